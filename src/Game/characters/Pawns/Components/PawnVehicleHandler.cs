using System.Collections;
using Engine.Objects;
using Engine.Sequences;
using Vehicles;
using Vehicles.Body;

namespace Pawns.Components;

/// <summary>
/// Gets its pawn into a vehicle seat and out again and remembers the vehicle and seat. The seat is checked before the
/// entry is announced, so a refused entry leaves the pawn as it was; an announced entry that ends without a seat (a
/// walk that finds the seat taken, or one replaced by a new request) says so, so that what the start held comes back.
/// </summary>
public class PawnVehicleHandler : PawnComponent
{
    [NonSerialized] private Vehicle? _assignedVehicle;
    [NonSerialized] private VehicleSeat? _assignedSeat;
    [NonSerialized] private Routine? _enterRoutine;
    [NonSerialized] private Vehicle? _announcedVehicle;
    [NonSerialized] private bool _reachedSeat;

    public Vehicle? AssignedVehicle => _assignedVehicle;

    public VehicleSeat? AssignedSeat => _assignedSeat;

    public bool IsAssignedToDriverSeat => _assignedSeat is not null && _assignedSeat.SeatType == VehicleSeatType.Driver;

    protected override void OnSetup()
    {
        Pawn.Events.OnEnterVehicle.AddListener(OnEnteredVehicle);
        Pawn.Events.OnExitVehicle.AddListener(OnExitedVehicle);
    }

    public void StartVehicleEnterSequence(Vehicle vehicle, VehicleSeatType seatType, bool teleportInVehicle) =>
        StartVehicleEnterSequence(new PawnVehicleEnterRequestInfo(vehicle).ToggleTeleportInVehicle(teleportInVehicle)
            .SetSeatType(seatType).SetSeatWithAssignedSeatType());

    /// <summary>Replaces the entry in progress, if any, with one for <paramref name="request"/>.</summary>
    public void StartVehicleEnterSequence(PawnVehicleEnterRequestInfo request)
    {
        StopEnterSequence();
        _enterRoutine = StartRoutine(VehicleEnterSequence(request));
    }

    /// <summary>Gets out of the assigned vehicle; nothing when the pawn sits nowhere.</summary>
    public void StartExitAssignedVehicleSequence() => ExitAssignedVehicle();

    /// <summary>The whole exit at once: the vehicle lets the pawn out and the pawn tells everyone.</summary>
    public void ExitAssignedVehicle()
    {
        if (_assignedVehicle is not { } vehicle || !vehicle.TryPawnExit(Pawn, out var seat)) return;
        Pawn.Events.OnExitVehicle.Invoke(vehicle, seat!);
    }

    protected override void OnDisable() => StopEnterSequence();

    private IEnumerator VehicleEnterSequence(PawnVehicleEnterRequestInfo request)
    {
        if (_assignedVehicle is not null)
        {
            if (!request.ExitCurrentVehicle) yield break;
            ExitAssignedVehicle();
        }
        if (request.Seat is null) request.SetSeatWithAssignedSeatType();
        if (!request.SeatAvailable) yield break;
        _announcedVehicle = request.Vehicle;
        Pawn.Events.OnEnterVehicleSequenceStarted.Invoke(request.Vehicle);
        if (!request.TeleportInVehicle && Pawn.Pathfinder is { } pathfinder)
        {
            _reachedSeat = false;
            pathfinder.OnReachedTargetPoint.AddListener(OnReachedSeat);
            pathfinder.SetPoint(transform.position, request.Seat!.EnterTransform.position, null);
            yield return new WaitUntil(() => _reachedSeat);
            pathfinder.OnReachedTargetPoint.RemoveListener(OnReachedSeat);
        }
        _announcedVehicle = null;
        _enterRoutine = null;
        if (request.Vehicle.TryPawnEnter(Pawn, request.Seat, request.KickPawnIfSeatOccupied))
        {
            Pawn.Events.OnEnterVehicle.Invoke(request.Vehicle, request.Seat!);
            yield break;
        }
        Pawn.Events.OnEnterVehicleSequenceFailed.Invoke(request.Vehicle);
    }

    // A stopped walk takes its arrival listener with it, and an entry it had announced is called off.
    private void StopEnterSequence()
    {
        if (_enterRoutine is not null) StopRoutine(_enterRoutine);
        _enterRoutine = null;
        Pawn.Pathfinder?.OnReachedTargetPoint.RemoveListener(OnReachedSeat);
        if (_announcedVehicle is not { } announced) return;
        _announcedVehicle = null;
        Pawn.Events.OnEnterVehicleSequenceFailed.Invoke(announced);
    }

    private void OnReachedSeat() => _reachedSeat = true;

    private void OnEnteredVehicle(Vehicle vehicle, VehicleSeat seat)
    {
        _assignedVehicle = vehicle;
        _assignedSeat = seat;
    }

    private void OnExitedVehicle(Vehicle vehicle, VehicleSeat seat)
    {
        _assignedVehicle = null;
        _assignedSeat = null;
    }
}
