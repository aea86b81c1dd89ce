namespace Engine.Rendering;

/// <summary>
/// Interns material property names as integer ids, so hot code looks a property up once and then uses the id.
/// "_Color" and "_BaseColor" both name a material's main colour, "_MainTex" its main texture.
/// </summary>
public static class MaterialProperty
{
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = new();

    public static readonly int Color = ToId("_Color");
    public static readonly int BaseColor = ToId("_BaseColor");
    public static readonly int MainTex = ToId("_MainTex");

    /// <summary>The id of <paramref name="name"/>, the same for the whole program run.</summary>
    public static int ToId(string name)
    {
        lock (Ids)
        {
            if (Ids.TryGetValue(name, out var id)) return id;
            id = Names.Count;
            Names.Add(name);
            Ids[name] = id;
            return id;
        }
    }

    public static string NameOf(int id)
    {
        lock (Ids) return id >= 0 && id < Names.Count ? Names[id] : $"#{id}";
    }

    internal static bool IsMainColor(int id) => id == Color || id == BaseColor;
}
