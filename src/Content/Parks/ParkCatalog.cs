using Content.Parks.Economy;
using Content.Parks.FoodCourt;
using Content.Parks.Layout;

namespace Content.Parks;

/// <summary>The layout and the economy of each park, by the name of its level data.</summary>
public static class ParkCatalog
{
    private static readonly Dictionary<string, Func<ParkLayout>> Layouts = new(StringComparer.Ordinal)
    {
        ["Park1"] = Park1Layout.Create,
    };

    private static readonly Dictionary<string, Func<EconomyLayout>> Economies = new(StringComparer.Ordinal)
    {
        ["Park1"] = Park1Economy.Create,
    };

    private static readonly Dictionary<string, Func<FoodCourtLayout>> FoodCourts = new(StringComparer.Ordinal)
    {
        ["Park1"] = Park1FoodCourt.Create,
    };

    /// <summary>A fresh food court of the level's park; a park without one gets an empty layout, which builds nothing.</summary>
    public static FoodCourtLayout FoodCourtFor(string levelName) => FoodCourts.TryGetValue(levelName, out var create) ? create() : new FoodCourtLayout();

    /// <summary>A fresh economy of the level's park; a park without one has no goods yet.</summary>
    public static EconomyLayout EconomyFor(string levelName) => Economies.TryGetValue(levelName, out var create) ? create() : new EconomyLayout();

    /// <summary>A fresh layout of the level's park; throws for a level without one, which is a content fault.</summary>
    public static ParkLayout LayoutFor(string levelName) =>
        Layouts.TryGetValue(levelName, out var create) ? create() : throw new KeyNotFoundException($"No park layout for level '{levelName}'.");
}
