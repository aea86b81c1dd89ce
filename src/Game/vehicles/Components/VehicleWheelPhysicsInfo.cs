/*
 * Holds one wheel's latest results, which VehicleWheel.UpdatePhysicsInfo overwrites in place on
 * each call.
 */
using System.Numerics;

namespace Vehicles.Components;

/// <summary>A wheel's ground contact and spring, recomputed each frame.</summary>
public sealed class VehicleWheelPhysicsInfo
{
    public bool grounded;
    public Vector3 groundHitPosition;
    public float groundHitSpringPivotDistance;
    public float groundHitSpringWheelDistance;
    public Vector3 springForce;
    public Vector3 velocity;
    public Vector3 localVelocity;
    /// <summary>
    /// Compression: rest 0.5, radius 0.5 and a hit at 0.3 give 1.0 - 0.8 = 0.2.
    /// </summary>
    public float springPivotOffset;
    public float springWheelOffset;
    public float springLength;
    public Vector3 targetSpringWheelPosition;
}
