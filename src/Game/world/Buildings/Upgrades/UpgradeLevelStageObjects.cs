namespace World.Buildings.Upgrades;

/// <summary>One level's looks, one entry per stage.</summary>
[Serializable]
public sealed class UpgradeLevelStageObjects
{
    public UpgradeLevelStageObject[] levelStageObjects = [];
}
