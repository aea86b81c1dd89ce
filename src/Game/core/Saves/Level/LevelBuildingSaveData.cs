/*
 * Keeps the area entries in a list searched by key and hands out the live entry, so a caller that
 * changes one must save afterwards.
 */
namespace Saves.Data.Level;

/// <summary>The building areas' upgrade progress.</summary>
[Serializable]
public sealed class LevelBuildingSaveData : OwnedSaveData
{
    private List<BuildingAreaUpgradeSaveData> upgrades = new();

    public List<BuildingAreaUpgradeSaveData> Upgrades => upgrades;

    /// <summary>The entry of an area key; a new one starts at 0 and is saved.</summary>
    public BuildingAreaUpgradeSaveData GetAreaUpgrade(string key)
    {
        var entry = FindAreaUpgradeByKey(key);
        if (entry is not null) return entry;
        entry = new BuildingAreaUpgradeSaveData(key);
        upgrades.Add(entry);
        TrySave();
        return entry;
    }

    public BuildingAreaUpgradeSaveData? FindAreaUpgradeByKey(string key) => upgrades.Find(u => u.Key == key);

    /// <summary>
    /// Copies into the entry already listed, so references to it stay valid. The flag governs only
    /// the save after the copy: GetAreaUpgrade adds a missing key first and calls TrySave itself.
    /// </summary>
    public void OverrideAreaUpgrade(BuildingAreaUpgradeSaveData data, bool save)
    {
        var entry = GetAreaUpgrade(data.Key);
        entry.Level = data.Level;
        entry.LevelStage = data.LevelStage;
        entry.NextLevel = data.NextLevel;
        if (save) TrySave();
    }
}
