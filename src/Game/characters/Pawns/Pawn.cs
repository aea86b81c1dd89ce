using Core.Managers;
using Data.Pawns;
using Data.Boosters;
using Engine.Objects;
using Pawns.Behaviours;
using Pawns.Components;
using Pawns.Components.Graphics;
using Pawns.Components.Inventory;
using Pawns.Components.Pathfinding;
using UI.WorldWidgets;
using Vehicles;
using Vehicles.Body;
using World.Levels;
using World.Spawners;

namespace Pawns;

/// <summary>
/// A moving character of the park: made from the template its <see cref="PawnData"/> names, it sets up its
/// components in the order of <see cref="components"/>, hosts one movement behaviour and runs timed boosters.
/// Any component reference may be empty when the template lacks that component; only <see cref="events"/> is required.
/// </summary>
public abstract class Pawn : Behaviour, IUpdate
{
    internal PawnData data = null!;
    internal PawnSpawner? spawner;
    public Level? level;
    public string currentBehaviourName = "";

    internal PawnPhysics? physics;
    internal PawnInput? input;
    internal PawnActions? actions;
    internal PawnGraphics? graphics;
    internal PawnEvents events = null!;
    internal PawnStackInventory? stackInventory;
    internal PawnConsumeInventory? consumeInventory;
    internal PawnUI? ui;
    internal PawnPathfinder? pathfinder;
    internal PawnVehicleHandler? vehicleHandler;

    /// <summary>Every component of the pawn, in set-up order.</summary>
    public PawnComponent[] components = [];

    [NonSerialized] private readonly List<BoosterUpgradeInstance> _boosterUpgrades = new();
    [NonSerialized] private readonly List<BoosterUpgradeInstance> _tickingBoosters = new();
    [NonSerialized] private PawnBehaviour? _currentBehaviour;
    private PawnState _state;
    private bool _isPlayer;

    public PawnData Data => data;
    public PawnSpawner? Spawner => spawner;
    public PawnPhysics? Physics => physics;
    public PawnInput? Input => input;
    public PawnActions? Actions => actions;
    public PawnGraphics? Graphics => graphics;
    public PawnEvents Events => events;
    public PawnStackInventory? StackInventory => stackInventory;
    public PawnConsumeInventory? ConsumeInventory => consumeInventory;
    public PawnUI? UI => ui;
    public PawnPathfinder? Pathfinder => pathfinder;
    public PawnVehicleHandler? VehicleHandler => vehicleHandler;
    public IReadOnlyList<BoosterUpgradeInstance> BoosterUpgrades => _boosterUpgrades;
    public PawnBehaviour? CurrentBehaviour => _currentBehaviour;
    public bool IsPlayer => _isPlayer;

    public PawnState State
    {
        get => _state;
        set
        {
            _state = value;
            OnPawnStateUpdated(value);
        }
    }

    /// <summary>Called once by the pawn builder right after the template is copied.</summary>
    public void Initialize(PawnData pawnData, PawnSpawner? targetSpawner)
    {
        _isPlayer = this is Player;
        data = pawnData;
        spawner = targetSpawner;
        level = GameManager.I?.CurrentLevel;
        DropMissingComponents();
        foreach (var component in components) component.Setup(this);
        events.OnEnterVehicleSequenceStarted.AddListener(OnEnterVehicleSequenceStartedCallback);
        events.OnEnterVehicle.AddListener(OnEnterVehicleCallback);
        events.OnExitVehicle.AddListener(OnExitVehicleCallback);
        events.OnPawnInitialized.Invoke();
        OnInitialized();
    }

    /// <summary>Re-reads the bought upgrades: capacity and move speed (pickup and craft speed are read when used).</summary>
    public void RefreshUpgrades()
    {
        stackInventory?.UpdateMaxWeight();
        physics?.UpdateTargetMoveSpeed();
    }

    /// <summary>Replaces the current behaviour; the old one is told first.</summary>
    public void SetBehaviour(PawnBehaviour behaviour)
    {
        if (_currentBehaviour is not null)
        {
            _currentBehaviour.OnDestroy();
            _currentBehaviour = null;
        }
        _currentBehaviour = behaviour;
        behaviour.Initialize(this);
        currentBehaviourName = behaviour.ToString() ?? "";
    }

