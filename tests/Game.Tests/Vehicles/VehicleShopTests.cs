/*
 * Exercises the vehicle shop from opening the screen to the car that appears after it closes.
 * Build assembles the whole chain: three cars in the config, the interface, a level scene, a shop
 * handler with a preview spawner, and the spawner for the player's own car. Tests then open the
 * shop through the handler and press the cards and skin buttons. They read the outcome from the
 * preview vehicle, the level save and the player's spawner. The preview shows what is being
 * browsed, while the save holds what was chosen, and several tests check that the two stay apart.
 */
using System.Numerics;
using Content.Core;
using Content.UserInterface;
using Core.EventHub;
using CameraKind = Core.Cameras.CameraType;
using Core.Managers;
using Data.Game;
using Data.Pawns;
using Data.Vehicles;
using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using Foundation.Values;
using Game.Tests.Pawns;
using Game.Tests.World;
using Pawns;
using UI;
using UI.Screens;
using UI.Screens.VehicleShop;
using Vehicles.Body;
using Vehicles.Shop;
using Vehicles.Spawners;
using World.Interactions;

namespace Game.Tests.Vehicles;

public class VehicleShopTests
{
    /// <summary>
    /// Bundles what Build creates. Whoever receives it has to dispose Host.
    /// </summary>
    private sealed class Shop
    {
        public required HeadlessHost Host;
        public required LevelScene Scene;
        public required VehicleShopHandler Handler;
        public required PlayerLevelVehicleSpawner Cars;
        public required Player Player;
        public required VehicleBuildData Kart, Buggy, Truck;
        /// <summary>
        /// Looked up on each access, through the current interface and its screen table.
        /// </summary>
        public VehicleShopScreen Screen => (VehicleShopScreen)GameUI.I!.Screens[GameScreenType.VehicleShop];
        public VehicleShopSaveDataView Saved => new(Scene, Handler.ShopKey);
    }

    /// <summary>
    /// Holds no copy of the save: both properties read the loaded level at the moment of the call,
    /// so a check made after a click sees the new value.
    /// </summary>
    private readonly record struct VehicleShopSaveDataView(LevelScene Scene, string Key)
    {
        public string Vehicle => Scene.Saves.Level!.VehicleShops.Get(Key).SelectedVehicleName;
        public string Skin => Scene.Saves.Level!.VehicleShops.Get(Key).SelectedVehicleSkinKey;
    }

    private static Shop Build()
    {
        var host = new HeadlessHost();
        Events.Initialize();
        PawnScene.Config();
        PawnScene.Ground();
        // Kart stays free, Buggy costs 500 money, and Truck is free but belongs to another class,
        // which gives the shop a second tab.
        var kart = CarScene.Data("Kart");
        var buggy = CarScene.Data("Buggy");
        buggy.price = new VehiclePrice { priceType = VehiclePriceType.Resource, resourcePrice = new ResourceRequirement(ResourceType.Money, 500) };
        var truck = CarScene.Data("Truck");
        truck.classType = VehicleClassType.Comfort;
        // Set before the handler and spawners are created, so the car list is there when they need
        // it.
        AssetManager.I!.config = new GameConfig
        {
            interactableLayers = 1 << PawnScene.ZoneLayer,
            allVehiclesCollection = new VehicleCollectionData { vehicles = [kart, buggy, truck] },
        };
        CameraRigBuilder.Build();
        EngineObject.Instantiate(GameUITemplate.Build()).Initialize();
        var scene = new LevelScene();
        scene.Players.debugPlayerData = PawnScene.PlayerData();
        var handler = scene.AddElement<VehicleShopHandler>("Shop");
        // Differs from the default key, so a choice saved under the wrong shop can be noticed.
        handler.overrideShopKey = new Optional<string>("Lot");
        // None of the three cars is Premium, so this class checks that a class without cars gets
        // no tab.
        handler.data = new VehicleShopData { visibleClassTypes = [VehicleClassType.Premium, VehicleClassType.Economy, VehicleClassType.Comfort] };
        handler.readyType = ShopReadyType.Start;
        handler.interactable = ZoneKit.Timed<TimeInteractable>(ZoneKit.Timing());
        handler.interactable.compatiblePawnTypes = PawnType.Player;
        handler.previewVehicleSpawner = new GameObject("Preview").AddComponent<VehicleSpawner>();
        // Manual keeps this spawner from building a car when the game starts; the shop asks it for
        // each preview.
        handler.previewVehicleSpawner.spawnType = VehicleSpawnExecuteType.Manual;
        handler.previewVehicleSpawner.transform.position = new Vector3(20f, 0f, 0f);
        handler.cameraViewPoint = new GameObject("View").transform;
        var cars = new GameObject("Player Cars").AddComponent<PlayerLevelVehicleSpawner>();
        // The link goes both ways: the spawner learns which shop's choice to build, and the
        // handler below learns which spawner shows the bought car.
        cars.shopHandler = new Optional<VehicleShopHandler>(handler);
        cars.transform.position = new Vector3(-20f, 0f, 0f);
        handler.selectedVehicleSpawner = new Optional<PlayerLevelVehicleSpawner>(cars);
        // The order matters: the scene is brought up first, then the player is created, and only
        // then does the event announce that the game is ready, which is when spawners look at the
        // save.
        LevelRegistryTests.Run(host, scene);
        var player = scene.Players.CreatePlayer(new Vector3(0f, 0f, -10f), Quaternion.Identity)!;
        Events.World.OnGameInitialized.Invoke();
        host.RunFrames(2);
        return new Shop { Host = host, Scene = scene, Handler = handler, Cars = cars, Player = player, Kart = kart, Buggy = buggy, Truck = truck };
    }

