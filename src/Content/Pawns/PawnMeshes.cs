/*
 * Generates the five basic shapes of the figures and registers them in the mesh library, so that
 * parts can ask for them by constant name.
 */
using Engine.Rendering;

namespace Content.Pawns;

/// <summary>The low-poly meshes of the figures, registered once under their names.</summary>
public static class PawnMeshes
{
    public const string Limb = "PawnLimb";
    public const string Head = "PawnHead";
    public const string Block = "PawnBlock";
    public const string Cylinder = "PawnCylinder";
    public const string Cone = "PawnCone";

    public static void Register()
    {
        // Limb stands for the whole set: once it is found, the other four are not checked and
        // repeated calls do nothing.
        if (MeshLibrary.Contains(Limb)) return;
        MeshLibrary.Register(Named(MeshGenerator.Capsule(6, 4, flatShaded: true), Limb));
        MeshLibrary.Register(Named(MeshGenerator.Sphere(8, 6, flatShaded: true), Head));
        MeshLibrary.Register(Named(MeshGenerator.Cube(), Block));
        MeshLibrary.Register(Named(MeshGenerator.Cylinder(10, flatShaded: true, height: 1f), Cylinder));
        MeshLibrary.Register(Named(MeshGenerator.Cone(8, flatShaded: true), Cone));
    }

    private static Mesh Named(Mesh mesh, string name)
    {
        // Register receives no separate key, so the mesh must carry its name beforehand.
        mesh.name = name;
        return mesh;
    }
}
