using System.Numerics;
using Data.World.Resources;
using Engine.Objects;
using Objectives;
using Objectives.Entities;
using Pawns;
using Pawns.SpecialClients;
using Vehicles;
using World.Boosters;
using World.Buildings;
using World.Constructions;
using World.Interactions;
using World.Pickups;
using World.Queues;
using World.Resources;
using World.RewardChests;
using World.Rides;
using World.Storages;
using World.Storages.CraftStation;
using World.WorldTasks;

namespace Autoplay;

/// <summary>
/// Chooses the scripted player's next errand from what it carries and what the level offers, as a person would:
/// the current objective first (a timed zone it waits for is walked to, a site it asks for is paid before a cheaper
/// one), then an offered booster or reward chest, visitors crowding a full queue, deliveries of what it carries, a site
/// it can afford, a repair, a ready ride, money, visitors let into a ride or the park unless a client waits for food the
/// counters lack and no queue of visitors is full (then that food and its supplies come first), and only then food
/// nobody waits for yet. A client that has waited long comes before sites, rides and money. It makes only
/// food the counters have room for beyond what is already on its way. A goal is kept while it still makes sense;
/// targets that failed are skipped for a while.
/// </summary>
public sealed class AutoplayBrain(AutoplayWorld world)
{
    /// <summary>Game seconds a client waits at a register's front before its food comes before sites, rides and money.</summary>
    public const float OrderPatienceSeconds = 45f;

    /// <summary>Seconds a target that could not be reached or did nothing is left alone.</summary>
    public const float AvoidSeconds = 10f;

    /// <summary>
    /// Stack weight kept for supplies of a waiting order: food, or supplies for food nobody waits for, that a worker's
    /// refills left no room for on the counters would otherwise fill the stack for good.
    /// </summary>
    public const float SupplyReserveWeight = 1f;

    private readonly Dictionary<Component, float> _avoidUntil = new();

    /// <summary>Seconds an offer or shop that was closed without taking anything is left alone: the wallet needs time.</summary>
    public const float DeclinedSeconds = 60f;

    public void Avoid(Component target, float now, float seconds = AvoidSeconds) => _avoidUntil[target] = now + seconds;

    public bool IsValid(Player player, AutoplayGoal goal, float now)
    {
        if (goal.IsNone || goal.Target is null || !EngineObject.Exists(goal.Target) || IsAvoided(goal.Target, now)) return false;
        if (!goal.Zone!.gameObject.activeInHierarchy) return false;
        var stack = player.StackInventory!;
        return goal.Kind switch
        {
            AutoplayGoalKind.ClaimBooster => goal.Target is BoosterInteractable zone && zone.State is TimeInteractState.Ready or TimeInteractState.Active,
            AutoplayGoalKind.OpenChest => goal.Target is ResourceRewardChest { Active: true, Opened: false },
            AutoplayGoalKind.ObjectiveZone => goal.Target == ObjectiveZone(),
            AutoplayGoalKind.FeedStation => goal.Target is ResourceStorage input && !input.IsFull && CarriesStationInput(player, input),
            AutoplayGoalKind.ServeSpecialClient => goal.Target is SpecialClient client && CarriesWanted(player, client),
            AutoplayGoalKind.StockFood => goal.Target switch
            {
                ResourceStorage sink => CarriesAcceptedFood(player, sink),
                ResourcesStock stock => !stock.Locked && CarriesAcceptedFood(player, stock),
                _ => false,
            },
            AutoplayGoalKind.PayConstruction => goal.Target is Construction site && site.State == ConstructionState.Unlocked && Money(player) > 0,
            AutoplayGoalKind.CollectMoney => goal.Target is ResourceStorage pile && pile.ContainsResourceType(ResourceType.Money),
            AutoplayGoalKind.CollectFood => goal.Target is ResourceStorage shelf && goal.Station is { } maker &&
                                            (ObjectiveFetches(player, maker) ? !shelf.IsEmpty || Cooking(maker)
                                                : !shelf.IsEmpty && HasRoomForFood(player) && FoodWanted(player, maker)),
            AutoplayGoalKind.CollectSupplies => goal.Station is { } station && HasRoomForSupplies(player, station) &&
                                                (ObjectiveFetches(player, station) || SuppliesWanted(player, station)),
            AutoplayGoalKind.RepairRide => goal.Target is TimeInteractableWorldTask { State: WorldTaskState.Active },
            AutoplayGoalKind.StartRide => goal.Target is CarnivalRide ride && CanStart(ride),
            AutoplayGoalKind.TendRideGate => goal.Target is CarnivalRide ride && CanAdmit(ride),
            AutoplayGoalKind.TendEntrance => goal.Target is ThemeParkBuilding park && CanLetIn(park),
            AutoplayGoalKind.EnterCar => goal.Target == CarToEnter,
            AutoplayGoalKind.OpenPad => goal.Target is TimeInteractable pad && PadsToOpen.Contains(pad) && CanOpen(pad),
            _ => false,
        };
    }

