using Vehicles;
using Vehicles.Body;

namespace Pawns.Components;

/// <summary>What a pawn's entry into a vehicle asks for: the vehicle, a seat or a seat type, and how to get there.</summary>
public sealed class PawnVehicleEnterRequestInfo
{
    public PawnVehicleEnterRequestInfo(Vehicle vehicle) => Vehicle = vehicle;

    public Vehicle Vehicle { get; }

    public VehicleSeat? Seat { get; private set; }

    public VehicleSeatType SeatType { get; private set; } = VehicleSeatType.Passenger;

    public bool KickPawnIfSeatOccupied { get; private set; }

    public bool ExitCurrentVehicle { get; private set; }

    public bool TeleportInVehicle { get; private set; }

    /// <summary>The driver's seat for a Driver request, else the first free passenger seat (none when all are taken).</summary>
    public PawnVehicleEnterRequestInfo SetSeatWithAssignedSeatType() =>
        SeatType == VehicleSeatType.Driver ? SetDriversSeat() : SetEmptyPassengerSeat();

    public PawnVehicleEnterRequestInfo SetDriversSeat() => SetSeat(Vehicle.Body?.SeatCollection.DriverSeat);

    public PawnVehicleEnterRequestInfo SetEmptyPassengerSeat() => SetSeat(Vehicle.Body?.SeatCollection.GetEmptyPassengerSeat());

    public PawnVehicleEnterRequestInfo SetSeat(VehicleSeat? seat)
    {
        Seat = seat;
        return this;
    }

    public PawnVehicleEnterRequestInfo SetSeatType(VehicleSeatType seatType)
    {
        SeatType = seatType;
        return this;
    }

    public PawnVehicleEnterRequestInfo ToggleKickPawnInOccupiedSeat(bool toggle)
    {
        KickPawnIfSeatOccupied = toggle;
        return this;
    }

    public PawnVehicleEnterRequestInfo ToggleExitCurrentVehicle(bool toggle)
    {
        ExitCurrentVehicle = toggle;
        return this;
    }

    public PawnVehicleEnterRequestInfo ToggleTeleportInVehicle(bool toggle)
    {
        TeleportInVehicle = toggle;
        return this;
    }

    /// <summary>Whether the seat can take the pawn now: it exists and is free, or may be freed by a kick.</summary>
    internal bool SeatAvailable => Seat is not null && (Seat.IsEmpty || KickPawnIfSeatOccupied);
}
