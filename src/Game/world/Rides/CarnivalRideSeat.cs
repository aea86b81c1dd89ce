using System.Numerics;
using Engine.Events;
using Engine.Objects;
using Pawns;
using Pawns.Clients;
using World.Interactions;

namespace World.Rides;

/// <summary>
/// One seat of a ride: reserved for a visitor who walks to it, occupied once it sits (its body held still under the
/// seat's holder), ready at once or when the seat's ready zone is completed, waiting to exit when the ride's motion
/// ends, and empty again when its rider is let off. Switching the seat's object off lets its rider off at once.
/// </summary>
public class CarnivalRideSeat : Behaviour
{
    internal CarnivalRide? ride;
    internal Pawn? assignedPawn;
    internal CarnivalRideSeatState state;
    public bool readySeatWhenOccupied = true;
    public TimeInteractable? readySeatInteractable;
    public Transform? pawnHolder;
    public Transform? pawnEnterSeatPoint;
    public Transform? pawnExitSeatPoint;
    internal GameEvent onSeatEmptied = new();
    internal GameEvent onSeatOccupied = new();
    internal GameEvent onSeatReady = new();

    [NonSerialized] private Action? _onReachedEnterPoint;
    [NonSerialized] private Pawn? _listenedPawn;

    public CarnivalRide? Ride => ride;

    public Pawn? AssignedPawn => assignedPawn;

    public CarnivalRideSeatState State => state;

    public GameEvent OnSeatEmptied => onSeatEmptied;

    public GameEvent OnSeatOccupied => onSeatOccupied;

    public GameEvent OnSeatReady => onSeatReady;

    public bool IsSeatActive => gameObject.activeInHierarchy;

    public bool IsEmpty => state == CarnivalRideSeatState.Empty;

    public bool IsReady => state == CarnivalRideSeatState.OccupiedReady;

    public bool IsWaitingForExit => state == CarnivalRideSeatState.WaitingToExit;

    /// <summary>Taken for a rider that no longer exists: nothing will ever free it.</summary>
    public bool IsOrphaned => state != CarnivalRideSeatState.Empty && !Exists(assignedPawn);

    public void Initialize(CarnivalRide carnivalRide)
    {
        ride = carnivalRide;
        if (readySeatInteractable is not { } zone) return;
        zone.OnCompleted.AddListener(SetSeatReady);
        if (zone.State != TimeInteractState.Unready) zone.SetState(TimeInteractState.Unready);
    }

    /// <summary>Reserves an empty seat for the pawn and sends it walking to the enter point.</summary>
    public bool TryAssignPawn(Pawn pawn)
    {
        if (state != CarnivalRideSeatState.Empty) return false;
        assignedPawn = pawn;
        state = CarnivalRideSeatState.Reserved;
        if (pawn.Pathfinder is not { } pathfinder)
        {
            OnAssignedPawnReachedEnterPoint();
            return true;
        }
        _listenedPawn = pawn;
        pathfinder.OnReachedTargetPoint.AddListener(_onReachedEnterPoint ??= OnAssignedPawnReachedEnterPoint);
        pathfinder.SetPoint(pawn.transform.position, EnterPoint.position, null);
        return true;
    }

    /// <summary>The rider has sat down: it is held under the holder and becomes ready at once or through the ready zone.</summary>
    public void OnAssignedPawnReachedEnterPoint()
    {
        StopListening();
        if (state != CarnivalRideSeatState.Reserved || assignedPawn is not { } pawn) return;
        state = CarnivalRideSeatState.Occupied;
        pawn.Physics?.ToggleRigidbodyKinematic(true);
        pawn.Graphics?.ToggleAnimatorSitting(true);
        pawn.transform.SetParent(pawnHolder ?? transform, false);
        pawn.transform.localPosition = Vector3.Zero;
        pawn.transform.localRotation = Quaternion.Identity;
        onSeatOccupied.Invoke();
        if (readySeatWhenOccupied) SetSeatReady();
        else readySeatInteractable?.SetState(TimeInteractState.Ready);
    }

    public void SetSeatReady()
    {
        if (state != CarnivalRideSeatState.Occupied) return;
        state = CarnivalRideSeatState.OccupiedReady;
        if (readySeatInteractable is { State: not TimeInteractState.Unready } zone) zone.SetState(TimeInteractState.Unready);
        onSeatReady.Invoke();
    }

    /// <summary>Bound to the end of the ride's motion; only a seat with a rider on a running ride waits to exit.</summary>
    public void SetWaitForExitState()
    {
        if (assignedPawn is null || ride is not { State: CarnivalRideState.Running }) return;
        state = CarnivalRideSeatState.WaitingToExit;
    }

    public void ToggleReadyOccupiedSeat(bool toggle) => readySeatWhenOccupied = toggle;

    /// <summary>Lets the rider off at the exit point; a park visitor then leaves the park (or goes on to the food court).</summary>
    public void RemoveAssignedPawn()
    {
        if (assignedPawn is not { } pawn) return;
        StopListening();
        assignedPawn = null;
        state = CarnivalRideSeatState.Empty;
        if (Exists(pawn)) ReleaseRider(pawn);
        onSeatEmptied.Invoke();
    }

    /// <summary>Back to Empty whatever the seat was doing, for the end of a cycle.</summary>
    public void ResetToEmpty()
    {
        if (assignedPawn is not null) RemoveAssignedPawn();
        state = CarnivalRideSeatState.Empty;
    }

    protected override void OnEnable()
    {
        if (ride is not null) ride.OnSeatEnabled();
    }

    protected override void OnDisable() => RemoveAssignedPawn();

    private Transform EnterPoint => pawnEnterSeatPoint ?? transform;

    private void ReleaseRider(Pawn pawn)
    {
        pawn.transform.SetParent(null, true);
        pawn.transform.position = (pawnExitSeatPoint ?? transform).position;
        pawn.Physics?.ToggleRigidbodyKinematic(false);
        pawn.Graphics?.ToggleAnimatorSitting(false);
        if (pawn is ThemeParkClient visitor) visitor.ExitThemePark(true);
    }

    // A rider let off while still walking to the seat no longer touches it when it arrives anywhere.
    private void StopListening()
    {
        if (_listenedPawn?.Pathfinder is { } pathfinder && _onReachedEnterPoint is not null)
            pathfinder.OnReachedTargetPoint.RemoveListener(_onReachedEnterPoint);
        _listenedPawn = null;
    }
}