    /// <summary>Pads whose panel or screen the scripted player means to open, for something to buy there; they come first.</summary>
    public List<TimeInteractable> PadsToOpen { get; } = new();

    /// <summary>A car the scripted player means to drive, walked to after the pads.</summary>
    public Vehicle? CarToEnter { get; set; }

    public AutoplayGoal Choose(Player player, float now)
    {
        world.ReadOrders();
        var position = player.transform.position;
        var goal = ObjectiveGoal(player, position, now);
        if (goal.IsNone) goal = Offer(now);
        // Crowding visitors before shopping: a full queue loses the park its visitors.
        if (goal.IsNone && VisitorsCrowding()) goal = TendVisitors(position, now);
        if (goal.IsNone) goal = PadToOpen(position, now);
        if (goal.IsNone && CarToEnter is { } car && !IsAvoided(car, now)) goal = new AutoplayGoal(AutoplayGoalKind.EnterCar, car, car);
        if (goal.IsNone) goal = FeedStation(player, position, now);
        if (goal.IsNone) goal = ServeSpecialClient(player, position, now);
        if (goal.IsNone) goal = StockFood(player, position, now);
        // Rides alone can keep a player busy for good: a client that has waited long for food the counters lack comes
        // before sites, rides and money, or it waits for good.
        var servingFirst = world.LongestOrderWait >= OrderPatienceSeconds;
        if (goal.IsNone && servingFirst) goal = FoodForOrders(player, position, now);
        if (goal.IsNone) goal = PayConstruction(player, now);
        if (goal.IsNone) goal = RepairRide(position, now);
        if (goal.IsNone) goal = StartRide(position, now);
        if (goal.IsNone) goal = Nearest(AutoplayGoalKind.CollectMoney, position, now, s => s.ContainsResourceType(ResourceType.Money));
        // Visitors first while no client waits for food the counters lack, or while they crowd a full queue.
        if (goal.IsNone && (world.OrderedFoods.Count == 0 || VisitorsCrowding())) goal = TendVisitors(position, now);
        if (goal.IsNone && !servingFirst) goal = FoodForOrders(player, position, now);
        if (goal.IsNone) goal = TendVisitors(position, now);
        if (goal.IsNone && HasRoomForFood(player)) goal = CollectFood(player, position, now, orderedOnly: false);
        if (goal.IsNone && !player.StackInventory!.InventoryInfo.IsFull) goal = CollectSupplies(player, position, now, orderedOnly: false);
        return goal;
    }

    // The food a client at a register waits for and the counters lack, or its supplies.
    private AutoplayGoal FoodForOrders(Player player, Vector3 position, float now)
    {
        var goal = HasRoomForFood(player) ? CollectFood(player, position, now, orderedOnly: true) : AutoplayGoal.None;
        if (goal.IsNone && !player.StackInventory!.InventoryInfo.IsFull) goal = CollectSupplies(player, position, now, orderedOnly: true);
        return goal;
    }

    /// <summary>What the player's standing has changed among the visitors: let in, seated, let off.</summary>
    public int VisitorProgress()
    {
        var progress = 0;
        foreach (var (park, _) in world.Entrances) progress += park.ClientsEnteredPark;
        foreach (var ride in world.Rides) progress += ride.OccupiedSeatCount;
        return progress;
    }

    /// <summary>A full entrance queue loses its spawns, and a full ride queue turns visitors away from the ride.</summary>
    private bool VisitorsCrowding()
    {
        foreach (var (park, _) in world.Entrances)
        {
            if (park.EnterQueue is { } queue && queue.QueueLimitReached() && CanLetIn(park)) return true;
        }
        foreach (var ride in world.Rides)
        {
            if (ride.IsQueueFull && CanAdmit(ride)) return true;
        }
        return false;
    }

