using System.Numerics;
using Engine.Objects;

namespace Data.Vehicles;

/// <summary>How a car turns and falls.</summary>
public class CarPhysicsData : SharedAsset
{
    public float rotateSpeed = 2f;
    public Vector3 forceScale = new(1f, 0f, 1f);
    public float gravityForce = -100f;

    public float RotateSpeed => rotateSpeed;

    public Vector3 ForceScale => forceScale;

    public float GravityForce => gravityForce;
}
