/*
 * Lets seat searches tell the driver's seat from passenger seats.
 */
namespace Vehicles.Body;

public enum VehicleSeatType
{
    Passenger = 0,
    Driver = 1,
}
