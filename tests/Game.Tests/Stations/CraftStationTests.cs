/*
 * Exercises the craft station through its phases: Idle, Collecting, Crafting and Holding, then
 * Idle again once its products are taken. The first ingredient inserted selects a recipe, which
 * stays active until the station is empty. Tests attach optional helpers to the station's fields
 * as needed, such as fuel boxes, side holders, an upgrade pad or a manual work zone. Scene time is
 * advanced by hand, because ingredients must land before crafting begins, so each wait is chosen
 * to stop in a particular phase.
 */
using System.Numerics;
using Data.World.Constructions;
using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using Foundation.Values;
using World.Interactions;
using World.Pickups;
using World.Storages;
using World.Storages.CraftStation;

namespace Game.Tests.Stations;

public class CraftStationTests
{
    private const ResourceType Supply = ResourceType.SuplyHotdog;
    private const ResourceType Hotdog = ResourceType.FoodHotdog;

    [Fact]
    public void A_station_takes_only_what_its_recipe_still_lacks_and_asking_chooses_nothing()
    {
        using var scene = new StationScene();
        scene.Goods.Resource(ResourceType.SuplySoda, weight: 1f);
        var ice = scene.Goods.Resource(ResourceType.SuplyIcecream, weight: 1f);
        var station = scene.Station("Stand", Vector3.Zero,
            StationScene.Recipe([Supply, Supply, ResourceType.SuplySoda], [Hotdog]),
            StationScene.Recipe([ResourceType.SuplyIcecream], [ResourceType.FoodIcecream]));
        scene.Run(0.1f);

        Assert.False(station.CanInsertResource(ResourceType.FoodTrash));
        Assert.False(station.InsertResource(scene.Goods.Spawn(scene.Goods.Trash)));
        // Asking must have no side effect. If it selected a recipe, a mere query for ice cream
        // supply would block the hotdog ingredients inserted next.
        Assert.True(station.CanInsertResource(ResourceType.SuplyIcecream));
        Assert.Null(station.ActiveCraftInstance);
        Assert.Equal(CraftStationPhase.Idle, station.Phase);

        Assert.True(station.InsertResource(scene.Goods.Spawn(scene.Goods.Supply)));
        Assert.True(station.InsertResource(scene.Goods.Spawn(scene.Goods.Supply)));
        Assert.Equal(CraftStationPhase.Collecting, station.Phase);
        Assert.Equal(Hotdog, station.ActiveCraftInstance!.RecipeData.outputResources[0]);
        // Both supply slots are filled, so a third supply is refused although the recipe uses that
        // type. Ice cream supply is refused because it belongs to the other recipe, and only the
        // soda is still open.
        Assert.False(station.CanInsertResource(Supply));
        Assert.False(station.CanInsertResource(ResourceType.SuplyIcecream));
        Assert.True(station.CanInsertResource(ResourceType.SuplySoda));

        // Withdrawing changes the station's list, so the loop walks over a copy.
        var taken = station.StoredResources.ToList();
        foreach (var ingredient in taken) Assert.True(station.WithdrawResource(ingredient, out _));
        // With its last ingredient gone the station drops the recipe, which is what lets the ice
        // cream recipe be chosen below.
        Assert.Equal(CraftStationPhase.Idle, station.Phase);
        Assert.False(station.InsertResource(scene.Goods.Spawn(scene.Goods.Resource(ResourceType.FoodCorn, 1f))));
        Assert.True(station.InsertResource(scene.Goods.Spawn(ice)));
        Assert.False(station.CanInsertResource(ResourceType.SuplySoda));
        Assert.Equal(ResourceType.FoodIcecream, station.ActiveCraftInstance!.RecipeData.outputResources[0]);
    }

    [Fact]
    public void An_empty_fuel_box_stops_the_station_taking_anything()
    {
        using var scene = new StationScene();
        var station = scene.Station("Stand", Vector3.Zero, StationScene.Recipe([Supply], [Hotdog]));
        var box = scene.Storage<FuelResourceStorage>("Fuel", new Vector3(5f, 0f, 0f));
        station.fuelStorages = new Optional<List<FuelResourceStorage>>([box]);
        // The recipe would accept this supply; only the attached box, which has no fuel, makes the
        // answer no. One fuel item in the box turns it to yes.
        Assert.False(station.CanInsertResource(Supply));
        Assert.True(box.InsertResource(scene.Goods.Spawn(scene.Goods.Trash)));
        Assert.True(station.CanInsertResource(Supply));
    }

