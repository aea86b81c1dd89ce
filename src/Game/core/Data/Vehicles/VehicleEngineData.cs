using Engine.Curves;
using Engine.Objects;

namespace Data.Vehicles;

/// <summary>How fast a car goes and accelerates.</summary>
public class VehicleEngineData : SharedAsset
{
    public float moveSpeed = 25f;
    public float acceleration = 80f;
    public float maxAccelerationForce = 250f;
    public AnimationCurve accelerationFactorFromDot = new();
    public AnimationCurve maxAccelerationFactorFromDot = new();

    public float MoveSpeed => moveSpeed;

    public float MoveAcceleration => acceleration;

    public float MaxAccelerationForce => maxAccelerationForce;

    public AnimationCurve AccelerationFactorFromDot => accelerationFactorFromDot;

    public AnimationCurve MaxAccelerationFactorFromDot => maxAccelerationFactorFromDot;
}
