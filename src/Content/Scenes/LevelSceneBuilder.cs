using System.Numerics;
using Content.Core;
using Content.Parks;
using Content.Parks.Economy;
using Content.Parks.FoodCourt;
using Content.Parks.Rewards;
using Content.Parks.SpecialClients;
using Content.Parks.Upgrades;
using Content.Resources;
using Core.Config;
using Core.Managers;
using Data.Game;
using Data.Pawns;
using Data.World.Interactions;
using Data.World.Levels;
using Engine.Objects;
using Engine.Scenes;
using Saves;
using World.Levels;

namespace Content.Scenes;

/// <summary>
/// A park's scene: its managers first (the asset manager before anything that registers with it, the cameras before
/// the controls that take the world camera), then the sun and the park from its layout with the level at its root,
/// the pathfinder the level scans at start, the timed zones on their anchors and the park's goods: supply sources,
/// craft stations, storages and the build sites the level brings up. The park comes checked from its folder.
/// </summary>
public sealed class LevelSceneBuilder(ConfigCatalog catalog, LevelData level, ParkFolder park)
{
    public const string PlayerPawnName = "PlayerPawn";
    public const string ZoneTimingName = "ParkZoneTiming";
    public const string GoodsZoneTimingName = "GoodsZoneTiming";

    public LevelData Level => level;

    public void Build(Scene scene)
    {
        var config = catalog.First<GameConfig>();
        var managers = new GameObject("Managers");
        managers.AddComponent<AssetManager>().config = config;
        managers.AddComponent<SaveManager>();
        managers.AddComponent<GameManager>();
        managers.AddComponent<PlayerManager>().debugPlayerData = catalog.Get<PawnData>(PlayerPawnName);
        var cameras = CameraRigBuilder.Build();
        new GameObject("Controls Manager").AddComponent<ControlsManager>();
        CoreServicesBuilder.Build(catalog, cameras.WorldCamera!);
        ParkBuilder.AddSun();
        BuildPark(ZoneLayer(config));
        LooseGoods.Place(catalog, park.LooseGoods);
    }

    private void BuildPark(int zoneLayer)
    {
        var built = ParkBuilder.Build(park.Layout);
        var root = built.Root.AddComponent<Level>();
        root.data = level;
        root.pathfinder = ParkNavigation.Create(built.Root.transform, park.Layout, ~ContentLayers.Characters);
        var factory = new PropFactory();
        var timing = catalog.Get<TimeInteractableData>(ZoneTimingName);
        foreach (var anchor in park.Layout.TimedZones) TimedZoneBuilder.Build(factory, built.Anchor(anchor), zoneLayer, timing);
        var goods = new EconomyBuilder(catalog, built, zoneLayer, catalog.Get<TimeInteractableData>(GoodsZoneTimingName));
        var foodCourt = new FoodCourtBuilder(catalog, built, zoneLayer, catalog.Get<TimeInteractableData>(GoodsZoneTimingName));
        var economy = goods.Build(park.Economy);
        var court = foodCourt.Build(park.FoodCourt);
        var upgrades = new UpgradesBuilder(catalog, built, zoneLayer, catalog.Get<TimeInteractableData>(GoodsZoneTimingName), timing);
        root.preloadedLevelElements = [.. economy, .. court, .. upgrades.Build(park.Upgrades)];
        new RewardsBuilder(catalog, built, zoneLayer, timing).Build(park.Rewards, root);
        if (park.SpecialClient is { } special) new SpecialClientBuilder(catalog, built, zoneLayer, catalog.Get<TimeInteractableData>(GoodsZoneTimingName)).Build(special);
    }

    // Zones sit on the first layer the pawns sense zones on.
    private static int ZoneLayer(GameConfig? config) =>
        config is { InteractableLayers: not 0 } ? BitOperations.TrailingZeroCount(config.InteractableLayers) : ContentLayers.Default;
}
