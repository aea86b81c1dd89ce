/*
 * Holds a car's turn rate, per-axis force scale and gravity; the properties only read, so changes
 * go through the internal fields.
 */
using System.Numerics;
using Engine.Objects;

namespace Data.Vehicles;

/// <summary>How a car turns and falls.</summary>
public class CarPhysicsData : SharedAsset
{
    internal float rotateSpeed = 2f;
    internal Vector3 forceScale = new(1f, 0f, 1f);
    internal float gravityForce = -100f;

    public float RotateSpeed => rotateSpeed;

    public Vector3 ForceScale => forceScale;

    public float GravityForce => gravityForce;
}