    [Fact]
    public void A_craft_turns_landed_inputs_into_products_once_burns_fuel_and_counts_real_time()
    {
        using var scene = new StationScene();
        var station = scene.Station("Stand", Vector3.Zero, StationScene.Recipe([Supply, Supply], [Hotdog, Hotdog], duration: 1f));
        var box = scene.Storage<FuelResourceStorage>("Fuel", new Vector3(5f, 0f, 0f));
        station.fuelStorages = new Optional<List<FuelResourceStorage>>([box]);
        // The items go in with fuel 1, 1 and 3, in that order. `ToList` matters because `Select`
        // is lazy: without it the box would not be filled here.
        var fuel = new[] { 1, 1, 3 }.Select(amount =>
        {
            var item = scene.Goods.Spawn(scene.Goods.Trash);
            item.SetFuelAmount(amount);
            Assert.True(box.InsertResource(item));
            return item;
        }).ToList();
        var events = new List<string>();
        station.onCraftingStarted.AddListener(() => events.Add("started"));
        station.onCraftingCompleted.AddListener(() => events.Add("completed"));
        var player = scene.Goods.Player(new Vector3(0f, 0f, -20f));
        var supplies = new[] { scene.Carried(player, scene.Goods.Supply), scene.Carried(player, scene.Goods.Supply) };

        Assert.True(player.StackInventory!.TryInsertInResourceHolder(station));
        scene.Run(0.15f);
        Assert.True(player.StackInventory.TryInsertInResourceHolder(station));
        // Both ingredients are assigned, so the craft is confirmed, but the last is still on its
        // way. The phase moves on only after landing, which the next run allows for.
        Assert.Equal(CraftStationPhase.Collecting, station.Phase);
        Assert.True(station.ActiveCraftInstance!.Confirmed);
        scene.Run(0.3f);
        Assert.Equal(CraftStationPhase.Crafting, station.Phase);
        Assert.False(station.HolderTransform.gameObject.activeSelf);
        Assert.Equal(["started"], events);

        // With game time stopped, only real time can finish the one second craft. The scale is a
        // static value, so it is put back before anything else runs.
        Time.timeScale = 0f;
        scene.Run(1.1f);
        Time.timeScale = 1f;
        Assert.Equal(CraftStationPhase.Holding, station.Phase);
        Assert.True(station.HolderTransform.gameObject.activeSelf);
        Assert.All(supplies, s => Assert.False(EngineObject.Exists(s)));
        var products = station.StoredResources.ToList();
        Assert.Equal(2, products.Count);
        Assert.All(products, p => Assert.Equal(Hotdog, p.Data.type));
        // The craft burns 3 units in insertion order: the two items of 1 are emptied and removed,
        // and the item of 3 gives one unit and keeps 2.
        Assert.Equal(new[] { fuel[2] }, box.StoredResources);
        Assert.Equal(2, fuel[2].GetFuelAmount());

        var more = scene.Carried(player, scene.Goods.Supply);
        // A station holding products takes no ingredients. The three seconds that follow show that
        // it also neither repeats the craft nor burns more fuel while waiting.
        Assert.False(player.StackInventory.TryInsertInResourceHolder(station));
        scene.Run(3f);
        Assert.Equal(products, station.StoredResources);
        Assert.Equal(2, fuel[2].GetFuelAmount());
        Assert.Equal(["started", "completed"], events);

        Assert.True(player.StackInventory.TryWithdrawFromResourceHolderByType(station, Hotdog));
        scene.Run(0.15f);
        // One product remains, so the station is still Holding. Taking the last one frees it
        // within the same call, with no frame in between.
        Assert.Equal(CraftStationPhase.Holding, station.Phase);
        Assert.True(player.StackInventory.TryWithdrawFromResourceHolderByType(station, Hotdog));
        Assert.Equal(CraftStationPhase.Idle, station.Phase);
        Assert.Null(station.ActiveCraftInstance);
        scene.Run(0.15f);
        Assert.True(player.StackInventory.TryInsertInResourceHolder(station));
        Assert.Same(station, more.ResourceHolder);
    }

    /// <summary>
    /// The bought value replaces the recipe's time of 2 seconds instead of scaling it. With one
    /// stage bought the time is 0.8, not 1.6; with three, the later craft time entry of 0.4 wins
    /// and the capacity entry between them is passed over.
    /// </summary>
    [Theory]
    [InlineData(0, 2f)]
    [InlineData(1, 0.8f)]
    [InlineData(3, 0.4f)]
    public void The_last_bought_craft_time_stage_sets_the_craft_time(int stagesBought, float expected)
    {
        using var scene = new StationScene();
        var station = scene.Station("Stand", Vector3.Zero, StationScene.Recipe([Supply], [Hotdog], duration: 2f));
        var pad = new GameObject("Pad").AddComponent<CraftStationUpgradeConstruction>();
        pad.data = new UpgradeConstructionData
        {
            upgrades =
            [
                new() { upgradeType = UpgradeType.CraftTime, value = 0.8f },
                new() { upgradeType = UpgradeType.Capacity, value = 6.7f },
                new() { upgradeType = UpgradeType.CraftTime, value = 0.4f },
            ],
        };
        // Sets the number of bought stages directly, so no payment has to be simulated.
        pad.requirementStageIndex = stagesBought;
        var products = scene.Storage("Shelf", new Vector3(5f, 0f, 0f));
        station.upgradeConstruction = new Optional<CraftStationUpgradeConstruction>(pad);
        station.craftedResourceHolder = new Optional<ResourceHolder>(products);
        // Selects the recipe, so that there is an active craft whose duration can be asked for.
        Assert.True(station.InsertResource(scene.Goods.Spawn(scene.Goods.Supply)));

        Assert.Equal(expected, station.GetCraftDuration());
        station.CheckUpgrades();
        // The capacity entry is second in the list, so it counts from two bought stages on. Its
        // 6.7 is cut down to 6, and without it the shelf keeps the 999 it was created with.
        Assert.Equal(stagesBought >= 2 ? 6 : 999, products.Capacity);
    }

