using Data.World.Resources;

namespace Saves.Data.Player;

/// <summary>The player's counted resources; in play only money.</summary>
[Serializable]
public sealed class PlayerConsumeInventorySaveData
{
    private List<PlayerConsumeResourceSaveData> resources = new();

    public List<PlayerConsumeResourceSaveData> Resources => resources;

    /// <summary>The entry of a type; a new one starts at 0 and saves the player record.</summary>
    public PlayerConsumeResourceSaveData Get(ResourceType type)
    {
        var entry = resources.Find(r => r.Type == type);
        if (entry is not null) return entry;
        entry = new PlayerConsumeResourceSaveData(type, 0);
        resources.Add(entry);
        SaveManager.I?.Player?.Save();
        return entry;
    }

    public void Set(ResourceType type, int amount)
    {
        Get(type).Amount = amount;
        SaveManager.I?.Player?.Save();
    }
}
