/*
 * Wraps the ordered stages of one level and finds them by position or key.
 */
namespace Data.World.Buildings;

/// <summary>The stages of one building-area upgrade level.</summary>
[Serializable]
public sealed class BuildingAreaUpgradeStages
{
    internal BuildingAreaUpgradeStage[] stages = [];

    public BuildingAreaUpgradeStage[] Stages => stages;

    /// <summary>
    /// With 3 stages, index 5 gives stages[2]; the empty check must come first, as Math.Clamp
    /// throws when its maximum is -1.
    /// </summary>
    public BuildingAreaUpgradeStage? GetStageByIndexClamped(int index) =>
        stages.Length == 0 ? null : stages[Math.Clamp(index, 0, stages.Length - 1)];

    public BuildingAreaUpgradeStage? GetStageByKey(string key) => Array.Find(stages, s => s.key == key);

    /// <summary>
    /// Gives -1 for an unknown key, which GetStageByIndexClamped would turn into the first stage.
    /// </summary>
    public int GetStageIndexByKey(string key) => Array.FindIndex(stages, s => s.key == key);
}
