using Content.Parks.Layout;

namespace Content.Parks;

/// <summary>The layout of each park, by the name of its level data.</summary>
public static class ParkCatalog
{
    private static readonly Dictionary<string, Func<ParkLayout>> Layouts = new(StringComparer.Ordinal)
    {
        ["Park1"] = Park1Layout.Create,
    };

    /// <summary>A fresh layout of the level's park; throws for a level without one, which is a content fault.</summary>
    public static ParkLayout LayoutFor(string levelName) =>
        Layouts.TryGetValue(levelName, out var create) ? create() : throw new KeyNotFoundException($"No park layout for level '{levelName}'.");
}
