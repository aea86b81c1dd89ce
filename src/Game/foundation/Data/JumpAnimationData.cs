/*
 * Stores the authored settings of a hop and copies them, with the inherited timing and ease, into
 * a new builder on request. Since every call makes its own builder, a caller can change the result
 * without altering the asset.
 */
using System.Numerics;
using Foundation.Animations;
using Foundation.Values;

namespace Data.Animations;

/// <summary>An authored hop: a builder preset with the asset's timing, height, rotation and scale.</summary>
[OptionalFields(nameof(euler), nameof(scale))]
public class JumpAnimationData : MotionAnimationData
{
    internal float jumpPower = 1f;
    internal Optional<Vector3> euler = new(Vector3.Zero, false);
    internal Optional<Vector3> scale = new(Vector3.One, false);

    public float JumpPower => jumpPower;

    public Optional<Vector3> Euler => euler;

    public Optional<Vector3> Scale => scale;

    /// <summary>
    /// Sets no destination; that is left to the caller.
    /// </summary>
    public JumpAnimationBuilder CreateJumpBuilder() =>
        new JumpAnimationBuilder().Duration(duration).Curve(curve).TweenCurve(tweenCurve).Scale(scale).Euler(euler).JumpPower(jumpPower);
}
