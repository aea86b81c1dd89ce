/*
 * Checks which errand the scripted player's brain picks for a given state of storages, stack,
 * wallet and construction sites. The constructor builds the fixture under one root, refreshes the
 * AutoplayWorld from it and gives that world to the brain. Each test then changes the state and
 * asks again through Choice, comparing the kind of goal and its target. Nobody walks here: the
 * goals are only chosen, never carried out by the brain.
 */
using System.Numerics;
using Autoplay;
using Content.Stations;
using Data.World.Resources;
using Engine.Objects;
using Game.Tests.Stations;
using Pawns;
using World.Constructions;
using World.Resources;
using World.Storages;
using World.Storages.CraftStation;

namespace Game.Tests.Autoplay;

/// <summary>The scripted player's choice of errand on a small fixture: a supply source, a hot dog station, a counter, a money pile and two sites.</summary>
public sealed class AutoplayBrainTests : IDisposable
{
    private readonly StationScene _scene = new();
    private readonly GameObject _root = new("Level");
    /// <summary>
    /// The brain keeps this instance, so calling Refresh on it is enough for later choices to see
    /// new objects.
    /// </summary>
    private readonly AutoplayWorld _world = new();
    private readonly AutoplayBrain _brain;
    private readonly Player _player;
    private readonly ResourceStorage _source;
    private readonly ResourceStorage _input;
    private readonly ResourceStorage _output;
    private readonly ResourceStorage _counter;
    private readonly ResourceStorage _pile;
    private readonly Construction _cheapSite;
    private readonly Construction _dearSite;

    /// <summary>
    /// xUnit creates a new instance for each test, so changes to storages, wallet or sites don't
    /// carry over to the next one.
    /// </summary>
    public AutoplayBrainTests()
    {
        var goods = _scene.Goods;
        _player = goods.Player();
        // Withdraw marks a storage the player takes from and Insert one the player puts into; the
        // brain's choices below depend on that difference.
        _source = Storage("Source", new Vector3(-6f, 0f, 0f), ResourceStorageInteractType.Withdraw);
        _input = Storage("Input", new Vector3(0f, 0f, 6f), ResourceStorageInteractType.Insert);
        _output = Storage("Output", new Vector3(2f, 0f, 6f), ResourceStorageInteractType.Withdraw);
        _counter = Storage("Counter", new Vector3(6f, 0f, 0f), ResourceStorageInteractType.Insert);
        _pile = Storage("Pile", new Vector3(6f, 0f, 6f), ResourceStorageInteractType.Withdraw);
        var station = _scene.Station("Station", new Vector3(0f, 0f, 8f),
            StationScene.Recipe([ResourceType.SuplyHotdog], [ResourceType.FoodHotdog]));
        station.transform.SetParent(_root.transform, true);
        // This ties the two loose storages to the station, which is what makes the input a place
        // to feed and the output a place to collect food.
        StationTemplates.Connect(station, _input, _output);
        // One unit of supply gives the empty-handed player something to fetch from the start.
        _source.InsertResource(goods.Spawn(goods.Supply));
        _cheapSite = Site("Cheap", 30, new Vector3(-6f, 0f, 9f));
        _dearSite = Site("Dear", 45, new Vector3(-6f, 0f, -9f));
        _scene.Run(0.1f);
        // The dear site is listed first on purpose of order: a brain that just took the first site
        // would fail the test for the cheapest.
        _world.Refresh(_root, [_dearSite, _cheapSite]);
        _brain = new AutoplayBrain(_world);
    }

    [Fact]
    public void Empty_handed_it_fetches_supplies_and_takes_food_off_the_station_before()
    {
        Assert.Equal((AutoplayGoalKind.CollectSupplies, _source), Choice());

        // The source still holds its supply, so this shows that finished food takes precedence
        // over fetching more.
        _output.InsertResource(_scene.Goods.Spawn(_scene.Goods.Hotdog));
        Assert.Equal((AutoplayGoalKind.CollectFood, _output), Choice());
    }

