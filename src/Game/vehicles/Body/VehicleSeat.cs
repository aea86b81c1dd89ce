using Engine.Objects;

namespace Vehicles.Body;

/// <summary>
/// A seat of a car. Only its type so far; the assigned pawn and its enter and exit points come with the vehicles.
/// </summary>
public class VehicleSeat : Behaviour
{
    internal VehicleSeatType seatType;

    public VehicleSeatType SeatType => seatType;
}
