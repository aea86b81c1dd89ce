using System.Numerics;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Triangles over shared vertex arrays, split into submeshes (one per material of a renderer).
/// Every change bumps <see cref="version"/> so the backend uploads it again. Front faces wind so that
/// Vector3.Cross(b - a, c - a) points out of the surface.
/// </summary>
public sealed class Mesh : SharedAsset
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private int[][] _submeshes = [[]];

    public Mesh()
    {
    }

    public Mesh(string name) => this.name = name;

    /// <summary>Counts changes; the backend keeps the uploaded copy while it matches.</summary>
    public int version { get; private set; }

    public int vertexCount => _vertices.Length;

    public int subMeshCount => _submeshes.Length;

    /// <summary>A copy of the positions; setting replaces them.</summary>
    public Vector3[] vertices
    {
        get => (Vector3[])_vertices.Clone();
        set => Change(ref _vertices, value);
    }

    public Vector3[] normals
    {
        get => (Vector3[])_normals.Clone();
        set => Change(ref _normals, value);
    }

    public Vector2[] uv
    {
        get => (Vector2[])_uv.Clone();
        set => Change(ref _uv, value);
    }

    /// <summary>The indices of every submesh, one after the other.</summary>
    public int[] triangles
    {
        get
        {
            var all = new List<int>();
            foreach (var part in _submeshes) all.AddRange(part);
            return all.ToArray();
        }
        set
        {
            _submeshes = [(int[])value.Clone()];
            version++;
        }
    }

    /// <summary>Read-only views for the backend and tests, without copying.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Vector2> Uvs => _uv;

    public ReadOnlySpan<int> Indices(int submesh) => _submeshes[submesh];

    public int[] GetTriangles(int submesh) => (int[])_submeshes[submesh].Clone();

    /// <summary>Sets the indices of one submesh, adding submeshes up to it when needed.</summary>
    public void SetTriangles(int[] indices, int submesh)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(submesh);
        if (submesh >= _submeshes.Length)
        {
            var grown = new int[submesh + 1][];
            for (var i = 0; i < grown.Length; i++) grown[i] = i < _submeshes.Length ? _submeshes[i] : [];
            _submeshes = grown;
        }
        _submeshes[submesh] = (int[])indices.Clone();
        version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its faces' normals.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[_vertices.Length];
        foreach (var part in _submeshes)
        {
            for (var i = 0; i + 2 < part.Length; i += 3)
            {
                var face = Vector3.Cross(_vertices[part[i + 1]] - _vertices[part[i]], _vertices[part[i + 2]] - _vertices[part[i]]);
                result[part[i]] += face;
                result[part[i + 1]] += face;
                result[part[i + 2]] += face;
            }
        }
        for (var i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 1e-12f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        _normals = result;
        version++;
    }

    /// <summary>An independent copy with the same data (for per-object edits).</summary>
    public Mesh Clone(string? newName = null)
    {
        var copy = new Mesh(newName ?? name + " (Instance)")
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _submeshes = new int[_submeshes.Length][],
        };
        for (var i = 0; i < _submeshes.Length; i++) copy._submeshes[i] = (int[])_submeshes[i].Clone();
        return copy;
    }

    internal static Mesh FromArrays(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[][] submeshes) => new(name)
    {
        _vertices = vertices,
        _normals = normals,
        _uv = uv,
        _submeshes = submeshes,
    };

    private void Change<T>(ref T[] field, T[] value)
    {
        field = (T[])value.Clone();
        version++;
    }
}
