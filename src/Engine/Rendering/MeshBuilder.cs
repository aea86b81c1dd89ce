/*
 * Gathers geometry in growable lists and turns it into a Mesh in one final step. AddVertex hands
 * out the index that AddTriangle and AddQuad refer to, so vertices must be added before the
 * triangles that use them. Append feeds an existing mesh through those same two methods, with its
 * indices shifted past the vertices already held. Build reads the lists without clearing them, so
 * a builder can go on growing afterwards.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Collects vertices and triangles (per submesh) and builds a <see cref="Mesh"/>; composed models append
/// generated parts with a transform. Triangles of zero area are dropped.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Parallel to _normals and _uv: AddVertex appends to the three together, so one index is valid
    /// in each.
    /// </summary>
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<List<int>> _submeshes = [new()];

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle whose front side is the one Vector3.Cross(b - a, c - a) points to.</summary>
    public void AddTriangle(int a, int b, int c, int submesh = 0)
    {
        // The cross product's length is twice the area, so the cutoff drops triangles under about
        // 5e-8. Legs of 0.001 give 1e-12 and stay; legs of 0.0001 give 1e-16 and go. The return
        // comes before Submesh, so a dropped triangle creates no submesh, though its vertices
        // remain.
        var area = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]).LengthSquared();
        if (area < 1e-14f) return;
        var list = Submesh(submesh);
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    /// <summary>Two triangles (a, b, c) and (a, c, d).</summary>
    public void AddQuad(int a, int b, int c, int d, int submesh = 0)
    {
        AddTriangle(a, b, c, submesh);
        AddTriangle(a, c, d, submesh);
    }

    /// <summary>Appends every submesh of <paramref name="part"/>, moved by <paramref name="transform"/>, into one submesh.</summary>
    public void Append(Mesh part, Matrix4x4 transform, int submesh = 0)
    {
        // Must be read before the loop below adds vertices, because it is what turns the part's
        // indices into this builder's.
        var offset = _vertices.Count;
        Matrix4x4.Invert(transform, out var inverse);
        // The inverse transpose keeps normals perpendicular to their surface under uneven scale,
        // where the transform itself would tilt them.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // A negative determinant, as from scale (-1, 1, 1), turns the winding inside out; swapping
        // the last two corners below restores outward faces.
        var mirrored = transform.GetDeterminant() < 0f;
        var vertices = part.Vertices;
        var normals = part.Normals;
        var uvs = part.Uvs;
        for (var i = 0; i < vertices.Length; i++)
        {
            var normal = i < normals.Length ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitY;
            if (normal.LengthSquared() > 1e-12f) normal = Vector3.Normalize(normal);
            AddVertex(Vector3.Transform(vertices[i], transform), normal, i < uvs.Length ? uvs[i] : Vector2.Zero);
        }
        for (var s = 0; s < part.subMeshCount; s++)
        {
            var indices = part.Indices(s);
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                if (mirrored) AddTriangle(offset + indices[i], offset + indices[i + 2], offset + indices[i + 1], submesh);
                else AddTriangle(offset + indices[i], offset + indices[i + 1], offset + indices[i + 2], submesh);
            }
        }
    }

    /// <summary>
    /// Vectors are rows here, so the product applies left to right: scale, then rotation, then
    /// translation.
    /// </summary>
    public void Append(Mesh part, Vector3 position, Quaternion rotation, Vector3 scale, int submesh = 0) =>
        Append(part, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), submesh);

    /// <summary>
    /// The mesh. With <paramref name="flatShaded"/> every triangle gets its own vertices and its face normal,
    /// the faceted low-poly look.
    /// </summary>
    public Mesh Build(string name, bool flatShaded = false)
    {
        if (!flatShaded)
        {
            var parts = new int[_submeshes.Count][];
            for (var i = 0; i < parts.Length; i++) parts[i] = _submeshes[i].ToArray();
            return Mesh.FromArrays(name, _vertices.ToArray(), _normals.ToArray(), _uv.ToArray(), parts);
        }
        // Corners are no longer shared: 12 triangles give 36 vertices, and vertices that no
        // triangle uses are left out.
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var flatParts = new int[_submeshes.Count][];
        for (var s = 0; s < _submeshes.Count; s++)
        {
            var source = _submeshes[s];
            var indices = new int[source.Count];
            for (var i = 0; i + 2 < source.Count; i += 3)
            {
                var a = _vertices[source[i]];
                var b = _vertices[source[i + 1]];
                var c = _vertices[source[i + 2]];
                // AddTriangle has already refused near-zero areas, so there is a usable length to
                // divide by.
                var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                for (var k = 0; k < 3; k++)
                {
                    indices[i + k] = vertices.Count;
                    vertices.Add(_vertices[source[i + k]]);
                    normals.Add(normal);
                    uv.Add(_uv[source[i + k]]);
                }
            }
            flatParts[s] = indices;
        }
        return Mesh.FromArrays(name, vertices.ToArray(), normals.ToArray(), uv.ToArray(), flatParts);
    }

    /// <summary>
    /// Fills any gap with empty lists: asking for index 2 when only submesh 0 exists creates 1 and
    /// 2.
    /// </summary>
    private List<int> Submesh(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (_submeshes.Count <= index) _submeshes.Add(new List<int>());
        return _submeshes[index];
    }
}