    [Fact]
    public void Side_holders_feed_the_station_and_take_one_product_a_frame_while_they_have_room()
    {
        using var scene = new StationScene();
        var station = scene.Station("Stand", Vector3.Zero, StationScene.Recipe([Supply, Supply], [Hotdog, Hotdog, Hotdog], duration: 0.2f));
        var ingredients = scene.Storage("In", new Vector3(5f, 0f, 0f));
        var products = scene.Storage("Out", new Vector3(-5f, 0f, 0f), 2);
        station.ingredientResourceHolder = new Optional<ResourceHolder>(ingredients);
        station.craftedResourceHolder = new Optional<ResourceHolder>(products);
        for (var i = 0; i < 3; i++) Assert.True(ingredients.InsertResource(scene.Goods.Spawn(scene.Goods.Supply)));

        scene.Goods.Host.RunFrame();
        // The station pulls both supplies it needs within one frame and leaves the third, since
        // the recipe has no open slot for it.
        Assert.Equal(2, station.GetStoredResourcesByType(Supply));
        Assert.Single(ingredients.StoredResources);
        scene.Run(0.3f);
        Assert.Equal(CraftStationPhase.Crafting, station.Phase);
        // Stops on the first frame of the Holding phase. That is the only moment that shows one of
        // three products moved; a fixed wait could run past it.
        Assert.True(scene.Goods.Host.RunUntil(() => station.Phase == CraftStationPhase.Holding, 1f));
        Assert.Equal(2, station.StoredResources.Count);
        Assert.Single(products.StoredResources);
        scene.Run(0.5f);
        // The out storage has room for two, so the third product stays. It keeps the station
        // occupied, which is why the spare supply is not pulled in either.
        Assert.Single(station.StoredResources);
        Assert.Equal(2, products.StoredResources.Count);
        Assert.Single(ingredients.StoredResources);
    }

    [Fact]
    public void A_manual_recipe_is_worked_in_its_zone_for_the_recipe_s_duration()
    {
        using var scene = new StationScene();
        var station = scene.Station("Stand", Vector3.Zero, StationScene.Recipe([Supply], [Hotdog], duration: 0.5f, ResourceCraftRecipeType.Manual));
        // The zone starts with an interact time of 0.1, deliberately unlike the recipe's 0.5, so
        // the later check can tell which of them is used.
        var zone = Content.Stations.StationParts.Zone<CraftStationManualCraftInteractable>(station.transform, "Work", new Vector3(0f, 0f, 10f),
            new Vector2(1f, 1f), Data.Pawns.PawnType.Player, Goods.GoodsScene.InteractableLayer, new Data.World.Interactions.TimeInteractableData { interactTime = 0.1f },
            Engine.Rendering.Color.FromHex("#FFFFFF"));
        station.manualCraftInteractable = new Optional<CraftStationManualCraftInteractable>(zone);
        var events = new List<string>();
        station.onCraftingStarted.AddListener(() => events.Add("started"));
        station.onCraftingAborted.AddListener(() => events.Add("aborted"));
        station.onCraftingCompleted.AddListener(() => events.Add("completed"));
        var player = scene.Goods.Player(new Vector3(0f, 0f, -20f));
        scene.Carried(player, scene.Goods.Supply);
        Assert.Equal(TimeInteractState.Unready, zone.State);

        Assert.True(player.StackInventory!.TryInsertInResourceHolder(station));
        scene.Run(0.3f);
        Assert.Equal(CraftStationPhase.Crafting, station.Phase);
        Assert.Equal(TimeInteractState.Ready, zone.State);
        Assert.Equal(0.5f, zone.Data!.InteractTime);
        // Two seconds is four times the craft duration; with nobody in the zone the work must not
        // advance.
        scene.Run(2f);
        Assert.Equal(CraftStationPhase.Crafting, station.Phase);

        StationScene.StandAt(player, zone);
        // The player leaves after 0.2 of the 0.5 seconds, which aborts the craft but keeps the
        // ingredient, so the next visit can start and finish it without a new supply.
        scene.Run(0.2f);
        player.transform.position = new Vector3(0f, 0f, -20f);
        scene.Run(0.2f);
        Assert.Equal(["started", "aborted"], events);
        StationScene.StandAt(player, zone);
        scene.Run(1f);
        Assert.Equal(["started", "aborted", "started", "completed"], events);
        Assert.Equal(CraftStationPhase.Holding, station.Phase);
        Assert.Single(station.StoredResources);
    }
}
