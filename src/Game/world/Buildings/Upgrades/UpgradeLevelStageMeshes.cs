using Engine.Rendering;

namespace World.Buildings.Upgrades;

/// <summary>One level's meshes, one per stage.</summary>
[Serializable]
public sealed class UpgradeLevelStageMeshes
{
    public Mesh?[] stageMeshes = [];
}
