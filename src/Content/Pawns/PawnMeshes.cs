using Engine.Rendering;

namespace Content.Pawns;

/// <summary>The low-poly meshes of the figures, registered once under their names.</summary>
public static class PawnMeshes
{
    public const string Limb = "PawnLimb";
    public const string Head = "PawnHead";
    public const string Block = "PawnBlock";

    public static void Register()
    {
        if (MeshLibrary.Contains(Limb)) return;
        MeshLibrary.Register(Named(MeshGenerator.Capsule(6, 4, flatShaded: true), Limb));
        MeshLibrary.Register(Named(MeshGenerator.Sphere(8, 6, flatShaded: true), Head));
        MeshLibrary.Register(Named(MeshGenerator.Cube(), Block));
    }

    private static Mesh Named(Mesh mesh, string name)
    {
        mesh.name = name;
        return mesh;
    }
}