    // Seats before the entrance, so that the visitors let in find room.
    private AutoplayGoal TendVisitors(Vector3 position, float now)
    {
        var goal = TendRideGate(position, now);
        return goal.IsNone ? TendEntrance(position, now) : goal;
    }

    // A worn ride takes no visitors until someone stands on its repair pad.
    private AutoplayGoal RepairRide(Vector3 position, float now)
    {
        var nearest = new NearestGoal(position);
        foreach (var handler in world.Maintenance)
        {
            foreach (var task in handler.FindActiveTaskInstancesByType<TimeInteractableWorldTask>() ?? [])
            {
                if (!IsAvoided(task, now) && task.Interactable is { } zone) nearest.Offer(new AutoplayGoal(AutoplayGoalKind.RepairRide, task, zone));
            }
        }
        return nearest.Best;
    }

    // The ride that has run fewest cycles first, so that a ride farther off is not left full for good while a nearer
    // one fills and runs again and again.
    private AutoplayGoal StartRide(Vector3 position, float now)
    {
        var fewest = int.MaxValue;
        foreach (var ride in world.Rides)
        {
            if (!IsAvoided(ride, now) && CanStart(ride) && ride.rideStartInteractable is not null) fewest = Math.Min(fewest, ride.CompletedCycles);
        }
        return NearestRide(AutoplayGoalKind.StartRide, position, now, ride => CanStart(ride) && ride.CompletedCycles == fewest, ride => ride.rideStartInteractable);
    }

    private AutoplayGoal TendRideGate(Vector3 position, float now) =>
        NearestRide(AutoplayGoalKind.TendRideGate, position, now, CanAdmit, ride => ride.queueGateInteractable);

    private AutoplayGoal NearestRide(AutoplayGoalKind kind, Vector3 position, float now, Func<CarnivalRide, bool> wanted, Func<CarnivalRide, Interactable?> zoneOf)
    {
        var nearest = new NearestGoal(position);
        foreach (var ride in world.Rides)
        {
            if (IsAvoided(ride, now) || !wanted(ride) || zoneOf(ride) is not { } zone) continue;
            nearest.Offer(new AutoplayGoal(kind, ride, zone));
        }
        return nearest.Best;
    }

    private AutoplayGoal TendEntrance(Vector3 position, float now)
    {
        var nearest = new NearestGoal(position);
        foreach (var (park, gate) in world.Entrances)
        {
            if (IsAvoided(park, now) || !CanLetIn(park)) continue;
            nearest.Offer(new AutoplayGoal(AutoplayGoalKind.TendEntrance, park, gate));
        }
        return nearest.Best;
    }

    private static bool CanStart(CarnivalRide ride) =>
        ride.rideStartInteractable is { State: TimeInteractState.Ready or TimeInteractState.Active } && ride.IsRideReady();

    private static bool CanAdmit(CarnivalRide ride) =>
        !ride.Locked && ride.State == CarnivalRideState.Waiting && ride.ContainsEmptySeat() && FrontIsNear(ride.queue);

    private static bool CanLetIn(ThemeParkBuilding park) =>
        !park.ReachedClientLimit && park.ContainsAvailableCarnivalRides() && FrontIsNear(park.EnterQueue);

    /// <summary>The queue's first member stands at or near the front, so standing at its gate soon lets someone through.</summary>
    private static bool FrontIsNear(PawnQueue? queue) =>
        queue is { PawnsInQueueCount: > 0 } && Vector3.DistanceSquared(queue.PawnsInQueue[0].transform.position, queue.GetPositionByIndex(0)) <= FrontNearDistance * FrontNearDistance;

    /// <summary>How near the front of its queue a visitor must be for the gate to be worth standing in.</summary>
    public const float FrontNearDistance = 4f;

    /// <summary>
    /// A carried pickup that can serve no one while a client waits: no waiting order needs it or is made from it, and no
    /// station or counter has room for it now. Kept, it takes the room the waiting order's goods need.
    /// </summary>
    public ResourcePickup? Unwanted(Player player)
    {
        world.ReadOrders();
        if (world.OrderedFoods.Count == 0) return null;
        foreach (var pickup in player.StackInventory!.InventoryInfo.Resources)
        {
            var type = pickup.Data.Type;
            if (!ServesAnOrder(type) && !StationTakes(type) && Room(type) == 0 && type != ObjectiveCarry(player)) return pickup;
        }
        return null;
    }

