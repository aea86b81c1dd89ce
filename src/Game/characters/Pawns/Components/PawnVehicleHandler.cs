using Vehicles;
using Vehicles.Body;

namespace Pawns.Components;

/// <summary>
/// The pawn side of vehicles: which vehicle and seat the pawn is assigned to, kept from the pawn's vehicle events.
/// The enter and exit sequences come with the vehicles.
/// </summary>
public class PawnVehicleHandler : PawnComponent
{
    private Vehicle? assignedVehicle;
    private VehicleSeat? assignedSeat;

    public Vehicle? AssignedVehicle => assignedVehicle;

    public bool IsAssignedToDriverSeat => assignedSeat is not null && assignedSeat.SeatType == VehicleSeatType.Driver;

    protected override void OnSetup()
    {
        Pawn.Events.OnEnterVehicle.AddListener(OnEnteredVehicle);
        Pawn.Events.OnExitVehicle.AddListener(OnExitedVehicle);
    }

    private void OnEnteredVehicle(Vehicle vehicle, VehicleSeat seat)
    {
        assignedVehicle = vehicle;
        assignedSeat = seat;
    }

    private void OnExitedVehicle(Vehicle vehicle, VehicleSeat seat)
    {
        assignedVehicle = null;
        assignedSeat = null;
    }
}
