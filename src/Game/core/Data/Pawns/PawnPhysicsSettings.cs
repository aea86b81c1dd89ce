/*
 * Holds the tuning values for pawn movement: walking and turning, the spring that keeps a pawn
 * floating, and two curves that adjust acceleration. The spring has two sets of constants, one for
 * kinematic pawns and one for the rest, and the two GetTarget methods pick between them by physics
 * type. The class only stores and selects values; it applies no forces itself.
 */
using System.Numerics;
using Engine.Curves;
using Engine.Objects;
using Foundation.Values;

namespace Data.Pawns;

/// <summary>How a pawn floats, accelerates and turns.</summary>
[OptionalFields(nameof(startPhysicsType), nameof(forceScale), nameof(kinematicSpringForce), nameof(kinematicSpringDamping), nameof(kinematicGravityForce))]
public class PawnPhysicsSettings : SharedAsset
{
    internal PawnPhysicsType startPhysicsType;
    internal float rotateSmooth = 20f;
    internal float moveSpeed = 15f;
    internal float acceleration = 500f;
    internal float maxAccelerationForce = 450f;
    internal float gravityForce = -100f;
    /// <summary>
    /// Zero on Y: multiplying a force by this component by component keeps its horizontal part and
    /// drops the vertical one.
    /// </summary>
    internal Vector3 forceScale = new(1f, 0f, 1f);
    /// <summary>
    /// Starts at zero, which selects no layer, so the asset has to name the ground layers.
    /// </summary>
    internal int floatWalkMask;
    internal float floatHeight = 1f;
    internal float floatSpringForce = 700f;
    internal float floatSpringDamping = 100f;
    internal float kinematicSpringForce = 10f;
    internal float kinematicSpringDamping = 5f;
    /// <summary>
    /// Positive by default, while gravityForce is negative, so the two values are not
    /// interchangeable.
    /// </summary>
    internal float kinematicGravityForce = 2f;
    internal AnimationCurve accelerationFactorFromDot = new();
    internal AnimationCurve maxAccelerationFactorFromDot = new();

    public PawnPhysicsType StartPhysicsType => startPhysicsType;

    public float RotateSmooth => rotateSmooth;

    public float MoveSpeed => moveSpeed;

    public float MoveAcceleration => acceleration;

    public float MaxAccelerationForce => maxAccelerationForce;

    public float GravityForce => gravityForce;

    public Vector3 ForceScale => forceScale;

    /// <summary>Layers the float ray stands on, as mask bits.</summary>
    public int FloatWalkMask => floatWalkMask;

    public float FloatHeight => floatHeight;

    public float FloatSpringForce => floatSpringForce;

    public float FloatSpringDamping => floatSpringDamping;

    public float KinematicSpringForce => kinematicSpringForce;

    public float KinematicSpringDamping => kinematicSpringDamping;

    public float KinematicGravityForce => kinematicGravityForce;

    public AnimationCurve AccelerationFactorFromDot => accelerationFactorFromDot;

    public AnimationCurve MaxAccelerationFactorFromDot => maxAccelerationFactorFromDot;

    /// <summary>
    /// Only Kinematic takes the kinematic constant: with the defaults it gives 10, and any other
    /// type gives 700. Pass the same type to GetTargetSpringDamping, or force and damping come from
    /// different sets.
    /// </summary>
    public float GetTargetSpringForce(PawnPhysicsType type) => type == PawnPhysicsType.Kinematic ? kinematicSpringForce : floatSpringForce;

    public float GetTargetSpringDamping(PawnPhysicsType type) => type == PawnPhysicsType.Kinematic ? kinematicSpringDamping : floatSpringDamping;
}
