/*
 * Pairs a resource type, fixed at construction, with a changeable amount; ConstructionSaveData
 * lists these, and LevelConstructionSaveData.Override builds new ones, so the copy shares no entry
 * with its source.
 */
using Data.World.Resources;

namespace Saves.Data.Level;

/// <summary>An amount of one resource delivered to a construction.</summary>
[Serializable]
public sealed class ConstructionResourceSaveData
{
    private ResourceType t;
    private int a;

    public ConstructionResourceSaveData(ResourceType type, int amount)
    {
        t = type;
        a = amount;
    }

    private ConstructionResourceSaveData()
    {
    }

    public ResourceType Type => t;

    public int Amount
    {
        get => a;
        set => a = value;
    }
}
