/*
 * Checks generated meshes by their geometry and not against stored vertex lists. Each primitive is
 * tested for valid indices and for triangles that wind to match their normals, and the closed
 * shapes are compared with their exact volumes through SignedVolume. Further tests cover models
 * composed of several parts, the version counter with cloning, and the library that finds meshes
 * by name or type.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshGeneratorTests
{
    public static TheoryData<PrimitiveType, bool> Shapes()
    {
        var data = new TheoryData<PrimitiveType, bool>();
        // Goes through the enum itself, so a new primitive type is tested without any change here,
        // once smooth and once flat.
        foreach (var type in Enum.GetValues<PrimitiveType>())
        {
            data.Add(type, false);
            data.Add(type, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TrianglesIndexRealVerticesAndFaceTheirNormals(PrimitiveType type, bool flat)
    {
        var mesh = MeshGenerator.Create(type, flat);

        Assert.Equal(mesh.vertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.vertexCount, mesh.Uvs.Length);
        var indices = mesh.Indices(0);
        // Whole triples only, and at least two triangles.
        Assert.True(indices.Length >= 6 && indices.Length % 3 == 0);
        foreach (var index in indices) Assert.InRange(index, 0, mesh.vertexCount - 1);
        foreach (var normal in mesh.Normals) Assert.Equal(1f, normal.Length(), 3);
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = mesh.Vertices[indices[i]];
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise. A triangle without area gives NaN here, and the comparison below
            // then fails, so it is caught as well.
            var face = Vector3.Normalize(Vector3.Cross(mesh.Vertices[indices[i + 1]] - a, mesh.Vertices[indices[i + 2]] - a));
            for (var k = 0; k < 3; k++)
            {
                var agreement = Vector3.Dot(face, mesh.Normals[indices[i + k]]);
                // Flat shading gives all three corners the face normal, so they must nearly
                // coincide. Smooth normals lean towards neighbouring faces and need only point to
                // the same side.
                Assert.True(agreement > (flat ? 0.999f : 0.2f), $"{type} triangle {i / 3} winds against its normals ({agreement})");
            }
        }
    }

    /// <summary>
    /// The sizes follow from the formulas: sphere, cylinder, capsule and cone have radius 0.5, the
    /// cylinder is 2 high and the cone 1, and the torus has radii 0.4 and 0.15. Flat facets only
    /// approximate a curved surface, hence the wider tolerances for all but the cube. A shape wound
    /// inwards has a negative volume and fails.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 0.001f)]
    [InlineData(PrimitiveType.Sphere, MathF.PI / 6f, 0.03f)]
    [InlineData(PrimitiveType.Cylinder, MathF.PI * 0.25f * 2f, 0.02f)]
    [InlineData(PrimitiveType.Capsule, MathF.PI * 0.25f * 1f + 4f / 3f * MathF.PI * 0.125f, 0.03f)]
    [InlineData(PrimitiveType.Cone, MathF.PI * 0.25f / 3f, 0.02f)]
    [InlineData(PrimitiveType.Torus, 2f * MathF.PI * MathF.PI * 0.4f * 0.15f * 0.15f, 0.07f)]
    public void ClosedShapesEncloseTheirVolumeFacingOut(PrimitiveType type, float volume, float relativeTolerance)
    {
        var enclosed = SignedVolume(MeshGenerator.Create(type));

        Assert.True(MathF.Abs(enclosed - volume) < volume * relativeTolerance, $"{type}: {enclosed} instead of {volume}");
    }

    [Fact]
    public void ComposedModelsKeepPartsInTheirSubmeshesAndMirroredPartsFacingOut()
    {
        var builder = new MeshBuilder();
        builder.Append(MeshGenerator.Cube(), new Vector3(0f, 0.5f, 0f), Quaternion.Identity, Vector3.One, 0);
        // The scale of -1 on X mirrors the sphere, which reverses its winding. The builder has to
        // turn the triangles back or the part would face inwards.
        builder.Append(MeshGenerator.Sphere(8, 6), new Vector3(2f, 0f, 0f), Rotation.Euler(0f, 30f, 0f), new Vector3(-1f, 1f, 1f), 1);

        var model = builder.Build("Model", flatShaded: true);

        Assert.Equal(2, model.subMeshCount);
        // Six faces of two triangles with three indices each make 36, so nothing of the sphere
        // slipped into the cube's submesh.
        Assert.Equal(36, model.Indices(0).Length);
        // The cube alone adds 1, so the total exceeds 1 only if the sphere counts as positive too.
        // Facing inwards, it would pull the sum below 1.
        Assert.True(SignedVolume(model) > 1f);
        // Seen from the sphere's centre at (2, 0, 0), each normal must point away from it.
        for (var i = 0; i < model.Indices(1).Length; i++)
            Assert.True(Vector3.Dot(model.Normals[model.Indices(1)[i]], model.Vertices[model.Indices(1)[i]] - new Vector3(2f, 0f, 0f)) > 0f);
    }

    [Fact]
    public void EveryChangeBumpsTheVersionAndClonesAreIndependent()
    {
        var mesh = MeshGenerator.Cube();
        var version = mesh.version;
        var clone = mesh.Clone();

        // Two changes, the vertices and the triangles, must raise the version by two. Filling
        // submesh 1 also brings the count to 2, while the clone keeps the cube's 6 × 4 = 24
        // vertices.
        mesh.vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        mesh.SetTriangles([0, 1, 2], 1);

        Assert.Equal(version + 2, mesh.version);
        Assert.Equal(2, mesh.subMeshCount);
        Assert.Equal(24, clone.vertexCount);
    }

    [Fact]
    public void LibraryHoldsThePrimitivesAndRegisteredModels()
    {
        Assert.Same(MeshLibrary.Get("Sphere"), MeshLibrary.Get(PrimitiveType.Sphere));
        MeshLibrary.Register(new Mesh("TestModel"));

        Assert.True(MeshLibrary.TryGet("TestModel", out var model));
        Assert.Equal("TestModel", model.name);
        // Get throws for an unknown name, while TryGet reports through its result.
        Assert.Throws<KeyNotFoundException>(() => MeshLibrary.Get("NoSuchMesh"));
    }

    // Divergence theorem: the sum over triangles of a · (b × c) / 6 is the volume when faces wind outwards.
    private static float SignedVolume(Mesh mesh)
    {
        // The origin may lie anywhere as long as the surface is closed, because the parts outside
        // it cancel out. This is why a sphere placed at X = 2 can be measured together with the
        // cube.
        var volume = 0f;
        for (var s = 0; s < mesh.subMeshCount; s++)
        {
            var indices = mesh.Indices(s);
            for (var i = 0; i < indices.Length; i += 3)
                volume += Vector3.Dot(mesh.Vertices[indices[i]], Vector3.Cross(mesh.Vertices[indices[i + 1]], mesh.Vertices[indices[i + 2]])) / 6f;
        }
        return volume;
    }
}
