/*
 * Holds a car's speed and acceleration figures and two factor curves, with defaults that stand
 * until the internal fields are set.
 */
using Engine.Curves;
using Engine.Objects;

namespace Data.Vehicles;

/// <summary>How fast a car goes and accelerates.</summary>
public class VehicleEngineData : SharedAsset
{
    internal float moveSpeed = 25f;
    internal float acceleration = 80f;
    internal float maxAccelerationForce = 250f;
    internal AnimationCurve accelerationFactorFromDot = new();
    internal AnimationCurve maxAccelerationFactorFromDot = new();

    public float MoveSpeed => moveSpeed;

    /// <summary>
    /// Reads the field acceleration; the names differ, so a search for one misses the other.
    /// </summary>
    public float MoveAcceleration => acceleration;

    public float MaxAccelerationForce => maxAccelerationForce;

    public AnimationCurve AccelerationFactorFromDot => accelerationFactorFromDot;

    public AnimationCurve MaxAccelerationFactorFromDot => maxAccelerationFactorFromDot;
}
