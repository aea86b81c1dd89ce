using Engine.Rendering;

namespace Data.World.Levels;

/// <summary>Meshes that replace the level's meshes of the same name for one A/B sample.</summary>
[Serializable]
public sealed class LevelAbMeshes
{
    internal string abVersion = "";
    internal Mesh[] meshes = [];

    public string AbVersion => abVersion;

    public Mesh[] Meshes => meshes;
}
