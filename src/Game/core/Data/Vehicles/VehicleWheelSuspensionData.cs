using Engine.Objects;

namespace Data.Vehicles;

/// <summary>The spring of a car's wheels.</summary>
public class VehicleWheelSuspensionData : SharedAsset
{
    public float strength = 10f;
    public float dampening = 1f;

    public float Strength => strength;

    public float Dampening => dampening;
}
