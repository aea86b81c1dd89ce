namespace Engine.Rendering;

/// <summary>
/// Meshes by name, shared by every runtime: the primitives under their type names ("Cube", "Sphere", ...)
/// and the composed models content registers. Meshes are immutable once registered by convention.
/// </summary>
public static class MeshLibrary
{
    private static readonly Dictionary<string, Mesh> ByName = new(StringComparer.Ordinal);
    private static readonly string[] PrimitiveNames = Enum.GetNames<PrimitiveType>();

    static MeshLibrary()
    {
        foreach (var type in Enum.GetValues<PrimitiveType>()) ByName[PrimitiveNames[(int)type]] = MeshGenerator.Create(type);
    }

    /// <summary>Adds or replaces the mesh under its name.</summary>
    public static void Register(Mesh mesh)
    {
        if (string.IsNullOrEmpty(mesh.name)) throw new ArgumentException("A registered mesh needs a name.", nameof(mesh));
        ByName[mesh.name] = mesh;
    }

    /// <summary>Adds or replaces <paramref name="mesh"/> under <paramref name="key"/>: a variant that stands in for the mesh of its own name.</summary>
    public static void Register(string key, Mesh mesh)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("A registered mesh needs a key.", nameof(key));
        ByName[key] = mesh;
    }

    public static bool Contains(string name) => ByName.ContainsKey(name);

    public static bool TryGet(string name, out Mesh mesh) => ByName.TryGetValue(name, out mesh!);

    /// <summary>The mesh called <paramref name="name"/>; throws <see cref="KeyNotFoundException"/> when none is registered.</summary>
    public static Mesh Get(string name) =>
        ByName.TryGetValue(name, out var mesh) ? mesh : throw new KeyNotFoundException($"No mesh named '{name}'.");

    public static Mesh Get(PrimitiveType type) => ByName[PrimitiveNames[(int)type]];
}
