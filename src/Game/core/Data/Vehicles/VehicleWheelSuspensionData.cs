using Engine.Objects;

namespace Data.Vehicles;

/// <summary>The spring of a car's wheels.</summary>
public class VehicleWheelSuspensionData : SharedAsset
{
    internal float strength = 10f;
    internal float dampening = 1f;

    public float Strength => strength;

    public float Dampening => dampening;
}
