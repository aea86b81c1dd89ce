using System.Numerics;
using Content.Parks;
using Content.Parks.Economy;
using Content.Stations;
using Core.Config;
using Data.World.Constructions;
using Data.World.Interactions;
using Engine.Objects;
using World.Constructions;
using World.Levels;
using World.Rides;

namespace Content.Rides;

/// <summary>
/// Builds a park's rides area from its layout: each ride (with its maintenance and the repair worker, when the area
/// has maintenance), its decorations, then the entrance that sends visitors to them, all behind the area's build site when it has one. The level brings up the rides before the park building that routes to them, and
/// the site last; all come back for its preloaded list.
/// </summary>
public sealed class RidesBuilder(ConfigCatalog catalog, Transform parent, int layer, TimeInteractableData? startTiming, TimeInteractableData? pileTiming)
{
    public const string SiteName = "RidesAreaSite";
    private static readonly Vector2 SitePlot = new(6f, 3f);

    /// <summary>The area's elements; <paramref name="economy"/> holds the site that unlocks the area's own, when it names one.</summary>
    public LevelElement[] Build(RidesLayout layout, IReadOnlyList<LevelElement> economy)
    {
        if (layout.Rides.Count == 0 && layout.Entrance is null) return [];
        var group = new GameObject("Rides");
        group.transform.SetParent(parent, false);
        var maintenance = layout.Maintenance is { } wear ? new RideMaintenanceBuilder(catalog, wear, layer) : null;
        var rideBuilder = new RideBuilder(catalog, group.transform, layer, startTiming, pileTiming, maintenance);
        var rides = layout.Rides.ConvertAll(rideBuilder.Build).ToArray();
        maintenance?.Worker(group.transform);
        DecorationBuilder.Build(new PropFactory(), group.transform, layout.Decorations);
        LevelElement[] elements = layout.Entrance is { } entrance
            ? [.. rides, new ParkEntranceBuilder(catalog, group.transform, layer, pileTiming).Build(entrance, rides)]
            : rides;
        return layout.Site is { } site ? [.. elements, Site(site, group, economy)] : elements;
    }

    private Construction Site(RidesSite spot, GameObject area, IReadOnlyList<LevelElement> economy)
    {
        var site = ConstructionTemplates.CreateConstruction(SiteName, spot.Position, catalog.Require<ConstructionData>(spot.Data), spot.SavableIndex,
            SitePlot, layer, pileTiming, area);
        site.transform.SetParent(parent, true);
        site.initialState = spot.UnlockedBy is null ? ConstructionState.Unlocked : ConstructionState.Locked;
        if (spot.UnlockedBy is { } station && FindSite(economy, EconomyBuilder.SiteName(station)) is { } before)
            before.connectedConstructions = [.. before.connectedConstructions, site];
        return site;
    }

    internal static Construction? FindSite(IReadOnlyList<LevelElement?> elements, string name)
    {
        foreach (var element in elements)
        {
            if (element is Construction construction && construction.name == name) return construction;
        }
        return null;
    }
}
