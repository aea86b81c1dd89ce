using Pawns;
using World.Interactions;

namespace World.Rides;

/// <summary>
/// The zone in front of a ride's queue: while a pawn (as a rule the player) stands in it, each stay lets the visitor at
/// the front of the queue into a seat, one at a time. Closed and hidden while the ride is locked.
/// </summary>
public class CarnivalRideQueueGateInteractable : Interactable
{
    [NonSerialized] private CarnivalRide? _carnivalRide;
    [NonSerialized] private Pawn? _pawnFirstInQueue;

    /// <summary>The visitor at the front of the queue, waiting to be let in.</summary>
    public Pawn? PawnFirstInQueue => _pawnFirstInQueue;

    public void Setup(CarnivalRide ride)
    {
        _carnivalRide = ride;
        ride.OnUnlocked.AddListener(OnCarnivalRideUnlockedCallback);
        ride.OnLocked.AddListener(OnCarnivalRideLockedCallback);
        ApplyLock();
    }

    public override void Initialize()
    {
        base.Initialize();
        if (_carnivalRide is not null) ApplyLock();
    }

    /// <summary>Lets the remembered visitor into a seat; it stays remembered when the ride refuses it.</summary>
    public void CheckQueue()
    {
        if (_pawnFirstInQueue is not { } pawn || _carnivalRide is null) return;
        if (!Exists(pawn))
        {
            _pawnFirstInQueue = null;
            return;
        }
        if (_carnivalRide.PassClientToSeat(pawn)) _pawnFirstInQueue = null;
    }

    public void OnPawnReachedQueueEndCallback(Pawn pawn) => _pawnFirstInQueue = pawn;

    public void OnCarnivalRideLockedCallback()
    {
        if (marker.Enabled) marker.Value.Hide(false, true);
        Lock(true);
    }

    public void OnCarnivalRideUnlockedCallback()
    {
        if (marker.Enabled) marker.Value.Show(false);
        Lock(false);
    }

    protected override void PawnEnter(Pawn pawn) => onEnter.Invoke();

    protected override void PawnStay(Pawn pawn)
    {
        onStay.Invoke();
        CheckQueue();
    }

    protected override void PawnExit(Pawn pawn) => onExit.Invoke();

    private void ApplyLock()
    {
        if (_carnivalRide!.Locked) OnCarnivalRideLockedCallback();
        else OnCarnivalRideUnlockedCallback();
    }
}
