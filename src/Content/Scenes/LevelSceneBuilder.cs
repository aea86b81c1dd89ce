using System.Numerics;
using Content.Core;
using Content.Parks;
using Content.Parks.Economy;
using Content.Parks.FoodCourt;
using Content.Parks.Objectives;
using Content.Parks.Pieces;
using Content.Parks.Rewards;
using Content.Parks.SpecialClients;
using Content.Parks.Upgrades;
using Content.Parks.Vehicles;
using Content.Resources;
using Content.Rides;
using Core.Config;
using Core.Managers;
using Data.Game;
using Data.Pawns;
using Data.World.Guidance;
using Data.World.Interactions;
using Data.World.Levels;
using Engine.Objects;
using Engine.Scenes;
using Objectives;
using Saves;
using World.Interactions;
using World.Levels;

namespace Content.Scenes;

/// <summary>
/// A park's scene: its managers first (the asset manager before anything that registers with it, the cameras before
/// the controls that take the world camera), then the sun and the park from its layout with the level at its root,
/// the pathfinder the level scans at start, the timed zones on their anchors and the park's goods: supply sources,
/// craft stations, storages and the build sites the level brings up, its rides area, and the listeners and hints of its objectives. The park comes checked from its folder.
/// </summary>
public sealed class LevelSceneBuilder(ConfigCatalog catalog, LevelData level, ParkFolder park)
{
    public const string PlayerPawnName = "PlayerPawn";
    public const string ZoneTimingName = "ParkZoneTiming";
    public const string GoodsZoneTimingName = "GoodsZoneTiming";
    public const string VehicleShopZoneTimingName = "VehicleShopZoneTiming";

    /// <summary>A booster zone stays completed while its panel is open; the zone or its pool makes it ready again.</summary>
    public const string BoosterZoneTimingName = "BoosterZoneTiming";

    /// <summary>A ride's start zone is readied by its ride, and stays completed until the ride resets it.</summary>
    public const string RideStartTimingName = "RideStartTiming";

    // Made once, when the scene is registered: the level's objective data are configuration, shared by every run.
    private readonly ParkObjectives _objectives = new(level, park.Objectives);

    public LevelData Level => level;

    public void Build(Scene scene)
    {
        var config = catalog.First<GameConfig>();
        var managers = new GameObject("Managers");
        managers.AddComponent<AssetManager>().config = config;
        managers.AddComponent<SaveManager>();
        var gameManager = managers.AddComponent<GameManager>();
        managers.AddComponent<PlayerManager>().debugPlayerData = catalog.Get<PawnData>(PlayerPawnName);
        managers.AddComponent<ObjectiveManager>();
        var cameras = CameraRigBuilder.Build();
        new GameObject("Controls Manager").AddComponent<ControlsManager>();
        CoreServicesBuilder.Build(catalog, cameras.WorldCamera!);
        ParkBuilder.AddSun();
        var levelRoot = BuildPark(ZoneLayer(config));
        if (catalog.First<GuidanceData>() is { } guidance) GuidanceBuilder.AddToLevel(levelRoot, guidance, gameManager);
        LooseGoods.Place(catalog, park.LooseGoods);
    }

    private Level BuildPark(int zoneLayer)
    {
        var built = ParkBuilder.Build(park.Layout);
        var root = built.Root.AddComponent<Level>();
        root.data = level;
        root.pathfinder = ParkNavigation.Create(built.Root.transform, park.Layout, ~ContentLayers.Characters);
        var factory = new PropFactory();
        var timing = catalog.Get<TimeInteractableData>(ZoneTimingName);
        var zones = new Dictionary<string, TimeInteractable>(StringComparer.Ordinal);
        foreach (var anchor in park.Layout.TimedZones) zones[anchor] = TimedZoneBuilder.Build(factory, built.Anchor(anchor), zoneLayer, timing);
        var goods = new EconomyBuilder(catalog, built, zoneLayer, catalog.Get<TimeInteractableData>(GoodsZoneTimingName));
        var foodCourt = new FoodCourtBuilder(catalog, built, zoneLayer, catalog.Get<TimeInteractableData>(GoodsZoneTimingName));
        var economy = goods.Build(park.Economy);
        var rides = new RidesBuilder(catalog, built.Root.transform, zoneLayer, catalog.Get<TimeInteractableData>(RideStartTimingName),
            catalog.Get<TimeInteractableData>(GoodsZoneTimingName));
        var court = foodCourt.Build(park.FoodCourt);
        var upgrades = new UpgradesBuilder(catalog, built, zoneLayer, catalog.Get<TimeInteractableData>(GoodsZoneTimingName), timing);
        root.preloadedLevelElements = [.. economy, .. court, .. upgrades.Build(park.Upgrades), .. rides.Build(park.Rides, economy)];
        _objectives.Build(built, zones);
        PiecesBuilder.Build(factory, built, park.Pieces);
        if (park.Vehicles is { } vehicles)
            root.preloadedLevelElements = [.. root.preloadedLevelElements, VehicleLotBuilder.Build(vehicles, catalog, built.Root.transform, zoneLayer, catalog.Get<TimeInteractableData>(VehicleShopZoneTimingName))];
        new RewardsBuilder(catalog, built, zoneLayer, timing, catalog.Get<TimeInteractableData>(BoosterZoneTimingName)).Build(park.Rewards, root);
        if (park.SpecialClient is { } special) new SpecialClientBuilder(catalog, built, zoneLayer, catalog.Get<TimeInteractableData>(GoodsZoneTimingName)).Build(special);
        return root;
    }

    // Zones sit on the first layer the pawns sense zones on.
    internal static int ZoneLayer(GameConfig? config) =>
        config is { InteractableLayers: not 0 } ? BitOperations.TrailingZeroCount(config.InteractableLayers) : ContentLayers.Default;
}
