using System.Numerics;
using Engine.Core;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.RaylibBackend;

/// <summary>
/// The GPU copies of engine meshes: one Raylib mesh per submesh, uploaded when first drawn and again
/// whenever the mesh's version changes. Each submesh keeps only the vertices it uses (Raylib indices are 16-bit).
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, GpuMesh> _entries = new(ReferenceEqualityComparer.Instance);

    public int UploadCount { get; private set; }

    /// <summary>The uploaded copy of <paramref name="mesh"/>, uploading it first when it is new or changed.</summary>
    public GpuMesh Get(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.version) return entry;
        if (entry is not null) Unload(entry.Parts);
        var (centre, radius) = BoundingSphere(mesh.Vertices);
        entry = new GpuMesh(mesh.version, Upload(mesh), centre, radius);
        _entries[mesh] = entry;
        UploadCount++;
        return entry;
    }

    /// <summary>Frees every uploaded mesh; meshes drawn again are uploaded again.</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values) Unload(entry.Parts);
        _entries.Clear();
    }

    public void Dispose() => Clear();

    private static Mesh[] Upload(EngineMesh mesh)
    {
        var parts = new Mesh[mesh.subMeshCount];
        for (var s = 0; s < parts.Length; s++) parts[s] = UploadPart(mesh, s);
        return parts;
    }

    private static Mesh UploadPart(EngineMesh mesh, int submesh)
    {
        var indices = mesh.Indices(submesh);
        if (indices.Length == 0) return default;
        var remap = new Dictionary<int, ushort>();
        var order = new List<int>();
        foreach (var index in indices)
        {
            if (remap.ContainsKey(index)) continue;
            if (order.Count > ushort.MaxValue)
            {
                Log.Error($"Mesh {mesh.name} submesh {submesh} has more than 65536 vertices; it is not drawn.");
                return default;
            }
            remap[index] = (ushort)order.Count;
            order.Add(index);
        }
        var gpu = new Mesh(order.Count, indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        var vertices = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var uvs = gpu.TexCoordsAs<Vector2>();
        var sourceVertices = mesh.Vertices;
        var sourceNormals = mesh.Normals;
        var sourceUvs = mesh.Uvs;
        for (var i = 0; i < order.Count; i++)
        {
            var source = order[i];
            vertices[i] = sourceVertices[source];
            normals[i] = source < sourceNormals.Length ? sourceNormals[source] : Vector3.UnitY;
            // Image rows run top-down in Raylib textures, uv v runs bottom-up in the engine.
            var uv = source < sourceUvs.Length ? sourceUvs[source] : Vector2.Zero;
            uvs[i] = new Vector2(uv.X, 1f - uv.Y);
        }
        var gpuIndices = gpu.IndicesAs<ushort>();
        for (var i = 0; i < indices.Length; i++) gpuIndices[i] = remap[indices[i]];
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static void Unload(Mesh[] parts)
    {
        foreach (var part in parts)
        {
            if (part.VertexCount > 0) Raylib.UnloadMesh(part);
        }
    }

    // The box centre and the farthest vertex from it: loose but cheap, and enough to cull with.
    private static (Vector3 Centre, float Radius) BoundingSphere(ReadOnlySpan<Vector3> vertices)
    {
        if (vertices.Length == 0) return (Vector3.Zero, 0f);
        var min = vertices[0];
        var max = vertices[0];
        foreach (var vertex in vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }
        var centre = (min + max) / 2f;
        var radius = 0f;
        foreach (var vertex in vertices) radius = MathF.Max(radius, Vector3.DistanceSquared(vertex, centre));
        return (centre, MathF.Sqrt(radius));
    }
}
