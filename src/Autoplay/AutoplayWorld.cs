using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using World.Constructions;
using Pawns.Clients;
using Pawns.SpecialClients;
using World.Buildings;
using World.Buildings.Upgrades;
using World.Interactions;
using World.Levels;
using World.Rides;
using World.Spawners;
using Vehicles.Shop;
using Vehicles.Spawners;
using World.Boosters;
using World.RewardChests;
using World.Storages;
using World.Storages.CraftStation;
using World.WorldTasks;

namespace Autoplay;

/// <summary>
/// What the scripted player knows of the level, read from the level's registries and its components: the active
/// stations with their input and output storages, the other storages by the zone they offer, and the build sites.
/// </summary>
public sealed class AutoplayWorld
{
    private readonly List<ResourceCraftStation> _allStations = new();
    private readonly List<ResourceStorage> _allStorages = new();
    private readonly List<ResourceSpawner> _allSpawners = new();
    private readonly List<ResourcesStockInteractable> _allStockZones = new();
    private readonly HashSet<ResourceHolder> _stationHolders = new();
    private readonly Dictionary<ResourceHolder, ResourceType> _spawnerTargets = new();
    private readonly List<CashRegister> _registers = new();
    private readonly List<ThemeParkBuilding> _allParks = new();

    private IReadOnlyList<Construction> _constructions = Array.Empty<Construction>();

    /// <summary>The root last read, the level's object in the game.</summary>
    public GameObject? Root { get; private set; }

    /// <summary>Active stations that have an input storage.</summary>
    public List<ResourceCraftStation> Stations { get; } = new();

    /// <summary>Active storages that are no station's, with their zones.</summary>
    public List<ResourceStorage> Storages { get; } = new();

    /// <summary>Active zones that stock a counter's (a register's) holders from the pawn.</summary>
    public List<ResourcesStockInteractable> StockZones { get; } = new();

    public IReadOnlyList<Construction> Constructions => _constructions;

    /// <summary>The level's booster pools, whose offered zone the player walks to.</summary>
    public List<BoosterInteractablePool> BoosterPools { get; } = new();

    /// <summary>The level's reward chests, of which one is offered at a time.</summary>
    public List<ResourceRewardChest> Chests { get; } = new();
    /// <summary>The pads that open the upgrade panel.</summary>
    public List<PlayerUpgradeInteractable> UpgradePads { get; } = new();

    /// <summary>The building areas' upgrade sellers, whose zones open the area upgrade screen.</summary>
    public List<BuildingAreaUpgradeHandler> AreaUpgrades { get; } = new();

    /// <summary>The vehicle shops, whose zones open the vehicle shop screen.</summary>
    public List<VehicleShopHandler> VehicleShops { get; } = new();

    /// <summary>The spawners that build the car the player chose at a shop.</summary>
    public List<PlayerLevelVehicleSpawner> CarSpawners { get; } = new();

    /// <summary>Active rides, which take visitors in at their gates and start at their start zones.</summary>
    public List<CarnivalRide> Rides { get; } = new();

    /// <summary>The rides' wear handlers, whose open repairs are pads to stand on.</summary>
    public List<CarnivalRideMaintenanceHandler> Maintenance { get; } = new();

    /// <summary>Active park buildings, which let visitors in at their entrance gates.</summary>
    public List<(ThemeParkBuilding Park, ParkEnterQueueGateInteractable Gate)> Entrances { get; } = new();

    /// <summary>Special clients whose order waits for goods, as last read by <see cref="ReadOrders"/>.</summary>
    public List<SpecialClient> SpecialOrders { get; } = new();

    private readonly List<SpecialClientSpawner> _specialSpawners = new();

    /// <summary>What the clients at the registers' fronts are waiting for, as last read by <see cref="ReadOrders"/>.</summary>
    public List<ResourceType> OrderedFoods { get; } = new();

    /// <summary>The longest a client now at a register's front has waited there for its order, in game seconds.</summary>
    public float LongestOrderWait { get; private set; }

    private readonly Dictionary<CashRegister, (Client Client, float Since)> _fronts = new();

    /// <summary>Reads the level again; stations and storages appear as their constructions complete.</summary>
    public void Refresh(Level level) => Refresh(level.gameObject, level.Constructions?.CachedConstructions ?? _constructions);

