/*
 * Records each object's scale at set-up, then answers applied levels and previews alike by hiding
 * everything, activating the chosen stage and scaling its objects in. Initialize must run before
 * Show, which reads those scales by the object's index.
 */
using System.Numerics;
using Engine.Objects;

namespace World.Buildings.Upgrades;

/// <summary>Shows the objects of one level and stage of the area and hides those of every other.</summary>
public class BuildingAreaUpgradeObjectSwitch : BuildingAreaUpgradeListener
{
    public UpgradeLevelStageObjects[] upgradeObjects = [];

    public override void Initialize(BuildingAreaUpgradeHandler handler)
    {
        base.Initialize(handler);
        foreach (var level in upgradeObjects)
        {
            foreach (var stage in level.levelStageObjects)
            {
                // Emptied first so that a repeated Initialize still leaves one scale per object,
                // at the same index.
                stage.StageObjectInitialScales.Clear();
                foreach (var target in stage.stageObjects) stage.StageObjectInitialScales.Add(target.localScale);
            }
        }
    }

    public override void OnAreaLevelUpdatedCallback(int levelIndex, int levelStageIndex) => Show(levelIndex, levelStageIndex);

    public override void OnAreaPreviewStageUpdatedCallback(int levelIndex, int levelStageIndex) => Show(levelIndex, levelStageIndex);

    private void Show(int levelIndex, int levelStageIndex)
    {
        // Hiding comes first, so an object listed under several stages stays visible if the chosen
        // one includes it.
        foreach (var level in upgradeObjects)
        {
            foreach (var stage in level.levelStageObjects)
            {
                foreach (var target in stage.stageObjects) target.gameObject.SetActive(false);
            }
        }
        // Indexes are clamped: level 5 of three entries shows entry 2. With no entry to show,
        // everything stays hidden.
        if (Clamped(upgradeObjects, levelIndex) is not { } entry || Clamped(entry.levelStageObjects, levelStageIndex) is not { } shown) return;
        var objects = new List<(Transform, Vector3)>();
        for (var i = 0; i < shown.stageObjects.Length; i++)
        {
            shown.stageObjects[i].gameObject.SetActive(true);
            objects.Add((shown.stageObjects[i], shown.StageObjectInitialScales[i]));
        }
        StartScale(objects);
    }
}
