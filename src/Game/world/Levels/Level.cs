using System.Collections;
using System.Numerics;
using Core.EventHub;
using Core.Managers;
using Data.Objectives;
using Data.World.Levels;
using Data.Vehicles;
using Data.World.Resources;
using Engine.Core;
using Engine.Navigation;
using Engine.Objects;
using Engine.Rendering;
using Foundation.Values;
using Objectives;
using Saves;
using World.Boosters;
using World.Buildings;
using World.Guidance;
using World.RewardChests;
using World.Storages.CraftStation;
using World.Workers;

namespace World.Levels;

/// <summary>
/// The root of a park level. <see cref="Initialize"/> brings it up in a fixed order over several frames: path
/// graphs, the level save, unlocks, registries, preloaded elements in list order, mesh variants, then the player
/// and the objectives. Afterwards it answers lookups of its elements for characters, the UI and objectives.
/// </summary>
public class Level : Behaviour
{
    /// <summary>Seconds of real time the start-up waits for a navigation graph before it gives up.</summary>
    public const float PathGraphWaitTime = 5f;

    public static readonly Vector3 PlayerSpawnPosition = new(1f, 1f, 1f);

    internal LevelData? data;

    /// <summary>Owner of the level's navigation graphs.</summary>
    internal NavGraphHost? pathfinder;

    internal Optional<LevelWaypointNavigatorHandlers> waypointNavigatorHandlers = new(null!, false);
    internal Optional<LevelResourceRewardChestHandler> rewardChestHandler = new(null!, false);
    internal Optional<LevelBoosterHandler> boosterHandler = new(null!, false);

    /// <summary>Every level element of the scene, initialized in this order; an empty slot stops start-up.</summary>
    internal LevelElement?[] preloadedLevelElements = Array.Empty<LevelElement?>();

    [NonSerialized] private LevelCashRegisters? _cashRegisters;
    [NonSerialized] private LevelConstructions? _constructions;
    [NonSerialized] private List<ResourceCraftStation> _cachedCraftStations = new();
    [NonSerialized] private List<FoodCashRegisterArea> _cachedFoodCashRegisterAreas = new();

    public LevelData? Data => data;

    public NavGraphHost? Pathfinder => pathfinder;

    public Optional<LevelWaypointNavigatorHandlers> WaypointNavigatorHandlers => waypointNavigatorHandlers;

    public Optional<LevelResourceRewardChestHandler> RewardChestHandler => rewardChestHandler;

    public Optional<LevelBoosterHandler> BoosterHandler => boosterHandler;

    public LevelElement?[] PreloadedLevelElements => preloadedLevelElements;

    /// <summary>Null until the level has initialized.</summary>
    public LevelCashRegisters? CashRegisters => _cashRegisters;

    /// <summary>Null until the level has initialized.</summary>
    public LevelConstructions? Constructions => _constructions;

    /// <summary>The first worker upgrade station under the level, inactive ones included.</summary>
    public WorkerUpgradeStation? WorkerUpgradeStation { get; set; }

    public LevelInteractables? Interactables { get; set; }

    public IReadOnlyList<ResourceCraftStation> CachedCraftStations => _cachedCraftStations;

    public IReadOnlyList<FoodCashRegisterArea> CachedFoodCashRegisterAreas => _cachedFoodCashRegisterAreas;

    /// <summary>
    /// The start-up sequence; the game manager runs it to its end. A setup fault (no level data, no navigation
    /// graph in time, an empty element slot) throws, which stops the game's start-up with the error logged.
    /// </summary>
    public IEnumerator Initialize()
    {
        var levelData = data ?? throw new InvalidOperationException($"Level {name} has no level data.");
        var host = pathfinder ?? throw new InvalidOperationException($"Level {name} has no path-finding host.");
        host.gameObject.SetActive(true);
        var deadline = Time.unscaledTime + PathGraphWaitTime;
        while (host.graphs.Count == 0)
        {
            if (Time.unscaledTime >= deadline)
                throw new InvalidOperationException($"Level {name} has no navigation graph after {PathGraphWaitTime} s.");
            yield return null;
        }
        yield return host.ScanAsync();
        SetUp(levelData);
        yield return null;
        PlayerManager.I?.CreatePlayer(PlayerSpawnPosition, Quaternion.Identity);
        SetLevelObjectives();
        Events.World.OnLevelInitialized.Invoke(this);
        var shops = SaveManager.I?.Level?.VehicleShops;
        shops?.OnSelectedNewVehicle.AddListener(OnNewLevelSaveVehicleSelected);
        shops?.OnSelectedNewVehicleSkin.AddListener(OnNewLevelSaveVehicleSkinSelected);
    }

    public List<ResourceType> GetActiveCraftStationOutputResourceTypes()
    {
        var result = new List<ResourceType>();
        foreach (var station in _cachedCraftStations)
        {
            if (station.gameObject.activeInHierarchy && station.Data is { } stationData)
                result.AddRange(stationData.GetRecipeOutputResourceTypes());
        }
        return result;
    }

    public FoodCashRegisterArea? GetFoodCashRegisterAreaByKey(string key)
    {
        foreach (var area in _cachedFoodCashRegisterAreas)
        {
            if (area.Key == key) return area;
        }
        return null;
    }

