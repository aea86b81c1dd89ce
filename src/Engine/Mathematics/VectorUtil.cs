using System.Numerics;

namespace Engine.Mathematics;

/// <summary>Vector helpers that System.Numerics lacks. Angles are degrees.</summary>
public static class VectorUtil
{
    private const float Tiny = 1e-15f;

    /// <summary>Blends a to b with t clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, MathUtil.Clamp01(t));

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var delta = target - current;
        var distance = delta.Length();
        if (distance <= maxDistanceDelta || distance < 1e-12f) return target;
        return current + delta / distance * maxDistanceDelta;
    }

    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        var squared = vector.LengthSquared();
        return squared > maxLength * maxLength ? vector * (maxLength / MathF.Sqrt(squared)) : vector;
    }

    /// <summary>The unsigned angle between two directions, in [0, 180]; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < Tiny) return 0f;
        var cosine = MathUtil.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cosine) * MathUtil.Rad2Deg;
    }

    /// <summary>The angle from → to, negative when the turn is clockwise seen from the tip of <paramref name="axis"/>.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        var squared = onNormal.LengthSquared();
        return squared < Tiny ? Vector3.Zero : onNormal * (Vector3.Dot(vector, onNormal) / squared);
    }

    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal) => vector - Project(vector, planeNormal);

    /// <summary>The vector form of <see cref="MathUtil.SmoothDamp(float, float, ref float, float, float, float)"/>; the speed limit applies to the length.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        var goal = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = goal + (change + temp) * decay;
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            // Never overshoot the target.
            result = target;
            velocity = Vector3.Zero;
        }
        return result;
    }

    /// <inheritdoc cref="SmoothDamp(Vector3, Vector3, ref Vector3, float, float, float)"/>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, Core.Time.deltaTime);

    /// <summary>Turns direction a toward b by t (clamped) along the arc, blending their lengths.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = MathUtil.Clamp01(t);
        var lengthA = a.Length();
        var lengthB = b.Length();
        if (lengthA < 1e-6f || lengthB < 1e-6f) return Vector3.Lerp(a, b, t);
        var unitA = a / lengthA;
        var unitB = b / lengthB;
        var angle = MathF.Acos(MathUtil.Clamp(Vector3.Dot(unitA, unitB), -1f, 1f));
        var length = lengthA + (lengthB - lengthA) * t;
        if (angle < 1e-5f) return Vector3.Normalize(Vector3.Lerp(unitA, unitB, t)) * length;
        var axis = Vector3.Cross(unitA, unitB);
        if (axis.LengthSquared() < 1e-12f)
        {
            // Opposite directions: turn about any perpendicular.
            axis = Vector3.Cross(unitA, MathF.Abs(unitA.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        return Vector3.Transform(unitA, turn) * length;
    }
}
