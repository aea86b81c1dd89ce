using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The copies of one uploaded submesh with one texture that a camera pass draws, in the order they came.</summary>
internal sealed class MeshBatch
{
    public MeshBatch(Texture2D texture) => Texture = texture;

    public Mesh Mesh { get; set; }

    public Texture2D Texture { get; }

    public List<MeshInstance> Instances { get; } = new();

    /// <summary>The camera pass that last added a copy.</summary>
    public int Pass { get; set; } = -1;

    /// <summary>Where the pass's copies start in the shared instance buffer, in instances.</summary>
    public int FirstInstance { get; set; }
}
