using Engine.Objects;

namespace Vehicles.Components;

/// <summary>One concern of a vehicle (events, input, physics, wheels, widget, contact zone), set up by the vehicle in array order.</summary>
public abstract class VehicleComponent : Behaviour
{
    public Vehicle Vehicle { get; private set; } = null!;

    public void Setup(Vehicle vehicle)
    {
        Vehicle = vehicle;
        OnSetup();
    }

    protected abstract void OnSetup();
}
