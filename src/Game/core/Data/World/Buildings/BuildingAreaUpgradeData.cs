using Engine.Objects;

namespace Data.World.Buildings;

/// <summary>The upgrade levels of a building area.</summary>
public class BuildingAreaUpgradeData : SharedAsset
{
    internal BuildingAreaUpgradeLevel[] levels = [];

    public BuildingAreaUpgradeLevel[] Levels => levels;

    public int LevelCount => levels.Length;

    /// <summary>The level at <paramref name="index"/> clamped into the list; null for an empty list.</summary>
    public BuildingAreaUpgradeLevel? GetLevelByIndexClamped(int index) =>
        levels.Length == 0 ? null : levels[Math.Clamp(index, 0, levels.Length - 1)];
}
