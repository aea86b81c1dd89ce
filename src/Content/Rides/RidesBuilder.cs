using Core.Config;
using Data.World.Interactions;
using Engine.Objects;
using World.Levels;
using World.Rides;

namespace Content.Rides;

/// <summary>
/// Builds a park's rides area from its layout: each ride, then the entrance that sends visitors to them. The level
/// brings up the rides before the park building that routes to them; both come back for its preloaded list.
/// </summary>
public sealed class RidesBuilder(ConfigCatalog catalog, Transform parent, int layer, TimeInteractableData? startTiming, TimeInteractableData? pileTiming)
{
    public LevelElement[] Build(RidesLayout layout)
    {
        var group = new GameObject("Rides");
        group.transform.SetParent(parent, false);
        var rideBuilder = new RideBuilder(catalog, group.transform, layer, startTiming, pileTiming);
        var rides = layout.Rides.ConvertAll(rideBuilder.Build).ToArray();
        if (layout.Entrance is null) return rides;
        var park = new ParkEntranceBuilder(catalog, group.transform, layer, pileTiming).Build(layout.Entrance, rides);
        return [.. rides, park];
    }
}
