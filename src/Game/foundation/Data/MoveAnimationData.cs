using System.Numerics;
using Foundation.Animations;
using Foundation.Values;

namespace Data.Animations;

/// <summary>An authored glide: a builder preset with the asset's timing, rotation and scale.</summary>
[OptionalFields(nameof(euler), nameof(scale))]
public class MoveAnimationData : MotionAnimationData
{
    internal Optional<Vector3> euler = new(Vector3.Zero, false);
    internal Optional<Vector3> scale = new(Vector3.One, false);

    public Optional<Vector3> Euler => euler;

    public Optional<Vector3> Scale => scale;

    public MoveAnimationBuilder CreateMoveBuilder() =>
        new MoveAnimationBuilder().Duration(duration).Curve(curve).TweenCurve(tweenCurve).Scale(scale).Euler(euler);
}
