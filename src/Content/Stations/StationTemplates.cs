using System.Numerics;
using Data.World.Interactions;
using Data.World.Resources;
using Engine.Objects;
using Engine.Rendering;
using Foundation.Values;
using World.Storages;
using World.Storages.CraftStation;

namespace Content.Stations;

/// <summary>
/// Craft stations of the park: a counter in the station's colour with a tray on top and a zone in front, where a
/// pawn gives ingredients and takes the products. Side holders and fuel boxes are storages of their own, joined
/// with <see cref="Connect"/>.
/// </summary>
public static class StationTemplates
{
    public const float CounterHeight = 0.9f;

    private static readonly Color Tray = Color.FromHex("#D9D4C7");
    private static readonly Color Pad = Color.FromHex("#F2B84B");

    /// <summary>A station making <paramref name="data"/>'s recipes at <paramref name="position"/>, facing -Z.</summary>
    public static ResourceCraftStation CreateCraftStation(string name, Vector3 position, ResourceCraftStationData data, Color color, int layer,
        TimeInteractableData? timing)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        root.transform.position = position;
        StationParts.Block(root.transform, "Counter", new Vector3(0f, CounterHeight / 2f, 0f), new Vector3(1.4f, CounterHeight, 1f), color);
        StationParts.Block(root.transform, "Tray", new Vector3(0f, CounterHeight + 0.02f, 0f), new Vector3(1.1f, 0.04f, 0.7f), Tray);
        var station = root.AddComponent<ResourceCraftStation>();
        station.data = data;
        station.resourceHolderTransform = StationParts.Point(root.transform, "Goods", new Vector3(0f, CounterHeight + 0.04f, 0f));
        station.rows = [new(-0.35f, 0f, 0f), new(0f, 0f, 0f), new(0.35f, 0f, 0f)];
        station.columnOffset = new Vector3(0f, 0.3f, 0f);
        var zone = StationParts.Zone<CraftStationInteractable>(root.transform, "StationZone", new Vector3(0f, 0f, -1.2f), new Vector2(1.2f, 1f),
            StationParts.Staff, layer, timing, Pad);
        zone.craftStation = station;
        root.SetActive(true);
        return station;
    }

    /// <summary>Joins the side holders and fuel boxes a station works with; call before the station's first frame.</summary>
    public static void Connect(ResourceCraftStation station, ResourceHolder? ingredients = null, ResourceHolder? products = null,
        params FuelResourceStorage[] fuel)
    {
        if (ingredients is not null) station.ingredientResourceHolder = new Optional<ResourceHolder>(ingredients);
        if (products is not null) station.craftedResourceHolder = new Optional<ResourceHolder>(products);
        if (fuel.Length > 0) station.fuelStorages = new Optional<List<FuelResourceStorage>>([.. fuel]);
    }
}