    [Fact]
    public void What_it_carries_goes_to_the_station_that_takes_it_or_to_the_counter()
    {
        _scene.Carried(_player, _scene.Goods.Supply);
        Assert.Equal((AutoplayGoalKind.FeedStation, _input), Choice());

        // The supply has to leave the stack before the hot dog is carried, or the choice would be
        // made for a mixed load; the 0.3 seconds let the transfer finish.
        Assert.True(_player.StackInventory!.TryInsertInResourceHolder(_input));
        _scene.Run(0.3f);
        _scene.Carried(_player, _scene.Goods.Hotdog);
        Assert.Equal((AutoplayGoalKind.StockFood, _counter), Choice());

        var register = new GameObject("Register").AddComponent<ResourcesStock>();
        // The register goes under the root because Refresh is given that root to gather from.
        register.transform.SetParent(_root.transform, false);
        register.AddHolder(_scene.Storage("RegisterShelf", new Vector3(9f, 0f, 9f), capacity: 4));
        var zone = new GameObject("RegisterZone").AddComponent<ResourcesStockInteractable>();
        zone.transform.SetParent(register.transform, false);
        zone.interactableType = ResourceStorageInteractType.Insert;
        zone.targetStock = register;
        _world.Refresh(_root, []);
        // The plain counter is still empty and in place, yet the register is chosen, and the
        // target is the stock as a whole and not its shelf.
        Assert.Equal((AutoplayGoalKind.StockFood, register), Choice());
    }

    [Fact]
    public void It_collects_money_until_it_can_pay_a_site_and_then_pays_the_cheapest_it_can_afford()
    {
        _pile.InsertResource(_scene.Goods.Spawn(_scene.Goods.Money));
        Assert.Equal((AutoplayGoalKind.CollectMoney, _pile), Choice());

        var wallet = _player.ConsumeInventory!;
        // 40 covers the price of 30 but not the one of 45. The pile still holds money, so paying
        // an affordable site also comes before collecting.
        wallet.AddResource(ResourceType.Money, 40);
        Assert.Equal((AutoplayGoalKind.PayConstruction, _cheapSite), Choice());

        // With the cheap site completed, only the one for 45 is left, and 40 sends the player back
        // to the pile.
        _cheapSite.state = ConstructionState.Completed;
        Assert.Equal((AutoplayGoalKind.CollectMoney, _pile), Choice());
        // The added money now comes to 45, exactly the price, which must count as enough.
        wallet.AddResource(ResourceType.Money, 5);
        var goal = _brain.Choose(_player, 0f);
        Assert.Equal((AutoplayGoalKind.PayConstruction, _dearSite), (goal.Kind, goal.Target));
        Assert.True(_brain.IsValid(_player, goal, 0f));
        // Avoiding is timed by the clock value the caller passes in. Marked at 0, the target is
        // refused at 1 and accepted again once AvoidSeconds have gone by, with the goal itself
        // unchanged.
        _brain.Avoid(_dearSite, 0f);
        Assert.False(_brain.IsValid(_player, goal, 1f));
        Assert.True(_brain.IsValid(_player, goal, AutoplayBrain.AvoidSeconds + 1f));
    }

    /// <summary>
    /// Asks at time 0 and keeps only the kind and target, so that a choice can be compared as a
    /// tuple.
    /// </summary>
    private (AutoplayGoalKind, Component?) Choice()
    {
        var goal = _brain.Choose(_player, 0f);
        return (goal.Kind, goal.Target);
    }

    private ResourceStorage Storage(string name, Vector3 position, ResourceStorageInteractType zone)
    {
        var storage = _scene.Storage(name, position, capacity: 6, zone);
        // Keeps the world position given by the caller while moving the storage under the root.
        storage.transform.SetParent(_root.transform, true);
        return storage;
    }

    private Construction Site(string name, int price, Vector3 position)
    {
        var site = new GameObject(name).AddComponent<Construction>();
        site.transform.SetParent(_root.transform, true);
        site.transform.position = position;
        site.state = ConstructionState.Unlocked;
        // The price is written straight into the progress table with nothing paid yet, so the site
        // needs no data asset to be payable.
        site.requirementProgress[ResourceType.Money] = new ResourceRequirementProgress(new ResourceRequirement(ResourceType.Money, price), 0);
        site.interactable = new GameObject(name + "Zone").AddComponent<ConstructionInteractable>();
        // Without keeping its world position, the zone takes its place relative to the site and so
        // follows the site's position.
        site.interactable.transform.SetParent(site.transform, false);
        return site;
    }

    public void Dispose() => _scene.Dispose();
}
