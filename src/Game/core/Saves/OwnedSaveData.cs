namespace Saves;

/// <summary>A nested record that saves through the top-level record that owns it.</summary>
public abstract class OwnedSaveData
{
    [NonSerialized] private ISaveData? _saveData;

    public ISaveData? SaveData => _saveData;

    public void SetOwner(ISaveData owner) => _saveData = owner;

    /// <summary>Saves the owner; false (and a change in memory only) when there is none.</summary>
    public bool TrySave()
    {
        if (_saveData is null) return false;
        _saveData.Save();
        return true;
    }
}
