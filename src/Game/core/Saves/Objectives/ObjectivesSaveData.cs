using Objectives;

namespace Saves.Data.Objectives;

/// <summary>Saved objective states, in the order they were first asked for.</summary>
[Serializable]
public sealed class ObjectivesSaveData : OwnedSaveData
{
    private List<ObjectiveSaveData> objectives = new();

    public List<ObjectiveSaveData> Objectives => objectives;

    /// <summary>The entry of a key; a new one is created and saved.</summary>
    public ObjectiveSaveData Get(string key)
    {
        var entry = objectives.Find(o => o.Key == key);
        if (entry is not null) return entry;
        entry = Create(key);
        TrySave();
        return entry;
    }

    /// <summary>The entry of a key, created inactive when new; nothing is saved.</summary>
    public ObjectiveSaveData Create(string key)
    {
        var entry = objectives.Find(o => o.Key == key);
        if (entry is not null) return entry;
        entry = new ObjectiveSaveData(ObjectiveType.None, ObjectiveState.Inactive, key);
        objectives.Add(entry);
        return entry;
    }

    public void Override(ObjectiveSaveData data, bool save)
    {
        var entry = Get(data.Key);
        entry.Type = data.Type;
        entry.State = data.State;
        if (save) TrySave();
    }
}
