using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The exact contact of two capsule colliders from the closest points of their core segments, in the solver's
/// convention (the points are each shape's deepest point inside the other; the normal points from the first
/// toward the second). Crowds of walking figures press their capsules together every step, and the general
/// convex solver spends most of the step refining those overlaps.
/// </summary>
internal static class CapsulePairContact
{
    private const float ParallelEpsilon = 1e-12f;

    /// <summary>False when the capsules do not overlap.</summary>
    public static bool Collide(ColliderShape a, ColliderShape b, out JVector pointA, out JVector pointB, out JVector normal, out float penetration)
    {
        var capsuleA = (CapsuleShape)a.OriginalShape;
        var capsuleB = (CapsuleShape)b.OriginalShape;
        Segment(a, capsuleA, out var centerA, out var axisA);
        Segment(b, capsuleB, out var centerB, out var axisB);
        ClosestPoints(centerA, axisA, capsuleA.Length * 0.5f, centerB, axisB, capsuleB.Length * 0.5f, out var closestA, out var closestB);
        var between = closestB - closestA;
        var distance = between.Length();
        penetration = capsuleA.Radius + capsuleB.Radius - distance;
        if (penetration <= 0f)
        {
            pointA = pointB = normal = JVector.Zero;
            return false;
        }
        normal = distance > 1e-6f ? between * (1f / distance) : Across(axisA, axisB);
        pointA = closestA + normal * capsuleA.Radius;
        pointB = closestB - normal * capsuleB.Radius;
        return true;
    }

    // The core segment in world space: its centre and unit axis.
    private static void Segment(ColliderShape shape, CapsuleShape capsule, out JVector center, out JVector axis)
    {
        ref var data = ref shape.RigidBody.Data;
        var localAxis = JVector.Transform(JVector.UnitY, shape.Transformation);
        center = data.Position + JVector.Transform(shape.Translation, data.Orientation);
        axis = JVector.Transform(localAxis, data.Orientation);
        if (capsule.Length <= 0f) axis = JVector.UnitY;
    }

    // Closest points of the segments centre ± axis × half, clamped to both segments.
    private static void ClosestPoints(JVector centerA, JVector axisA, float halfA, JVector centerB, JVector axisB, float halfB,
        out JVector closestA, out JVector closestB)
    {
        var offset = centerA - centerB;
        var along = JVector.Dot(axisA, axisB);
        var d = JVector.Dot(axisA, offset);
        var e = JVector.Dot(axisB, offset);
        var denominator = 1f - along * along;
        var s = denominator > ParallelEpsilon ? Math.Clamp((along * e - d) / denominator, -halfA, halfA) : Math.Clamp(-d, -halfA, halfA);
        var t = along * s + e;
        if (t < -halfB || t > halfB)
        {
            t = Math.Clamp(t, -halfB, halfB);
            s = Math.Clamp(along * t - d, -halfA, halfA);
        }
        closestA = centerA + axisA * s;
        closestB = centerB + axisB * t;
    }

    // Crossing segments: push apart across both axes.
    private static JVector Across(JVector axisA, JVector axisB)
    {
        var cross = JVector.Cross(axisA, axisB);
        if (cross.LengthSquared() < 1e-12f) cross = JVector.Cross(axisA, MathF.Abs(axisA.X) < 0.9f ? JVector.UnitX : JVector.UnitZ);
        return JVector.Normalize(cross);
    }

    /// <summary>Whether the solver would look for a contact between these bodies at all this step.</summary>
    public static bool Detects(RigidBody bodyA, RigidBody bodyB)
    {
        ref var a = ref bodyA.Data;
        ref var b = ref bodyB.Data;
        return (a.IsActive || b.IsActive) && (a.MotionType == MotionType.Dynamic || b.MotionType == MotionType.Dynamic);
    }
}