    /// <summary>Reads the active stations, storages and spawners under <paramref name="root"/>.</summary>
    public void Refresh(GameObject root, IReadOnlyList<Construction> constructions)
    {
        Root = root;
        _constructions = constructions;
        root.GetComponentsInChildren(false, _allStations);
        root.GetComponentsInChildren(false, _allStorages);
        root.GetComponentsInChildren(false, _allSpawners);
        root.GetComponentsInChildren(false, _allStockZones);
        root.GetComponentsInChildren(false, _registers);
        root.GetComponentsInChildren(false, BoosterPools);
        root.GetComponentsInChildren(false, Chests);
        root.GetComponentsInChildren(false, Rides);
        root.GetComponentsInChildren(false, Maintenance);
        root.GetComponentsInChildren(false, _allParks);
        root.GetComponentsInChildren(false, _specialSpawners);
        root.GetComponentsInChildren(false, UpgradePads);
        root.GetComponentsInChildren(false, AreaUpgrades);
        root.GetComponentsInChildren(false, VehicleShops);
        root.GetComponentsInChildren(false, CarSpawners);
        Entrances.Clear();
        foreach (var gate in root.GetComponentsInChildren<ParkEnterQueueGateInteractable>())
        {
            if (gate.themeParkBuilding is { } park && _allParks.Contains(park)) Entrances.Add((park, gate));
        }
        StockZones.Clear();
        foreach (var zone in _allStockZones)
        {
            if (zone.InteractableType == ResourceStorageInteractType.Insert && zone.TargetStock is not null) StockZones.Add(zone);
        }
        Stations.Clear();
        Storages.Clear();
        _stationHolders.Clear();
        _spawnerTargets.Clear();
        foreach (var station in _allStations)
        {
            if (Input(station) is not { } input) continue;
            Stations.Add(station);
            _stationHolders.Add(input);
            if (Output(station) is { } output) _stationHolders.Add(output);
        }
        foreach (var spawner in _allSpawners)
        {
            if (spawner is { TargetResourceHolder: { } target, Data.Resource: { } made }) _spawnerTargets[target] = made.Type;
        }
        foreach (var storage in _allStorages)
        {
            if (!_stationHolders.Contains(storage)) Storages.Add(storage);
        }
    }

    /// <summary>Reads the item each register's front client is still waiting for, and the goods of special orders.</summary>
    public void ReadOrders()
    {
        OrderedFoods.Clear();
        SpecialOrders.Clear();
        foreach (var spawner in _specialSpawners)
        {
            if (spawner.Queue?.FirstPawnInQueue is not SpecialClient { OrderHandler: { Order: not null } handler } client || handler.IsProgressesCompleted()) continue;
            SpecialOrders.Add(client);
        }
        LongestOrderWait = 0f;
        foreach (var register in _registers)
        {
            if (register.Queue?.FirstPawnInQueue is not Client { OrderHandler.CurrentOrderProgress: { Completed: false } order } client)
            {
                _fronts.Remove(register);
                continue;
            }
            OrderedFoods.Add(order.Requirement.ResourceType);
            if (!_fronts.TryGetValue(register, out var front) || front.Client != client) _fronts[register] = front = (client, Time.time);
            LongestOrderWait = MathF.Max(LongestOrderWait, Time.time - front.Since);
        }
    }

    /// <summary>What the supply spawner that fills <paramref name="storage"/> makes; null for one no spawner fills.</summary>
    public ResourceType? SpawnedType(ResourceStorage storage) => _spawnerTargets.TryGetValue(storage, out var type) ? type : null;

    public static ResourceStorage? Input(ResourceCraftStation station) =>
        station.ingredientResourceHolder is { Enabled: true, Value: ResourceStorage input } ? input : null;

    public static ResourceStorage? Output(ResourceCraftStation station) =>
        station.craftedResourceHolder is { Enabled: true, Value: ResourceStorage output } ? output : null;

    public static ResourceStorageInteractable? Zone(ResourceStorage storage, ResourceStorageInteractType type) =>
        storage.GetStorageInteractableByType(type) is { } zone && zone.gameObject.activeInHierarchy ? zone : null;

    /// <summary>Whether an active station takes <paramref name="type"/> in one of its recipes.</summary>
    public bool IsStationInput(ResourceType type)
    {
        foreach (var station in Stations)
        {
            if (TakesInput(station, type)) return true;
        }
        return false;
    }

    public static bool TakesInput(ResourceCraftStation station, ResourceType type)
    {
        if (station.Data is not { } data) return false;
        foreach (var recipe in data.Recipes)
        {
            if (recipe.ContainsInputType(type)) return true;
        }
        return false;
    }

    public static bool Makes(ResourceCraftStation station, ResourceType type)
    {
        if (station.Data is not { } data) return false;
        foreach (var recipe in data.Recipes)
        {
            if (recipe.OutputResources.Contains(type)) return true;
        }
        return false;
    }

    /// <summary>A storage a supply spawner fills, or one that holds something a station takes.</summary>
    public bool IsSupplySource(ResourceStorage storage)
    {
        if (_spawnerTargets.ContainsKey(storage)) return true;
        foreach (var pickup in storage.StoredResources)
        {
            if (IsStationInput(pickup.Data.Type)) return true;
        }
        return false;
    }
}