    /// <summary>
    /// A name without a card gives null here, and the test then fails at its first use of the card.
    /// </summary>
    private static VehicleShopCard Card(Shop shop, string name) => shop.Screen.CardCollection.GetCardByVehicleName(name)!;

    private static VehicleShopSkinButton SkinButton(Shop shop, string key) => shop.Screen.SkinButtonCollection.SkinButtons.First(b => b.SkinData.Key == key);

    [Fact]
    public void Buying_and_applying_a_car_and_tapping_a_skin_save_them_per_shop_key_and_the_closed_shop_builds_that_car()
    {
        var shop = Build();
        using var _ = shop.Host;
        // Nothing has been chosen yet, so the player's spawner must have built no car.
        Assert.Null(shop.Cars.SaveSelectedVehicle);

        shop.Handler.OpenShop();
        Assert.Equal(GameScreenType.VehicleShop, GameUI.I!.GetOpenedScreenType());
        Assert.Equal(["Economy", "Comfort"], shop.Screen.TabCollection.tabs.Select(t => ((VehicleShopClassTab)t).VehicleClassType.ToString()));
        // Without a saved choice the preview starts with Kart, the first car in the config.
        Assert.Same(shop.Kart, shop.Handler.PreviewVehicle!.BuildData);

        var kart = Card(shop, "Kart");
        Assert.True(kart.BuyButton.gameObject.activeSelf);
        // Kart is free, so one click both buys and applies it, and the buy button goes away.
        kart.BuyButton.Button.onClick.Invoke();
        Assert.True(kart.Applied);
        Assert.False(kart.BuyButton.gameObject.activeSelf);
        SkinButton(shop, "Blue").Button.onClick.Invoke();
        Assert.Equal("Blue", shop.Handler.PreviewVehicle!.SkinData!.Key);
        Assert.Equal(("Kart", "Blue"), (shop.Saved.Vehicle, shop.Saved.Skin));
        // The choice must be stored under "Lot" alone and leave the default shop's entry without a
        // car.
        Assert.Equal("", shop.Scene.Saves.Level!.VehicleShops.Get(VehicleShopHandler.DefaultShopKey).SelectedVehicleName);

        shop.Screen.Exit();
        shop.Host.RunFrame();
        // Closing the shop removes the preview, returns to the gameplay screen and builds the
        // saved car with its skin.
        Assert.Null(shop.Handler.PreviewVehicle);
        Assert.Equal(GameScreenType.Gameplay, GameUI.I.GetOpenedScreenType());
        Assert.Same(shop.Kart, shop.Cars.SaveSelectedVehicle!.BuildData);
        Assert.Equal("Blue", shop.Cars.SaveSelectedVehicle.SkinData!.Key);

        shop.Scene.Saves.ExecuteSave();
        // Waits for the save to be written before loading the level again, so the last check reads
        // stored data and not the objects in memory.
        shop.Host.RunSeconds(0.2f);
        var reloaded = shop.Scene.Saves.LoadLevelSave(1).VehicleShops.Get("Lot");
        Assert.Equal(("Kart", "Blue"), (reloaded.SelectedVehicleName, reloaded.SelectedVehicleSkinKey));
    }