    /// <summary>
    /// Starts a booster unless one of the same upgrade type already runs (boosters never stack or refresh); false
    /// when refused.
    /// </summary>
    public bool AddBoosterUpgrade(BoosterUpgradeData boosterData)
    {
        if (ContainsBoosterUpgradeType(boosterData.upgrade.upgradeType)) return false;
        var instance = new BoosterUpgradeInstance(boosterData);
        instance.OnBoosterCompleted += OnBoosterEnded;
        instance.Activate();
        _boosterUpgrades.Add(instance);
        events.OnBoosterActivated.Invoke(instance);
        return true;
    }

    public bool ContainsBoosterUpgradeType(PlayerUpgradeType type) => GetBoosterByType(type) is not null;

    /// <summary>The first running booster of the type, or null.</summary>
    public BoosterUpgradeInstance? GetBoosterByType(PlayerUpgradeType type)
    {
        foreach (var booster in _boosterUpgrades)
        {
            if (booster.Data.upgrade.upgradeType == type) return booster;
        }
        return null;
    }

    /// <summary>The first component of <see cref="components"/> that is a <typeparamref name="T"/>, or null.</summary>
    public T? GetPawnComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match) return match;
        }
        return null;
    }

    /// <summary>The element nearest to the pawn by squared distance; a later element wins a tie; null for none.</summary>
    public T? GetClosestObject<T>(IReadOnlyList<T> objects) where T : Component
    {
        T? closest = null;
        var closestDistance = float.MaxValue;
        var position = transform.position;
        for (var i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            var distance = System.Numerics.Vector3.DistanceSquared(candidate.transform.position, position);
            if (distance > closestDistance) continue;
            closest = candidate;
            closestDistance = distance;
        }
        return closest;
    }

    /// <summary>
    /// Authoring step for templates: each reference becomes the first component of its type on the pawn or its
    /// children, and <see cref="components"/> every pawn component there, in hierarchy order.
    /// </summary>
    public virtual void SetupComponents()
    {
        physics = GetComponentInChildren<PawnPhysics>(true);
        input = GetComponentInChildren<PawnInput>(true);
        actions = GetComponentInChildren<PawnActions>(true);
        graphics = GetComponentInChildren<PawnGraphics>(true);
        events = GetComponentInChildren<PawnEvents>(true)!;
        stackInventory = GetComponentInChildren<PawnStackInventory>(true);
        consumeInventory = GetComponentInChildren<PawnConsumeInventory>(true);
        ui = GetComponentInChildren<PawnUI>(true);
        pathfinder = GetComponentInChildren<PawnPathfinder>(true);
        vehicleHandler = GetComponentInChildren<PawnVehicleHandler>(true);
        components = GetComponentsInChildren<PawnComponent>(true);
    }

    public void Update()
    {
        _currentBehaviour?.OnUpdate();
        TickBoosters();
    }

    /// <summary>The last step of initialization, for the pawn's kind.</summary>
    protected abstract void OnInitialized();

    protected virtual void OnPawnStateUpdated(PawnState state)
    {
        if (state == PawnState.Dead) events.ToggleRagdoll.Invoke(true);
        events.OnStateChanged.Invoke(state);
    }

    protected virtual void OnEnterVehicleSequenceStartedCallback(Vehicle vehicle)
    {
    }

    protected virtual void OnEnterVehicleCallback(Vehicle vehicle, VehicleSeat seat)
    {
    }

    protected virtual void OnExitVehicleCallback(Vehicle vehicle, VehicleSeat seat)
    {
    }

    private void DropMissingComponents()
    {
        if (components.Length == 0) return;
        var kept = 0;
        foreach (var component in components)
        {
            if (Exists(component)) kept++;
        }
        if (kept == components.Length) return;
        var rebuilt = new PawnComponent[kept];
        var index = 0;
        foreach (var component in components)
        {
            if (Exists(component)) rebuilt[index++] = component;
        }
        components = rebuilt;
    }

    // Each booster running at the start of the frame ticks once, even when an earlier one ends and leaves the list.
    private void TickBoosters()
    {
        if (_boosterUpgrades.Count == 0) return;
        _tickingBoosters.Clear();
        _tickingBoosters.AddRange(_boosterUpgrades);
        foreach (var booster in _tickingBoosters) booster.Update();
        _tickingBoosters.Clear();
    }

    private void OnBoosterEnded(BoosterUpgradeInstance instance)
    {
        _boosterUpgrades.Remove(instance);
        instance.OnBoosterCompleted -= OnBoosterEnded;
        events.OnBoosterCompleted.Invoke(instance);
    }
}
