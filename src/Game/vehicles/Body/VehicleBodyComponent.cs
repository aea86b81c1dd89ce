using Engine.Objects;

namespace Vehicles.Body;

/// <summary>One part of a vehicle body (its seats and doors), set up by the body in array order.</summary>
public abstract class VehicleBodyComponent : Behaviour
{
    public VehicleBody Body { get; private set; } = null!;

    public void Setup(VehicleBody body)
    {
        Body = body;
        OnSetup();
    }

    protected abstract void OnSetup();
}