    [Fact]
    public void A_car_is_bought_with_money_only_when_the_player_has_enough()
    {
        var shop = Build();
        using var _ = shop.Host;
        // One short of the price of 500, so the first click must neither take money nor apply the
        // car.
        shop.Player.ConsumeInventory!.AddResource(ResourceType.Money, 499);
        shop.Handler.OpenShop();
        var buggy = Card(shop, "Buggy");

        buggy.BuyButton.Button.onClick.Invoke();
        Assert.False(buggy.BuyButton.Button.interactable);
        Assert.False(buggy.Applied);
        shop.Player.ConsumeInventory.AddResource(ResourceType.Money, 1);
        // The card is refreshed by hand so that its button takes the new balance of 500 into
        // account; the purchase then leaves exactly 0.
        buggy.Refresh();
        buggy.BuyButton.Button.onClick.Invoke();

        Assert.Equal(0, shop.Player.ConsumeInventory.GetResourceCountByType(ResourceType.Money));
        Assert.True(buggy.Applied);
        Assert.Equal("Buggy", shop.Saved.Vehicle);
    }

    [Fact]
    public void Browsing_other_cards_and_their_skins_never_changes_the_saved_skin()
    {
        var shop = Build();
        using var _ = shop.Host;
        shop.Handler.OpenShop();
        Card(shop, "Kart").Buy();
        SkinButton(shop, "Blue").Button.onClick.Invoke();

        // Opens Buggy for preview without buying it, so the Red skin tapped next may change the
        // preview but not the save.
        Card(shop, "Buggy").OnCardButtonClicked();
        Assert.Same(shop.Buggy, shop.Handler.PreviewVehicle!.BuildData);
        SkinButton(shop, "Red").Button.onClick.Invoke();
        Assert.Equal("Red", shop.Handler.PreviewVehicle.SkinData!.Key);
        // Returning to the owned car has to bring back its saved Blue, in the preview as well as
        // in the button selection.
        Card(shop, "Kart").OnCardButtonClicked();

        Assert.Equal("Blue", shop.Saved.Skin);
        Assert.Equal("Blue", shop.Handler.PreviewVehicle!.SkinData!.Key);
        Assert.True(SkinButton(shop, "Blue").Selected);
        Assert.False(SkinButton(shop, "Red").Selected);
    }

    [Fact]
    public void Opening_and_closing_twice_reaches_each_handler_once_and_re_arms_the_zone_after_a_second()
    {
        var shop = Build();
        using var _ = shop.Host;
        // Repeated rounds would pile up listeners if closing left any behind. One card click would
        // then spawn more than one preview.
        for (var round = 0; round < 2; round++)
        {
            shop.Handler.OpenShop();
            shop.Screen.Exit();
        }
        var spawned = 0;
        shop.Handler.previewVehicleSpawner.OnVehicleSpawned.AddListener(_ => spawned++);
        shop.Handler.OpenShop();
        // Opening the shop spawns a preview of its own, so the count starts again before the click
        // being measured.
        spawned = 0;
        Card(shop, "Buggy").OnCardButtonClicked();
        Assert.Equal(1, spawned);
        // Completes the zone as a visit would, so that it is no longer ready when the shop closes.
        shop.Handler.interactable.Complete(true);
        shop.Screen.Exit();

        shop.Host.RunSeconds(0.5f);
        Assert.NotEqual(TimeInteractState.Ready, shop.Handler.Interactable.State);
        // Together with the first wait this makes 1.2 seconds, just past the one second after
        // which the zone is ready again.
        shop.Host.RunSeconds(0.7f);
        Assert.Equal(TimeInteractState.Ready, shop.Handler.Interactable.State);
    }

    [Fact]
    public void Opening_the_shop_while_driving_lets_the_player_out_before_the_car_goes()
    {
        var shop = Build();
        using var _ = shop.Host;
        shop.Handler.OpenShop();
        Card(shop, "Kart").Buy();
        shop.Screen.Exit();
        shop.Host.RunFrame();
        var car = shop.Cars.SaveSelectedVehicle!;
        shop.Player.VehicleHandler!.StartVehicleEnterSequence(car, VehicleSeatType.Driver, true);
        // Confirms that the drive has begun, so the later camera check shows a real change.
        Assert.Equal(CameraType(), CameraKind.PlayerVehicle);

        // The seated player is a child of the car, so it has to be let out before the car is
        // destroyed or it would disappear too.
        shop.Handler.OpenShop();
        shop.Host.RunFrame();

        Assert.False(EngineObject.Exists(car));
        Assert.True(EngineObject.Exists(shop.Player));
        Assert.Null(shop.Player.VehicleHandler.AssignedVehicle);
        Assert.Equal(CameraType(), CameraKind.VehicleShopView);
    }

    /// <summary>
    /// Gives null without a camera manager or an active camera, so a check fails on the comparison
    /// and not with an exception.
    /// </summary>
    private static CameraKind? CameraType() => CameraManager.I?.GetActiveVirtualCamera()?.type;
}
