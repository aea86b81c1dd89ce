/*
 * Pairs a resource type with its count; PlayerConsumeInventorySaveData.Set changes the amount and
 * then saves the player record.
 */
using Data.World.Resources;

namespace Saves.Data.Player;

/// <summary>The saved count of one resource.</summary>
[Serializable]
public sealed class PlayerConsumeResourceSaveData
{
    private ResourceType t;
    private int a;

    public PlayerConsumeResourceSaveData(ResourceType type, int amount)
    {
        t = type;
        a = amount;
    }

    private PlayerConsumeResourceSaveData()
    {
    }

    public ResourceType Type => t;

    /// <summary>
    /// Setting this directly saves nothing.
    /// </summary>
    public int Amount
    {
        get => a;
        set => a = value;
    }
}