    /// <summary>The zones of supply sources and station shelves other than the goal's, which the walk keeps clear of.</summary>
    public void CollectAvoidedZones(AutoplayGoal goal, List<Vector3> points)
    {
        points.Clear();
        foreach (var storage in world.Storages)
        {
            if (storage == goal.Target || !world.IsSupplySource(storage)) continue;
            if (AutoplayWorld.Zone(storage, ResourceStorageInteractType.Withdraw) is { } zone) points.Add(zone.transform.position);
        }
        foreach (var station in world.Stations)
        {
            if (AutoplayWorld.Output(station) is not { } output || output == goal.Target) continue;
            if (AutoplayWorld.Zone(output, ResourceStorageInteractType.Withdraw) is { } zone) points.Add(zone.transform.position);
        }
    }

    /// <summary>
    /// What the current objective asks for: its timed zone, or the goods it asks to be carried, which are waited for at
    /// the shelf of a station that cooks them, or fetched as supplies for it, or taken from their source.
    /// </summary>
    private AutoplayGoal ObjectiveGoal(Player player, Vector3 position, float now)
    {
        if (ObjectiveZone() is { } objectiveZone && !IsAvoided(objectiveZone, now))
            return new AutoplayGoal(AutoplayGoalKind.ObjectiveZone, objectiveZone, objectiveZone);
        if (ObjectiveCarry(player) is not { } type) return AutoplayGoal.None;
        foreach (var station in world.Stations)
        {
            if (!AutoplayWorld.Makes(station, type) || AutoplayWorld.Output(station) is not { } shelf || IsAvoided(shelf, now)) continue;
            var goal = !shelf.IsEmpty || Cooking(station)
                ? new AutoplayGoal(AutoplayGoalKind.CollectFood, shelf, AutoplayWorld.Zone(shelf, ResourceStorageInteractType.Withdraw), station)
                : FeedStation(player, position, now);
            if (goal.IsNone) goal = SuppliesFor(station, position, now, stocked: true);
            if (goal.IsNone) goal = SuppliesFor(station, position, now, stocked: false);
            return IsValid(player, goal, now) ? goal : AutoplayGoal.None;
        }
        foreach (var station in world.Stations)
        {
            if (AutoplayWorld.TakesInput(station, type)) return CollectSupplies(player, position, now, orderedOnly: false);
        }
        return AutoplayGoal.None;
    }

    private AutoplayGoal PadToOpen(Vector3 position, float now)
    {
        var nearest = new NearestGoal(position);
        foreach (var pad in PadsToOpen)
        {
            if (!IsAvoided(pad, now) && CanOpen(pad)) nearest.Offer(new AutoplayGoal(AutoplayGoalKind.OpenPad, pad, pad));
        }
        return nearest.Best;
    }

    private static bool CanOpen(TimeInteractable pad) => pad.gameObject.activeInHierarchy && pad.State is TimeInteractState.Ready or TimeInteractState.Active;

    private AutoplayGoal Offer(float now)
    {
        foreach (var pool in world.BoosterPools)
        {
            if (pool.ActiveBoosterInteractable is { State: TimeInteractState.Ready } zone && !IsAvoided(zone, now))
                return new AutoplayGoal(AutoplayGoalKind.ClaimBooster, zone, zone);
        }
        foreach (var chest in world.Chests)
        {
            if (chest is { Active: true, Opened: false, Interactable: { State: TimeInteractState.Ready } pad } && !IsAvoided(chest, now))
                return new AutoplayGoal(AutoplayGoalKind.OpenChest, chest, pad);
        }
        return AutoplayGoal.None;
    }

    private AutoplayGoal FeedStation(Player player, Vector3 position, float now)
    {
        var nearest = new NearestGoal(position);
        foreach (var station in world.Stations)
        {
            var input = AutoplayWorld.Input(station)!;
            if (input.IsFull || IsAvoided(input, now) || !CarriesStationInput(player, input)) continue;
            if (AutoplayWorld.Zone(input, ResourceStorageInteractType.Insert) is not { } zone) continue;
            nearest.Offer(new AutoplayGoal(AutoplayGoalKind.FeedStation, input, zone));
        }
        return nearest.Best;
    }

