/*
 * Swaps one shared mesh for applied levels and previews alike, so the level update raised when the
 * screen closes replaces a previewed mesh with the applied one.
 */
using System.Numerics;
using Engine.Rendering;

namespace World.Buildings.Upgrades;

/// <summary>Gives the area's model the mesh of one level and stage.</summary>
public class BuildingAreaUpgradeMeshSwitch : BuildingAreaUpgradeListener
{
    public MeshFilter? meshFilter;
    public UpgradeLevelStageMeshes[] upgradeLevelMeshes = [];

    [NonSerialized] private Vector3 _meshFilterInitialScale = Vector3.One;

    public override void Initialize(BuildingAreaUpgradeHandler handler)
    {
        base.Initialize(handler);
        // Read before the handler raises the saved level, as a later read could catch a scale-in
        // halfway and make that the target.
        if (meshFilter is not null) _meshFilterInitialScale = meshFilter.transform.localScale;
    }

    public override void OnAreaLevelUpdatedCallback(int levelIndex, int levelStageIndex) => Show(levelIndex, levelStageIndex);

    public override void OnAreaPreviewStageUpdatedCallback(int levelIndex, int levelStageIndex) => Show(levelIndex, levelStageIndex);

    private void Show(int levelIndex, int levelStageIndex)
    {
        if (meshFilter is null || Clamped(upgradeLevelMeshes, levelIndex) is not { } level || level.stageMeshes.Length == 0) return;
        // A stage index of 3 with two meshes picks entry 1; an empty slot leaves the previous mesh
        // and scale as they are.
        if (level.stageMeshes[Math.Clamp(levelStageIndex, 0, level.stageMeshes.Length - 1)] is not { } mesh) return;
        meshFilter.sharedMesh = mesh;
        StartScale([(meshFilter.transform, _meshFilterInitialScale)]);
    }
}
