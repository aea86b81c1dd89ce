/*
 * Stores the authored settings of a scale animation and hands them to a new builder, which the
 * caller may adjust before building.
 */
using System.Numerics;
using Engine.Curves;
using Engine.Objects;
using Engine.Tweening;
using Foundation.Animations;
using Foundation.Values;

namespace Data.Animations;

/// <summary>An authored scale-in for objects that appear.</summary>
public class ScaleAnimationData : SharedAsset
{
    public float duration = 0.5f;
    public Optional<Vector3> targetScale = new(Vector3.Zero, false);
    public Optional<Vector3> startScale = new(Vector3.Zero, false);
    public AnimationCurve? curve;
    public Optional<Ease> tweenCurve = new(Ease.Linear, false);

    /// <summary>
    /// Both scales arrive as optionals that are off by default, not as null. With no curve
    /// authored, the built animation runs on the ease even if that is off here.
    /// </summary>
    public ScaleAnimationBuilder CreateBuilder() =>
        new ScaleAnimationBuilder().Duration(duration).TargetScale(targetScale).StartScale(startScale).Curve(curve).TweenCurve(tweenCurve);
}