    private AutoplayGoal ServeSpecialClient(Player player, Vector3 position, float now)
    {
        var nearest = new NearestGoal(position);
        foreach (var client in world.SpecialOrders)
        {
            if (IsAvoided(client, now) || !CarriesWanted(player, client) || client.GetComponentInChildren<SpecialClientInteractable>() is not { } reach) continue;
            nearest.Offer(new AutoplayGoal(AutoplayGoalKind.ServeSpecialClient, client, reach));
        }
        return nearest.Best;
    }

    private static bool CarriesWanted(Player player, SpecialClient client)
    {
        if (client.OrderHandler is not { Order: not null } handler) return false;
        foreach (var pickup in player.StackInventory!.InventoryInfo.Resources)
        {
            if (handler.Wants(pickup)) return true;
        }
        return false;
    }

    // A register's stock first, any other counter after.
    private AutoplayGoal StockFood(Player player, Vector3 position, float now)
    {
        var nearest = new NearestGoal(position);
        foreach (var zone in world.StockZones)
        {
            var stock = zone.TargetStock!;
            if (IsAvoided(stock, now) || !zone.gameObject.activeInHierarchy || !CarriesAcceptedFood(player, stock)) continue;
            nearest.Offer(new AutoplayGoal(AutoplayGoalKind.StockFood, stock, zone));
        }
        return nearest.Best.IsNone
            ? Nearest(AutoplayGoalKind.StockFood, position, now, s => CarriesAcceptedFood(player, s), ResourceStorageInteractType.Insert)
            : nearest.Best;
    }

    private AutoplayGoal CollectFood(Player player, Vector3 position, float now, bool orderedOnly)
    {
        var nearest = new NearestGoal(position);
        foreach (var station in world.Stations)
        {
            if (AutoplayWorld.Output(station) is not { IsEmpty: false } output || IsAvoided(output, now)) continue;
            if (AutoplayWorld.Zone(output, ResourceStorageInteractType.Withdraw) is not { } zone) continue;
            if ((orderedOnly && !IsOrdered(station)) || !FoodWanted(player, station)) continue;
            nearest.Offer(new AutoplayGoal(AutoplayGoalKind.CollectFood, output, zone, station));
        }
        return nearest.Best;
    }

    // A stocked source before an empty one its spawner fills.
    private AutoplayGoal CollectSupplies(Player player, Vector3 position, float now, bool orderedOnly)
    {
        var goal = CollectSupplies(player, position, now, orderedOnly, stocked: true);
        return goal.IsNone ? CollectSupplies(player, position, now, orderedOnly, stocked: false) : goal;
    }

    private AutoplayGoal CollectSupplies(Player player, Vector3 position, float now, bool orderedOnly, bool stocked)
    {
        var nearest = new NearestGoal(position);
        foreach (var station in world.Stations)
        {
            if ((orderedOnly && !IsOrdered(station)) || !HasRoomForSupplies(player, station) ||
                !(ObjectiveFetches(player, station) || SuppliesWanted(player, station))) continue;
            if (SuppliesFor(station, position, now, stocked) is { IsNone: false } goal) nearest.Offer(goal);
        }
        return nearest.Best;
    }

    private AutoplayGoal SuppliesFor(ResourceCraftStation station, Vector3 position, float now, bool stocked)
    {
        var nearest = new NearestGoal(position);
        foreach (var storage in world.Storages)
        {
            if (IsAvoided(storage, now) || !world.IsSupplySource(storage) || !Supplies(storage, station, stocked)) continue;
            if (AutoplayWorld.Zone(storage, ResourceStorageInteractType.Withdraw) is not { } zone) continue;
            nearest.Offer(new AutoplayGoal(AutoplayGoalKind.CollectSupplies, storage, zone, station));
        }
        return nearest.Best;
    }

    // What the source holds now, or, when empty, what its spawner makes.
    private bool Supplies(ResourceStorage source, ResourceCraftStation station, bool stocked)
    {
        if (source.IsEmpty) return !stocked && world.SpawnedType(source) is { } spawned && AutoplayWorld.TakesInput(station, spawned);
        foreach (var pickup in source.StoredResources)
        {
            if (AutoplayWorld.TakesInput(station, pickup.Data.Type)) return true;
        }
        return false;
    }

