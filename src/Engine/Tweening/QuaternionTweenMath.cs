using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Rotations compose instead of adding: a relative offset turns about the start's own axes (start × offset),
/// and the change is the shortest turn from start to end, taken a fraction (or a multiple) of the way.
/// </summary>
internal sealed class QuaternionTweenMath : TweenMath<Quaternion>
{
    public static readonly QuaternionTweenMath Instance = new();

    public override Quaternion Add(Quaternion start, Quaternion offset) => Quaternion.Normalize(start * offset);

    public override Quaternion Change(Quaternion start, Quaternion end)
    {
        var change = Quaternion.Normalize(Quaternion.Inverse(start) * end);
        return change.W < 0f ? Quaternion.Negate(change) : change;
    }

    public override Quaternion Evaluate(Quaternion start, Quaternion change, float amount)
    {
        var sine = MathF.Sqrt(change.X * change.X + change.Y * change.Y + change.Z * change.Z);
        if (sine < 1e-7f) return start;
        var angle = 2f * MathF.Atan2(sine, change.W);
        var axis = new Vector3(change.X, change.Y, change.Z) / sine;
        return Quaternion.Normalize(start * Quaternion.CreateFromAxisAngle(axis, angle * amount));
    }
}
