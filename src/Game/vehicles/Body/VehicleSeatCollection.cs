namespace Vehicles.Body;

/// <summary>The seats of a body, with the first Driver seat as its driver seat.</summary>
public class VehicleSeatCollection : VehicleBodyComponent
{
    internal List<VehicleSeat> seats = new();

    [NonSerialized] private VehicleSeat? _driverSeat;

    public IReadOnlyList<VehicleSeat> Seats => seats;

    public VehicleSeat? DriverSeat => _driverSeat;

    /// <summary>A driver seat exists and is free.</summary>
    public bool IsDriverSeatEmpty => _driverSeat is { IsEmpty: true };

    public int GetEmptyPassengerSeatCount => seats.Count(s => s.SeatType == VehicleSeatType.Passenger && s.IsEmpty);

    public bool HasEmptyPassengerSeats => GetEmptyPassengerSeatCount > 0;

    protected override void OnSetup() => _driverSeat = seats.Find(s => s.SeatType == VehicleSeatType.Driver);

    public VehicleSeat? GetEmptyPassengerSeat() => GetEmptySeat(VehicleSeatType.Passenger);

    /// <summary>The first free seat of the type in list order, or null.</summary>
    public VehicleSeat? GetEmptySeat(VehicleSeatType seatType) => seats.Find(s => s.SeatType == seatType && s.IsEmpty);

    public VehicleSeat? GetSeatWithAssignedPawn(Pawns.Pawn pawn) => seats.Find(s => !s.IsEmpty && s.AssignedPawn == pawn);

    public List<VehicleSeat> GetSeatsWithPawns() => seats.FindAll(s => !s.IsEmpty);
}
