using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The exact contact of a capsule collider and a box collider in the cases walking figures meet every step: a gap
/// along one of the box's axes, the capsule's core segment wholly outside one face with its lowest point over it (a
/// figure standing on a floor), or the segment along one of the box's axes and beside the box (a figure at a fence, a
/// bench or a trunk, on a side or at an edge). Other cases are left to the general convex search. Points and normal
/// follow the solver's convention, as in <see cref="CapsulePairContact"/>; here the normal points from the capsule
/// toward the box.
/// </summary>
internal static class CapsuleBoxContact
{
    // A capsule axis this close to a box axis counts as along it.
    private const float AlignedAxis = 1f - 1e-6f;

    // Gaps smaller than this are left to the solver's search, which may still report a touch.
    private const float GapTolerance = 1e-4f;

    public enum Result
    {
        Apart,
        Touching,
        Unknown,
    }

    public static Result Collide(ColliderShape capsule, ColliderShape box, out JVector pointCapsule, out JVector pointBox, out JVector normal, out float penetration)
    {
        pointCapsule = pointBox = normal = JVector.Zero;
        penetration = 0f;
        var capsuleShape = (CapsuleShape)capsule.OriginalShape;
        var half = ((BoxShape)box.OriginalShape).Size * 0.5f;
        var radius = capsuleShape.Radius;
        var capsuleHalf = capsuleShape.Length * 0.5f;
        ref var capsuleBody = ref capsule.RigidBody.Data;
        ref var boxBody = ref box.RigidBody.Data;
        var boxCenter = boxBody.Position + JVector.Transform(box.Translation, boxBody.Orientation);
        var center = ToBox(capsuleBody.Position + JVector.Transform(capsule.Translation, capsuleBody.Orientation) - boxCenter, box, boxBody.Orientation);
        var axis = capsuleShape.Length > 0f
            ? ToBox(JVector.Transform(JVector.Transform(JVector.UnitY, capsule.Transformation), capsuleBody.Orientation), box, boxBody.Orientation)
            : JVector.Zero;
        if (Gap(center.X, axis.X, half.X, capsuleHalf, radius) || Gap(center.Y, axis.Y, half.Y, capsuleHalf, radius) ||
            Gap(center.Z, axis.Z, half.Z, capsuleHalf, radius))
            return Result.Apart;
        var start = center - axis * capsuleHalf;
        var end = center + axis * capsuleHalf;
        for (var face = 0; face < 3; face++)
        {
            var side = Coordinate(center, face) >= 0f ? 1f : -1f;
            var startHeight = side * Coordinate(start, face);
            var endHeight = side * Coordinate(end, face);
            var faceHalf = Coordinate(half, face);
            if (MathF.Min(startHeight, endHeight) < faceHalf) continue;
            // The lowest point over the face is the closest to the box: every other point is at least as high.
            var deepest = startHeight == endHeight ? center : startHeight < endHeight ? start : end;
            if (!Over(deepest, half, face)) continue;
            var distance = MathF.Min(startHeight, endHeight) - faceHalf;
            if (distance >= radius) return Result.Apart;
            var toBox = Unit(face) * -side;
            return Touch(deepest, toBox, distance, radius, box, boxCenter, boxBody.Orientation, out pointCapsule, out pointBox, out normal, out penetration);
        }
        return Beside(center, axis, capsuleHalf, half, out var closest, out var across, out var gap)
            ? gap >= radius ? Result.Apart : Touch(closest, across, gap, radius, box, boxCenter, boxBody.Orientation, out pointCapsule, out pointBox, out normal, out penetration)
            : Result.Unknown;
    }

    // A segment along one of the box's axes whose span along it overlaps the box's: the closest points are those of
    // a circle and a rectangle across that axis, anywhere along the shared span (its middle is taken).
    private static bool Beside(JVector center, JVector axis, float capsuleHalf, JVector half, out JVector closest, out JVector across, out float gap)
    {
        closest = across = JVector.Zero;
        gap = 0f;
        var along = MathF.Abs(axis.X) >= AlignedAxis ? 0 : MathF.Abs(axis.Z) >= AlignedAxis ? 2 : 1;
        if (capsuleHalf > 0f && MathF.Abs(Coordinate(axis, along)) < AlignedAxis) return false;
        var low = MathF.Max(Coordinate(center, along) - capsuleHalf, -Coordinate(half, along));
        var high = MathF.Min(Coordinate(center, along) + capsuleHalf, Coordinate(half, along));
        if (low > high) return false;
        var point = With(center, along, (low + high) * 0.5f);
        var onBox = JVector.Max(JVector.Min(point, half), -half);
        onBox = With(onBox, along, Coordinate(point, along));
        var offset = onBox - point;
        gap = offset.Length();
        if (gap <= 1e-6f) return false;
        closest = point;
        across = offset * (1f / gap);
        return true;
    }

    // A contact at the capsule's core point <paramref name="core"/> (box space), the box lying along the unit
    // <paramref name="toBox"/> at <paramref name="gap"/> from it.
    private static Result Touch(JVector core, JVector toBox, float gap, float radius, ColliderShape box, JVector boxCenter, JQuaternion orientation,
        out JVector pointCapsule, out JVector pointBox, out JVector normal, out float penetration)
    {
        var worldCore = boxCenter + FromBox(core, box, orientation);
        normal = FromBox(toBox, box, orientation);
        pointCapsule = worldCore + normal * radius;
        pointBox = worldCore + normal * gap;
        penetration = radius - gap;
        return Result.Touching;
    }

    private static JVector With(JVector vector, int axis, float value) => axis switch
    {
        0 => new JVector(value, vector.Y, vector.Z),
        1 => new JVector(vector.X, value, vector.Z),
        _ => new JVector(vector.X, vector.Y, value),
    };

    // Along one box axis: the box reaches its half size from its centre, the capsule its segment's projection plus its radius.
    private static bool Gap(float offset, float axis, float boxHalf, float capsuleHalf, float radius) =>
        MathF.Abs(offset) - boxHalf - (MathF.Abs(axis) * capsuleHalf + radius) > GapTolerance;

    // Whether the point lies within the face's rectangle across the other two axes.
    private static bool Over(JVector point, JVector half, int face) =>
        (face == 0 || MathF.Abs(point.X) <= half.X) && (face == 1 || MathF.Abs(point.Y) <= half.Y) && (face == 2 || MathF.Abs(point.Z) <= half.Z);

    private static float Coordinate(JVector vector, int axis) => axis == 0 ? vector.X : axis == 1 ? vector.Y : vector.Z;

    private static JVector Unit(int axis) => axis == 0 ? JVector.UnitX : axis == 1 ? JVector.UnitY : JVector.UnitZ;

    private static JVector ToBox(JVector world, ColliderShape box, JQuaternion orientation)
    {
        var inBody = JVector.ConjugatedTransform(world, orientation);
        var turn = box.Transformation;
        return JVector.TransposedTransform(inBody, turn);
    }

    private static JVector FromBox(JVector local, ColliderShape box, JQuaternion orientation) =>
        JVector.Transform(JVector.Transform(local, box.Transformation), orientation);
}
