using System.Collections;
using Data.World.Buildings;
using Data.World.Resources;
using Engine.Core;
using Engine.Events;
using Engine.Objects;
using Engine.Sequences;
using Foundation.Values;
using Pawns;
using Pawns.Behaviours;
using UI.WorldSpace;
using World.Buildings.Upgrades;
using World.Interactions;
using World.Levels;
using World.Queues;
using World.Storages;

namespace World.Rides;

/// <summary>
/// A ride of the park: takes visitors from its queue into its seats (each pays the entry price), runs one cycle when
/// the player completes its start zone with every active seat ready, and, once its motion has set every seat of the
/// run waiting to exit, pays a tip per rider and lets them off. The motion itself belongs to the scene's motion
/// scripts; locking keeps visitors out and the ride from starting, but lets a running cycle finish.
/// </summary>
public abstract class CarnivalRide : LevelElement
{
    /// <summary>Seconds of game time between checks whether the run's riders may leave.</summary>
    public const float ExitPollInterval = 0.5f;

    internal bool locked;
    internal CarnivalRideState state;
    public bool lockOnStart;
    public CarnivalRideSeat[] seats = [];
    public TimeInteractable? rideStartInteractable;
    public Optional<CarnivalRideUI> worldUI = new(null, false);
    public CarnivalRideQueueGateInteractable? queueGateInteractable;
    public PawnQueue? queue;
    public ResourceHolder? moneyHolder;
    public ResourceAmount enterPrice = new(ResourceType.None, 0);
    public ResourceAmount tipPerClient = new(ResourceType.None, 0);
    internal GameEvent onUnlocked = new();
    internal GameEvent onLocked = new();
    internal GameEvent onRideStarted = new();
    internal GameEvent onRideCompleted = new();

    [NonSerialized] private CarnivalRideSeat[] _currentRunCachedActiveSeats = [];
    [NonSerialized] private Routine? _exitPoll;

    public bool Locked => locked;

    public CarnivalRideState State => state;

    public GameEvent OnUnlocked => onUnlocked;

    public GameEvent OnLocked => onLocked;

    public GameEvent OnRideStart => onRideStarted;

    public GameEvent OnRideComplete => onRideCompleted;

    /// <summary>Raised whenever the seats' occupation may have changed.</summary>
    public GameEvent OnSeatsRefreshed { get; set; } = new();

    [NonSerialized] private BuildingAreaUpgradeHandler? _areaUpgradeHandler;

    /// <summary>The entry price's change from the ClientModifier reward of its area's current upgrade stage; none without one.</summary>
    public FloatModifier? AreaClientModifier =>
        _areaUpgradeHandler?.GetCurrentUpgradeLevelStage()?.GetRewardByType(BuildingAreaUpgradeStageReward.RewardType.ClientModifier)?.ClientModifier;

    /// <summary>Unlocked, and the queue has room.</summary>
    public bool IsAvailable => !locked && !IsQueueFull;

    public bool IsQueueFull => queue is not null && queue.QueueLimitReached();

    public int ActiveSeatCount => GetActiveSeats().Count;

    /// <summary>Seats not Empty, inactive ones included.</summary>
    public int OccupiedSeatCount => GetOccupiedSeats().Count;

    /// <summary>Cycles finished since the scene began, for the run report.</summary>
    public int CompletedCycles { get; private set; }

    /// <summary>Tips paid since the scene began, one per rider of a finished cycle.</summary>
    public int TipsPaid { get; private set; }

    /// <summary>Game time of the last start or end of a cycle (0 before the first), for the run report.</summary>
    public float StateSince { get; private set; }

    /// <summary>The seats captured when the running cycle started; empty outside a cycle.</summary>
    public IReadOnlyList<CarnivalRideSeat> CurrentRunSeats => _currentRunCachedActiveSeats;

    public override void Initialize(Level level, Action? onInitialized)
    {
        base.Initialize(level, onInitialized);
        foreach (var seat in seats)
        {
            seat.OnSeatReady.AddListener(OnSeatReadyCallback);
            seat.Initialize(this);
        }
        Lock(lockOnStart, false);
        if (worldUI.Enabled) worldUI.Value.Initialize(this);
        if (rideStartInteractable is { } start)
        {
            start.OnCompleted.AddListener(StartRide);
            UnreadyStartZone();
        }
        queueGateInteractable?.Setup(this);
        OnInitialized();
    }

    /// <summary>Set by the upgrade handler of the building area the ride stands in.</summary>
    public void AssignAreaUpgradeHandler(BuildingAreaUpgradeHandler handler) => _areaUpgradeHandler = handler;

    /// <summary>Sets the lock and tells listeners when it changed, or always when forced; a running cycle goes on.</summary>
    public void Lock(bool lockToggle, bool forceToggle)
    {
        if (lockToggle == locked && !forceToggle) return;
        locked = lockToggle;
        if (locked) onLocked.Invoke();
        else onUnlocked.Invoke();
    }

    public void Unlock()
    {
        lockOnStart = false;
        Lock(false, false);
    }

    public void ForceUnlock()
    {
        lockOnStart = false;
        Lock(false, true);
    }

    public void ToggleSeatsReadyOccupied(bool toggle)
    {
        foreach (var seat in seats) seat.ToggleReadyOccupiedSeat(toggle);
    }

    /// <summary>Sends the pawn into the ride's queue; the gate remembers it when it reaches the front.</summary>
    public void AddClientToQueue(Pawn pawn)
    {
        if (queue is null) return;
        pawn.SetBehaviour(new PawnQueueBehaviour(queue, queueGateInteractable is { } gate ? gate.OnPawnReachedQueueEndCallback : null));
    }

