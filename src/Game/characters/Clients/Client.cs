using System.Collections;
using Engine.Core;
using Engine.Objects;
using Engine.Sequences;
using Pawns.Behaviours;
using Pawns.Components.Pathfinding;
using World.Buildings;
using World.Interactions;
using World.Paths;
using World.Spawners;
using World.Tables;

namespace Pawns.Clients;

/// <summary>
/// A food-court client: picks an area and a register, queues, orders, takes its food, pays, eats at a seat and
/// leaves, after which its spawner creates the next one.
/// </summary>
public class Client : Npc
{
    /// <summary>How often a client that found no area or register looks again.</summary>
    public const float TargetRetryDelay = 0.5f;

    internal ClientOrderHandler? orderHandler;
    internal ClientStuckType stuckType;

    /// <summary>The client's own timed zone in which the player frees it.</summary>
    public TimeInteractable? stuckTimeInteractable;

    [field: NonSerialized] public ClientSpawner? ClientSpawner { get; protected set; }
    [field: NonSerialized] public CashRegister? TargetCashRegister { get; private set; }
    [field: NonSerialized] public FoodCashRegisterArea? TargetFoodCashRegisterArea { get; private set; }
    [field: NonSerialized] public FoodTableSeat? TargetTableSeat { get; set; }

    public ClientOrderHandler? OrderHandler => orderHandler;

    public ClientStuckType StuckType => stuckType;

    /// <summary>Game time at which the client was put into the park.</summary>
    [field: NonSerialized] public float SpawnTime { get; protected set; }

    [NonSerialized] private readonly RouteWalk _routeWalk = new();
    [NonSerialized] private bool _left;

    protected override void OnInitialized()
    {
        SpawnTime = Time.time;
        ClientCounters.CountSpawned();
        ClientSpawner = spawner as ClientSpawner;
        orderHandler ??= GetPawnComponent<ClientOrderHandler>();
        StartRoutine(FindCashRegister());
    }

    // The spawner keeps spawning only when clients leave, so a client that finds no register keeps looking; each
    // reason is logged once.
    private IEnumerator FindCashRegister()
    {
        string? warned = null;
        while (TryGoToFoodCourt() is { } warning)
        {
            if (warning != warned) Log.Warning(warning);
            warned = warning;
            yield return new WaitForSeconds(TargetRetryDelay);
        }
    }

    /// <summary>
    /// Queues at the next active register of the first allowed area with room; null when it went, else why it could not.
    /// </summary>
    protected string? TryGoToFoodCourt()
    {
        var area = GetWhitelistedFoodCashRegisterArea();
        if (area?.GetNextActiveCashRegister() is not { } register)
        {
            return area is null
                ? $"Client {name} could not find target food register area"
                : $"Client {name} could not find active cash register";
        }
        TargetFoodCashRegisterArea = area;
        GoToCashRegister(register);
        return null;
    }

    /// <summary>The first allowed area, in the spawner's key order, with room in an active register's queue.</summary>
    public FoodCashRegisterArea? GetWhitelistedFoodCashRegisterArea()
    {
        if (level is null || ClientSpawner?.GetWhitelistedCashRegisterAreaKeys() is not { } keys) return null;
        foreach (var key in keys)
        {
            if (level.GetFoodCashRegisterAreaByKey(key) is { } area && area.ContainsCashRegistersWithFreeQueue()) return area;
        }
        return null;
    }

    public void GoToCashRegister(CashRegister register)
    {
        TargetCashRegister = register;
        if (register.Queue is { } queue) SetBehaviour(new PawnQueueBehaviour(queue, OnReachedQueueFront));
    }

    private void OnReachedQueueFront(Pawn pawn)
    {
        if (stuckType == ClientStuckType.Queue) StartStuck();
        else orderHandler?.StartNewOrder();
    }

    public void SetStuckType(ClientStuckType type) => stuckType = type;

    /// <summary>Waits for the player to stand in the stuck zone until it fills.</summary>
    public void StartStuck()
    {
        GetPawnComponent<ClientInteractable>()?.Lock(true);
        if (stuckTimeInteractable is not { } zone) return;
        zone.OnCompleted.AddListener(RemoveStuck);
        zone.Reset(false);
    }

