
namespace Saves.Data.Level;

/// <summary>The level's constructions by element index.</summary>
[Serializable]
public sealed class LevelConstructionSaveData
{
    private List<ConstructionSaveData> constructions = new();

    public List<ConstructionSaveData> Constructions => constructions;

    /// <summary>The entry of an element index; a new one is appended and the level record saved.</summary>
    public ConstructionSaveData Get(int index)
    {
        var entry = constructions.Find(c => c.SavableElementIndex == index);
        if (entry is not null) return entry;
        entry = CreateNewData(index);
        constructions.Add(entry);
        SaveManager.I?.Level?.Save();
        return entry;
    }

    /// <summary>A fresh locked entry at stage 0, not added to the list.</summary>
    public ConstructionSaveData CreateNewData(int savableElementIndex) => new(savableElementIndex);

    /// <summary>Copies stage, state and deliveries (in order) into the entry of the same index.</summary>
    public void Override(ConstructionSaveData data, bool save)
    {
        var entry = Get(data.SavableElementIndex);
        entry.Stage = data.Stage;
        entry.State = data.State;
        entry.Resources.Clear();
        foreach (var resource in data.Resources) entry.Resources.Add(new ConstructionResourceSaveData(resource.Type, resource.Amount));
        if (save) SaveManager.I?.Level?.Save();
    }
}