    private bool SpecialWants(ResourceType food)
    {
        foreach (var client in world.SpecialOrders)
        {
            if (client.OrderHandler!.GetOrderRequiredResources().Contains(food)) return true;
        }
        return false;
    }

    private bool IsOrdered(ResourceCraftStation station)
    {
        foreach (var food in world.OrderedFoods)
        {
            if (AutoplayWorld.Makes(station, food)) return true;
        }
        return false;
    }

    private bool ServesAnOrder(ResourceType type)
    {
        if (world.OrderedFoods.Contains(type)) return true;
        foreach (var station in world.Stations)
        {
            if (AutoplayWorld.TakesInput(station, type) && IsOrdered(station)) return true;
        }
        return false;
    }

    private bool StationTakes(ResourceType type)
    {
        foreach (var station in world.Stations)
        {
            var input = AutoplayWorld.Input(station)!;
            if (!input.IsFull && input.CanInsertResource(type) && AutoplayWorld.Zone(input, ResourceStorageInteractType.Insert) is not null) return true;
        }
        return false;
    }

    /// <summary>Whether the counters have room for more of the station's food than the player carries.</summary>
    private bool FoodWanted(Player player, ResourceCraftStation station)
    {
        if (station.Data is not { } data) return false;
        foreach (var recipe in data.Recipes)
        {
            foreach (var food in recipe.OutputResources)
            {
                if (Room(food) > Carried(player, food) || (SpecialWants(food) && Carried(player, food) == 0)) return true;
            }
        }
        return false;
    }

    /// <summary>Whether the counters have room for more of the station's food than is carried, made or waiting to be made.</summary>
    private bool SuppliesWanted(Player player, ResourceCraftStation station)
    {
        var underway = Carried(player, station);
        if (AutoplayWorld.Input(station) is { } input) underway += input.StoredResourcesCount;
        if (AutoplayWorld.Output(station) is { } output) underway += output.StoredResourcesCount;
        if (station.Data is not { } data) return false;
        foreach (var recipe in data.Recipes)
        {
            foreach (var food in recipe.OutputResources)
            {
                if (Room(food) > underway || (SpecialWants(food) && underway == 0)) return true;
            }
        }
        return false;
    }

    // Free places for the food on counters and other storages it can be stocked into.
    private int Room(ResourceType food)
    {
        var room = 0;
        foreach (var zone in world.StockZones)
        {
            foreach (var holder in zone.TargetStock!.ResourceHolders)
            {
                if (holder.CanInsertResource(food)) room += holder.FreeSlotsLeft;
            }
        }
        foreach (var storage in world.Storages)
        {
            if (AutoplayWorld.Zone(storage, ResourceStorageInteractType.Insert) is not null && storage.CanInsertResource(food))
                room += storage.FreeSlotsLeft;
        }
        return room;
    }

    private static bool HasRoomForFood(Player player) => player.StackInventory!.InventoryInfo.AvailableWeight > SupplyReserveWeight;

    private bool HasRoomForSupplies(Player player, ResourceCraftStation station) =>
        IsOrdered(station) ? !player.StackInventory!.InventoryInfo.IsFull : HasRoomForFood(player);

    private static int Carried(Player player, ResourceType food)
    {
        var count = 0;
        foreach (var pickup in player.StackInventory!.InventoryInfo.Resources)
        {
            if (pickup.Data.Type == food) count++;
        }
        return count;
    }

    // Carried goods on their way through the station: its inputs and its food.
    private static int Carried(Player player, ResourceCraftStation station)
    {
        var count = 0;
        foreach (var pickup in player.StackInventory!.InventoryInfo.Resources)
        {
            var type = pickup.Data.Type;
            if (AutoplayWorld.TakesInput(station, type) || AutoplayWorld.Makes(station, type)) count++;
        }
        return count;
    }

