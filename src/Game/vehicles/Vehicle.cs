using Engine.Objects;
using Vehicles.Components;

namespace Vehicles;

/// <summary>
/// A car that pawns sit in. Only what pawns and the player manager need so far: the car's input.
/// Seating, body, physics and events come with the vehicles themselves.
/// </summary>
public class Vehicle : Behaviour
{
    internal VehicleInput? input;

    public VehicleInput? Input => input;
}
