using System.Numerics;
using Engine.Objects;

namespace World.Buildings.Upgrades;

/// <summary>The objects that make one stage's look, with the scales they were built at.</summary>
[Serializable]
public sealed class UpgradeLevelStageObject
{
    public Transform[] stageObjects = [];

    [NonSerialized] private List<Vector3> _stageObjectInitialScales = new();

    public List<Vector3> StageObjectInitialScales => _stageObjectInitialScales;
}