    /// <summary>
    /// Seats the visitor in the first active empty seat and charges the entry price; false (the visitor waits) while
    /// the ride is locked or not waiting, or when no seat takes it.
    /// </summary>
    public bool PassClientToSeat(Pawn pawn)
    {
        if (locked || state != CarnivalRideState.Waiting) return false;
        if (GetEmptySeat() is not { } seat || !seat.TryAssignPawn(pawn)) return false;
        Pay(pawn, GetEnterPrice());
        queue?.RemovePawn(pawn);
        OnSeatsRefreshed.Invoke();
        return true;
    }

    /// <summary>The entry price after the area's modifier, rounded half to even.</summary>
    public ResourceAmount GetEnterPrice()
    {
        if (AreaClientModifier is not { } modifier) return new ResourceAmount(enterPrice.ResourceType, enterPrice.Amount);
        var scaled = Math.Round(modifier.GetModifiedFloat(enterPrice.Amount), MidpointRounding.ToEven);
        return new ResourceAmount(enterPrice.ResourceType, (int)scaled);
    }

    public void LeaveTip(Pawn pawn) => Pay(pawn, tipPerClient);

    /// <summary>Bound to the start zone's completion: starts a cycle when the ride is ready.</summary>
    public void StartRide()
    {
        if (!IsRideReady()) return;
        state = CarnivalRideState.Running;
        StateSince = Time.time;
        _currentRunCachedActiveSeats = [.. GetActiveSeats()];
        StopRoutine(_exitPoll);
        _exitPoll = StartRoutine(ExitPoll());
        onRideStarted.Invoke();
        OnRideStarted();
    }

    /// <summary>Ends the running cycle: a tip per rider, then every rider is let off and the ride waits again.</summary>
    public void FinishRide()
    {
        if (state != CarnivalRideState.Running) return;
        state = CarnivalRideState.Completed;
        var runSeats = _currentRunCachedActiveSeats;
        foreach (var seat in runSeats)
        {
            if (seat.AssignedPawn is not { } rider) continue;
            LeaveTip(rider);
            TipsPaid++;
        }
        CompletedCycles++;
        onRideCompleted.Invoke();
        OnRideFinished();
        _currentRunCachedActiveSeats = [];
        state = CarnivalRideState.Waiting;
        StateSince = Time.time;
        UnreadyStartZone();
        foreach (var seat in GetActiveSeats()) seat.RemoveAssignedPawn();
        // A seat of the run let off or marked without a rider must not keep the next cycle from starting.
        foreach (var seat in runSeats) seat.ResetToEmpty();
        OnSeatsRefreshed.Invoke();
    }

    /// <summary>A seat switched on: unless the ride is still ready, its start zone waits again.</summary>
    public void OnSeatEnabled()
    {
        if (IsRideReady()) return;
        UnreadyStartZone();
        OnSeatsRefreshed.Invoke();
    }

    public virtual void OnSeatReadyCallback()
    {
        if (IsRideReady()) rideStartInteractable?.SetState(TimeInteractState.Ready);
    }

    /// <summary>Unlocked, waiting and every active seat ready (true without active seats).</summary>
    public virtual bool IsRideReady()
    {
        if (locked || state != CarnivalRideState.Waiting) return false;
        foreach (var seat in GetActiveSeats())
        {
            if (!seat.IsReady) return false;
        }
        return true;
    }

    public bool ContainsEmptySeat() => GetEmptySeat() is not null;

    /// <summary>Seats whose object is active in the scene, in array order.</summary>
    public List<CarnivalRideSeat> GetActiveSeats()
    {
        var active = new List<CarnivalRideSeat>();
        foreach (var seat in seats)
        {
            if (seat.IsSeatActive) active.Add(seat);
        }
        return active;
    }

    public List<CarnivalRideSeat> GetOccupiedSeats()
    {
        var occupied = new List<CarnivalRideSeat>();
        foreach (var seat in seats)
        {
            if (!seat.IsEmpty) occupied.Add(seat);
        }
        return occupied;
    }

    public CarnivalRideSeat? GetEmptySeat()
    {
        foreach (var seat in seats)
        {
            if (seat.IsSeatActive && seat.IsEmpty) return seat;
        }
        return null;
    }

    protected abstract void OnInitialized();

    protected abstract void OnRideStarted();

    protected abstract void OnRideFinished();

    private void Pay(Pawn pawn, ResourceAmount amount)
    {
        if (moneyHolder is not null) pawn.ConsumeInventory?.PayClientDefault(amount, moneyHolder);
    }

    private void UnreadyStartZone()
    {
        if (rideStartInteractable is { State: not TimeInteractState.Unready } start) start.SetState(TimeInteractState.Unready);
    }

    // Decides, waits, then acts on what it decided: a ride finishes 0.5 to 1 s after its last rider may leave.
    private IEnumerator ExitPoll()
    {
        while (true)
        {
            var done = AllRunSeatsDone();
            yield return new WaitForSeconds(ExitPollInterval);
            if (!done || state != CarnivalRideState.Running) continue;
            _exitPoll = null;
            FinishRide();
            yield break;
        }
    }

    // A seat of the run whose rider was let off mid-run has nothing left to wait for.
    private bool AllRunSeatsDone()
    {
        foreach (var seat in _currentRunCachedActiveSeats)
        {
            if (!seat.IsWaitingForExit && seat.AssignedPawn is not null) return false;
        }
        return true;
    }
}