    public void RemoveStuck()
    {
        GetPawnComponent<ClientInteractable>()?.Lock(false);
        var wasStuck = stuckType;
        if (stuckTimeInteractable is { } zone)
        {
            zone.OnCompleted.RemoveListener(RemoveStuck);
            zone.SetState(TimeInteractState.Unready);
        }
        stuckType = ClientStuckType.None;
        if (wasStuck == ClientStuckType.Queue) orderHandler?.StartNewOrder();
        else if (wasStuck == ClientStuckType.Table) ExitCurrentFoodTableSeat();
    }

    /// <summary>Leaves the queue (the line moves up) and walks the register's exit path before going to the seat.</summary>
    public void ExitCurrentCashRegister()
    {
        TargetCashRegister?.Queue?.RemovePawn(this);
        if (TargetCashRegister?.ExitPath is { Path.Length: > 0 } path) Walk(path, GoToFoodTable);
        else GoToFoodTable();
    }

    /// <summary>Gives the seat back and walks out by the register's exit: there is nothing it could be served.</summary>
    public void LeaveUnserved()
    {
        TargetTableSeat?.Release(this);
        TargetTableSeat = null;
        ExitCurrentCashRegister();
    }

    /// <summary>Walks to the seat reserved at ordering; without a dining area, out of the building.</summary>
    public void GoToFoodTable()
    {
        if (TargetFoodCashRegisterArea is null)
        {
            Log.Warning($"Client {name} does not have target food register area");
            return;
        }
        if (TargetTableSeat is not { } seat)
        {
            ExitCashRegisterBuilding();
            return;
        }
        if (seat.enterPoint is { } enter) WalkByRoute(enter, EatAtCurrentTable);
        else if (seat.path is { Path.Length: > 0 } path) Walk(path, EatAtCurrentTable);
        else EatAtCurrentTable();
    }

    public void EatAtCurrentTable()
    {
        _routeWalk.Stop();
        if (TargetTableSeat?.Table is not { } table) return;
        TargetTableSeat.ToggleClientEntered(true);
        SetBehaviour(new ClientFoodTableBehaviour(table, ExitCurrentFoodTableSeat));
    }

    public void ExitCurrentFoodTableSeat()
    {
        if (TargetTableSeat is not { } seat) return;
        if (stuckType == ClientStuckType.Table)
        {
            StartStuck();
            return;
        }
        seat.Release(this);
        if (seat.exitPath is { Path.Length: > 0 } path) Walk(path, ExitCurrentFoodTable);
        else ExitCurrentFoodTable();
    }

    public void ExitCurrentFoodTable()
    {
        var seat = TargetTableSeat;
        seat?.ToggleClientEntered(false);
        if (seat?.Table?.ExitPath is { Path.Length: > 0 } path) Walk(path, DestroyAndRespawnClient);
        else ExitCashRegisterBuilding();
    }

    public void ExitCashRegisterBuilding()
    {
        if (TargetFoodCashRegisterArea?.TargetBuilding?.ExitPoint is { } exit) WalkByRoute(exit, DestroyAndRespawnClient);
        else DestroyAndRespawnClient();
    }

    /// <summary>Asks the spawner for the next client and goes; the seat and queue place are freed on destruction.</summary>
    public virtual void DestroyAndRespawnClient()
    {
        _left = true;
        ClientCounters.CountLeft(Time.time - SpawnTime);
        spawner?.Spawn();
        Destroy(gameObject);
    }

    // However it goes, a removed client holds no queue place and no seat; a seat it gave up and another client has
    // taken since stays that client's.
    protected override void OnDestroy()
    {
        TargetCashRegister?.Queue?.RemovePawn(this);
        TargetTableSeat?.Release(this);
        TargetTableSeat = null;
        if (TargetFoodCashRegisterArea?.DiningArea is { Enabled: true, Value: var dining }) ClientCounters.CountOrphanedSeats(dining.CountOrphanedSeats());
        if (gameObject.scene is { isUnloading: true }) CountRemovedWithPark();
        base.OnDestroy();
    }

    /// <summary>Counts a client still in the park as its park closes for another.</summary>
    protected virtual void CountRemovedWithPark()
    {
        if (!_left) ClientCounters.CountRemovedWithPark();
    }

    private void Walk(PawnPath path, Action onComplete) => SetBehaviour(new PawnPathBehaviour(path, PawnPathType.Once, 0f, onComplete));

    // Round what stands between, as the path finder leads; a client built without one walks straight there.
    private void WalkByRoute(Transform target, Action onArrived)
    {
        if (Pathfinder is { } pathfinder) _routeWalk.Start(pathfinder, target.position, onArrived);
        else SetBehaviour(new PawnPathBehaviour([target], PawnPathType.Once, 0f, onArrived));
    }
}