    /// <summary>
    /// The site the current objective asks for when the wallet covers it, else the unlocked site with the smallest
    /// price left that the wallet covers, money being its only need.
    /// </summary>
    private AutoplayGoal PayConstruction(Player player, float now)
    {
        var money = Money(player);
        Construction? cheapest = null;
        var cheapestPrice = int.MaxValue;
        var wanted = (CurrentObjective() as ConstructionObjectiveEntity)?.Data.ConstructionKey;
        foreach (var site in world.Constructions)
        {
            if (site.State != ConstructionState.Unlocked || site.interactable is not { } zone || !zone.gameObject.activeInHierarchy) continue;
            if (IsAvoided(site, now) || MoneyLeft(site) is not { } price || price > money) continue;
            if (site.Key == wanted) return new AutoplayGoal(AutoplayGoalKind.PayConstruction, site, zone);
            if (price >= cheapestPrice) continue;
            cheapest = site;
            cheapestPrice = price;
        }
        return cheapest is null ? AutoplayGoal.None : new AutoplayGoal(AutoplayGoalKind.PayConstruction, cheapest, cheapest.interactable);
    }

    private static int? MoneyLeft(Construction site)
    {
        var left = 0;
        foreach (var (type, progress) in site.RequirementProgress)
        {
            if (progress.RemainingAmount <= 0) continue;
            if (type != ResourceType.Money) return null;
            left += progress.RemainingAmount;
        }
        return left > 0 ? left : null;
    }

    private AutoplayGoal Nearest(AutoplayGoalKind kind, Vector3 position, float now, Func<ResourceStorage, bool> wanted,
        ResourceStorageInteractType zoneType = ResourceStorageInteractType.Withdraw)
    {
        var nearest = new NearestGoal(position);
        foreach (var storage in world.Storages)
        {
            if (IsAvoided(storage, now) || AutoplayWorld.Zone(storage, zoneType) is not { } zone || !wanted(storage)) continue;
            nearest.Offer(new AutoplayGoal(kind, storage, zone));
        }
        return nearest.Best;
    }

    private bool CarriesStationInput(Player player, ResourceStorage input)
    {
        foreach (var pickup in player.StackInventory!.InventoryInfo.Resources)
        {
            var type = pickup.Data.Type;
            if (world.IsStationInput(type) && input.CanInsertResource(type) && type != ObjectiveCarry(player)) return true;
        }
        return false;
    }

    // Food only: what no station takes and the storage accepts.
    private bool CarriesAcceptedFood(Player player, ResourceHolder sink)
    {
        foreach (var pickup in player.StackInventory!.InventoryInfo.Resources)
        {
            var type = pickup.Data.Type;
            if (!world.IsStationInput(type) && type != ResourceType.Money && sink.CanInsertResource(type) && type != ObjectiveCarry(player)) return true;
        }
        return false;
    }

    private bool CarriesAcceptedFood(Player player, ResourcesStock stock)
    {
        foreach (var holder in stock.ResourceHolders)
        {
            if (CarriesAcceptedFood(player, holder)) return true;
        }
        return false;
    }

    private static IObjective? CurrentObjective() => ObjectiveManager.I?.MainObjectives?.CurrentObjective;

    // What the current objective asks to be carried while less than its amount is: kept, not delivered, until then.
    private static ResourceType? ObjectiveCarry(Player player) =>
        CurrentObjective() is ResourceObjectiveEntity { Data: { PickupType: ResourcePickupType.Stack } data } &&
        Carried(player, data.Requirement.ResourceType) < data.Requirement.Amount
            ? data.Requirement.ResourceType
            : null;

    // The station cooks what the objective asks to carry, or takes it as a supply.
    private static bool ObjectiveFetches(Player player, ResourceCraftStation station) =>
        ObjectiveCarry(player) is { } type && (AutoplayWorld.Makes(station, type) || AutoplayWorld.TakesInput(station, type));

    private static bool Cooking(ResourceCraftStation station) => AutoplayWorld.Input(station) is { IsEmpty: false };

    // The timed zone the current objective waits for, while it is not yet done.
    private static TimeInteractable? ObjectiveZone() =>
        CurrentObjective() is TimeInteractableObjectiveEntity { TimeInteractable: { State: not TimeInteractState.Completed } zone } && zone.gameObject.activeInHierarchy
            ? zone
            : null;

    private static int Money(Player player) => player.ConsumeInventory!.GetResourceCountByType(ResourceType.Money);

    private bool IsAvoided(Component target, float now) => _avoidUntil.TryGetValue(target, out var until) && now < until;
}
