using Engine.Curves;
using Engine.Objects;
using Engine.Tweening;
using Foundation.Values;

namespace Data.Animations;

/// <summary>The authored length, progress curve and ease that motion builders start from.</summary>
[OptionalFields(nameof(tweenCurve))]
public abstract class MotionAnimationData : SharedAsset
{
    internal float duration = 0.5f;
    internal AnimationCurve? curve;
    internal Optional<Ease> tweenCurve = new(Ease.Linear, false);

    public float Duration => duration;

    public AnimationCurve? Curve => curve;

    public Optional<Ease> TweenCurve => tweenCurve;
}