    /// <summary>
    /// Hands the main objectives to the queue in order and starts the first, then creates the side objectives. An
    /// empty slot in either list is logged with the level's name and skipped.
    /// </summary>
    public void SetLevelObjectives()
    {
        if (data is null) return;
        var manager = ObjectiveManager.I;
        if (manager?.MainObjectives is not { } main || manager.SideObjectives is not { } side)
        {
            if (data.LevelObjectives.Length > 0 || data.SideLevelObjectives.Length > 0)
                Log.Warning($"Level {name} has objectives but the scene has no objective manager.", this);
            return;
        }
        if (data.LevelObjectives.Length > 0)
        {
            foreach (var objective in PresentObjectives(data.LevelObjectives, nameof(data.levelObjectives))) main.AddObjectiveDataToQueue(objective);
            main.SetFirstObjectiveInQueue();
        }
        foreach (var objective in PresentObjectives(data.SideLevelObjectives, nameof(data.sideLevelObjectives))) side.CreateAndAddObjective(objective);
    }

    private IEnumerable<ObjectiveData> PresentObjectives(ObjectiveData?[] objectives, string list)
    {
        for (var i = 0; i < objectives.Length; i++)
        {
            if (objectives[i] is { } objective) yield return objective;
            else Log.Error($"Level {data!.name}: {list}[{i}] is empty; skipped.", this);
        }
    }

    // One frame of start-up: saves and unlocks, registries, elements in list order, mesh variants.
    private void SetUp(LevelData levelData)
    {
        var saves = SaveManager.I ?? throw new InvalidOperationException($"Level {name} found no save manager.");
        var levelSave = saves.LoadLevelSave(levelData.Index);
        var general = saves.General ?? throw new InvalidOperationException($"Level {name} found no general save.");
        general.CurrentLevelSceneIndex = levelData.SceneIndex;
        general.UnlockLevelIndex(levelData.Index);
        general.Save();

        gameObject.GetComponentsInChildren(true, _cachedCraftStations);
        gameObject.GetComponentsInChildren(true, _cachedFoodCashRegisterAreas);
        WorkerUpgradeStation = GetComponentInChildren<WorkerUpgradeStation>(includeInactive: true);

        if (rewardChestHandler.Enabled) rewardChestHandler.Value.Initialize();
        if (boosterHandler.Enabled) boosterHandler.Value.Initialize(this);
        if (waypointNavigatorHandlers.Enabled) waypointNavigatorHandlers.Value.Initialize(this);

        _constructions = new LevelConstructions(this);
        _constructions.OnConstructionProgressUpdated.AddListener(OnConstructionsProgressUpdatedCallback);
        _constructions.Initialize();
        _cashRegisters = new LevelCashRegisters(this);
        _cashRegisters.Initialize();
        Interactables = new LevelInteractables();

        foreach (var element in preloadedLevelElements) LevelElement.Require(element).Initialize(this, null);

        ApplyMeshes(levelData.GetTargetAbMeshes());

        if (!levelSave.LoadedOnce)
        {
            levelSave.LoadedOnce = true;
            levelSave.Save();
        }
        if (levelData.PreviousLevelData.Enabled) general.UnlockLevelIndex(levelData.PreviousLevelData.Value.Index);
    }

    /// <summary>Each mesh filter under the level, inactive ones included, takes the set's mesh of the same name; the others keep theirs.</summary>
    internal void ApplyMeshes(LevelAbMeshes? meshSet)
    {
        if (meshSet is null || meshSet.Meshes.Length == 0) return;
        foreach (var filter in GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            var current = filter.sharedMesh;
            if (current is null) continue;
            foreach (var mesh in meshSet.Meshes)
            {
                if (mesh is null || mesh.name != current.name) continue;
                filter.sharedMesh = mesh;
                break;
            }
        }
    }

    private void OnConstructionsProgressUpdatedCallback(float percentage)
    {
        if (data is null || !data.NextLevelData.Enabled || _constructions is null || _constructions.ConstructionProgress < 1f) return;
        SaveManager.I?.General?.UnlockLevelIndex(data.NextLevelData.Value.Index);
    }

    private void OnNewLevelSaveVehicleSelected(string shopKey, string vehicleName)
    {
        var vehicle = FindVehicle(shopKey, vehicleName);
        if (vehicle is not null) Events.World.OnPlayerSelectedShopVehicle.Invoke(shopKey, vehicle);
    }

    private void OnNewLevelSaveVehicleSkinSelected(string shopKey, string vehicleSkinKey)
    {
        var record = SaveManager.I?.Level?.VehicleShops.Get(shopKey);
        if (record is null) return;
        var vehicle = FindVehicle(shopKey, record.SelectedVehicleName);
        if (vehicle?.skins is null) return;
        var skin = vehicle.skins.GetSkinByKey(vehicleSkinKey);
        if (skin is null)
        {
            Log.Warning($"Level {name}: shop {shopKey} saved skin \"{vehicleSkinKey}\", which the vehicle no longer has; ignored.", this);
            return;
        }
        Events.World.OnPlayerSelectedShopVehicleSkin.Invoke(shopKey, skin);
    }

    // A name from an old or edited save may name a vehicle the game no longer has.
    private VehicleBuildData? FindVehicle(string shopKey, string vehicleName)
    {
        var vehicle = AssetManager.I?.Config?.AllVehiclesCollection?.GetVehicleByName(vehicleName);
        if (vehicle is null) Log.Warning($"Level {name}: shop {shopKey} saved vehicle \"{vehicleName}\", which no longer exists; ignored.", this);
        return vehicle;
    }
}
