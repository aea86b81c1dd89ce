/*
 * Holds plain values for one building area in the list of LevelBuildingSaveData, which finds the
 * entry by its key; the key has no setter, and setting a level value does not itself save
 * anything.
 */
namespace Saves.Data.Level;

/// <summary>The upgrade progress of one building area, by its key.</summary>
[Serializable]
public sealed class BuildingAreaUpgradeSaveData
{
    private string key = "";
    private int level;
    private int levelStage;
    private int nextLevel;

    public BuildingAreaUpgradeSaveData(string key) => this.key = key;

    private BuildingAreaUpgradeSaveData()
    {
    }

    public string Key => key;

    public int Level
    {
        get => level;
        set => level = value;
    }

    public int LevelStage
    {
        get => levelStage;
        set => levelStage = value;
    }

    public int NextLevel
    {
        get => nextLevel;
        set => nextLevel = value;
    }
}
