using System.Numerics;
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>Small geometry for queries and kinematic motion that the solver does not offer.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// The capsule around the segment <paramref name="p0"/>–<paramref name="p1"/>: its centre, the rotation that takes
    /// local +Y onto the segment, and half the segment's length.
    /// </summary>
    public static void CapsuleFromSegment(Vector3 p0, Vector3 p1, out Vector3 center, out Quaternion orientation, out float halfLength)
    {
        center = (p0 + p1) * 0.5f;
        var axis = p1 - p0;
        halfLength = axis.Length() * 0.5f;
        orientation = halfLength > 1e-6f ? Rotation.FromToRotation(Vector3.UnitY, axis) : Quaternion.Identity;
    }

    public static Bounds SphereBounds(Vector3 center, float radius) => new(center, new Vector3(radius * 2f));

    public static Bounds CapsuleBounds(Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        return Bounds.FromMinMax(Vector3.Min(p0, p1) - r, Vector3.Max(p0, p1) + r);
    }

    /// <summary>The axis-aligned box around a rotated box.</summary>
    public static Bounds BoxBounds(Vector3 center, Vector3 halfExtents, Quaternion orientation)
    {
        var m = Matrix4x4.CreateFromQuaternion(orientation);
        var extents = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        return new Bounds(center, extents * 2f);
    }

    /// <summary>The world angular velocity (radians per second) that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="seconds"/>.</summary>
    public static Vector3 AngularVelocity(Quaternion from, Quaternion to, float seconds)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sine = axis.Length();
        if (sine < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sine, delta.W);
        return axis / sine * (angle / seconds);
    }
}
