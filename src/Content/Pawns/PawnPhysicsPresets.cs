using System.Numerics;
using Data.Pawns;
using Engine.Curves;

namespace Content.Pawns;

/// <summary>The physics settings of walking figures.</summary>
public static class PawnPhysicsPresets
{
    /// <summary>
    /// A walker over the ground layers of <paramref name="walkMask"/>. The spring is twice as strong as gravity, so the
    /// capsule rests half a metre below its float height, where the figure's feet meet the ground.
    /// </summary>
    public static PawnPhysicsSettings Walker(int walkMask, float moveSpeed) => new()
    {
        name = "WalkerPhysics",
        startPhysicsType = PawnPhysicsType.Default,
        rotateSmooth = 12f,
        moveSpeed = moveSpeed,
        acceleration = 60f,
        maxAccelerationForce = 150f,
        gravityForce = -100f,
        forceScale = new Vector3(1f, 0f, 1f),
        floatWalkMask = walkMask,
        floatHeight = 1f,
        floatSpringForce = 200f,
        floatSpringDamping = 60f,
        accelerationFactorFromDot = AnimationCurve.Constant(-1f, 1f, 1f),
        maxAccelerationFactorFromDot = AnimationCurve.Linear(-1f, 2f, 1f, 1f),
    };

    /// <summary>How far below the pawn's origin the ground is once the capsule rests on its spring.</summary>
    public static float RestDepth(PawnPhysicsSettings settings) =>
        settings.floatHeight + settings.gravityForce / settings.floatSpringForce;
}
