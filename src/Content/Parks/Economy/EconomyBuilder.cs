using System.Numerics;
using Content.Stations;
using Core.Config;
using Data.World.Constructions;
using Data.World.Interactions;
using Data.World.Resources;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using World.Constructions;
using World.Levels;
using World.Storages;
using World.Storages.CraftStation;

namespace Content.Parks.Economy;

/// <summary>
/// Builds a park's economy from its layout and the named config data, under the level's root so the level finds
/// its stations and sites; stations stand on the park's anchors. The elements the level must bring up (starting
/// goods, then the build sites in layout order) come back for its preloaded list.
/// </summary>
public sealed class EconomyBuilder(ConfigCatalog catalog, BuiltPark park, int layer, TimeInteractableData? timing)
{
    /// <summary>Input and output storages stand east of their station, this far apart.</summary>
    public const float StorageSpacing = 2.2f;

    /// <summary>A source's crates stand this far behind its storage.</summary>
    public const float SourceDepth = 1.4f;

    private const float AwningHeight = 2.3f;
    private const float SignScale = 2.5f;
    private static readonly Vector2 SitePlot = new(6.8f, 2.4f);

    private Transform Parent => park.Root.transform;

    /// <summary>The name of a station's build site, which is its construction key.</summary>
    public static string SiteName(string station) => station + "Site";

    /// <summary>The name of a station's craft station object, under the station's object.</summary>
    public static string StationName(string station) => station + "Station";

    /// <summary>The name of a station's output storage, found under the station's object.</summary>
    public static string OutputName(string station) => station + "Output";

    public LevelElement[] Build(EconomyLayout layout)
    {
        foreach (var source in layout.Sources) Source(source);
        var elements = new List<LevelElement>();
        foreach (var spot in layout.Storages)
        {
            if (Storage(spot) is { } seed) elements.Add(seed);
        }
        var sites = new Dictionary<string, Construction>(StringComparer.Ordinal);
        foreach (var spot in layout.Stations)
        {
            var position = park.Anchor(spot.Anchor).position;
            var stand = Station(spot, position);
            if (spot.Site is null) continue;
            var site = Site(spot.Name, position, spot.Site, stand);
            sites[spot.Name] = site;
            elements.Add(site);
        }
        foreach (var spot in layout.Stations)
        {
            if (spot.Site is null) continue;
            sites[spot.Name].connectedConstructions = Array.ConvertAll(spot.Site.Unlocks, name => sites[name]);
        }
        return [.. elements];
    }

    private void Source(SupplySourceSpot spot)
    {
        var group = new GameObject(spot.Name + "Source");
        group.transform.SetParent(Parent, false);
        var storage = StorageTemplates.CreateStorage<ResourceStorage>(spot.Name, Vector3.Zero, Data<ResourceHolderData>(spot.Holder), layer, timing,
            ResourceStorageInteractType.Withdraw);
        storage.transform.SetParent(group.transform, false);
        var spawner = SpawnerTemplates.CreateSupplySpawner(spot.Name + "Crates", new Vector3(0f, 0f, SourceDepth), Data<ResourceSpawnerData>(spot.Spawner), storage);
        spawner.transform.SetParent(group.transform, false);
        group.transform.position = spot.Position;
        group.transform.rotation = Rotation.Euler(0f, spot.Yaw, 0f);
    }

    // The storage, and the element that seeds it on the level's first load when the spot asks for goods.
    private StartingGoods? Storage(StorageSpot spot)
    {
        var storage = StorageTemplates.CreateStorage<ResourceStorage>(spot.Name, spot.Position, Data<ResourceHolderData>(spot.Holder), layer, timing, spot.Zone);
        storage.transform.SetParent(Parent, true);
        if (spot.SeedCount <= 0) return null;
        var seed = storage.gameObject.AddComponent<StartingGoods>();
        seed.storage = storage;
        seed.prefab = catalog.All<ResourceData>().Find(r => r.type == spot.SeedType)?.prefab
            ?? throw new InvalidOperationException($"Storage {spot.Name} is seeded with {spot.SeedType}, which has no pickup.");
        seed.count = spot.SeedCount;
        return seed;
    }

    // The station, its storages and an awning in its colour, under one object a build site can hide.
    private GameObject Station(StationSpot spot, Vector3 position)
    {
        var stand = new GameObject(spot.Name);
        stand.transform.SetParent(Parent, false);
        stand.transform.position = position;
        var data = Data<ResourceCraftStationData>(spot.Data);
        var station = StationTemplates.CreateCraftStation(StationName(spot.Name), position, data, spot.Color, layer, timing);
        station.transform.SetParent(stand.transform, true);
        var input = SideStorage(stand.transform, spot.Name + "Input", position + new Vector3(StorageSpacing, 0f, 0f), spot.Input, ResourceStorageInteractType.Insert);
        var output = SideStorage(stand.transform, OutputName(spot.Name), position + new Vector3(2f * StorageSpacing, 0f, 0f), spot.Output,
            ResourceStorageInteractType.Withdraw);
        StationTemplates.Connect(station, input, output);
        Awning(stand.transform, spot.Color);
        if (data.GetRecipeOutputResourceTypes() is [var product, ..]) Sign(stand.transform, product);
        return stand;
    }

    private ResourceStorage SideStorage(Transform stand, string name, Vector3 position, string holder, ResourceStorageInteractType zone)
    {
        var storage = StorageTemplates.CreateStorage<ResourceStorage>(name, position, Data<ResourceHolderData>(holder), layer, timing, zone);
        storage.transform.SetParent(stand, true);
        return storage;
    }

    private static void Awning(Transform stand, Color color)
    {
        foreach (var x in new[] { -0.75f, 0.75f })
            StationParts.Block(stand, "Post", new Vector3(x, AwningHeight / 2f, 0.45f), new Vector3(0.08f, AwningHeight, 0.08f), ParkPalette.White);
        StationParts.Block(stand, "Awning", new Vector3(0f, AwningHeight, 0f), new Vector3(1.8f, 0.12f, 1.4f), color);
        StationParts.Block(stand, "AwningTrim", new Vector3(0f, AwningHeight - 0.12f, -0.68f), new Vector3(1.8f, 0.14f, 0.06f), ParkPalette.White);
    }

    // The product's own look, large, on the awning: what the stand makes, readable from the camera.
    private void Sign(Transform stand, ResourceType product)
    {
        var look = catalog.All<ResourceData>().Find(r => r.type == product)?.prefab?.transform.Find("Look");
        if (look?.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh) return;
        var sign = new GameObject("Sign");
        sign.transform.SetParent(stand, false);
        sign.transform.localPosition = new Vector3(0f, AwningHeight + 0.06f, 0f);
        sign.transform.localScale = new Vector3(SignScale, SignScale, SignScale);
        sign.AddComponent<MeshFilter>().sharedMesh = mesh;
        sign.AddComponent<MeshRenderer>().sharedMaterials = look.GetComponent<MeshRenderer>()!.sharedMaterials;
    }

    private Construction Site(string station, Vector3 position, SiteSpot site, GameObject stand)
    {
        var centre = position + new Vector3(StorageSpacing, 0f, 0f);
        var construction = ConstructionTemplates.CreateConstruction(SiteName(station), centre, Data<ConstructionData>(site.Data), site.SavableIndex, SitePlot,
            layer, timing, stand);
        construction.transform.SetParent(Parent, true);
        construction.initialState = site.InitialState;
        return construction;
    }

    private T Data<T>(string name) where T : SharedAsset =>
        catalog.Get<T>(name) ?? throw new KeyNotFoundException($"No {typeof(T).Name} named '{name}' in the config.");
}
