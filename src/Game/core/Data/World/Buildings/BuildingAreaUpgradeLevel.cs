namespace Data.World.Buildings;

/// <summary>One upgrade level of a building area.</summary>
[Serializable]
public sealed class BuildingAreaUpgradeLevel
{
    internal BuildingAreaUpgradeStages stages = new();

    public BuildingAreaUpgradeStages Stages => stages;
}
