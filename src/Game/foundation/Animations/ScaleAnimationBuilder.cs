/*
 * Gathers the settings of a scale animation step by step and passes them to the ScaleAnimation
 * constructor on Build. It stands alone instead of deriving from the motion builder, so it keeps
 * its own timing, curve and callback fields. The setters may run in any order, and calling one
 * again replaces its value, except that callbacks add up.
 */
using System.Numerics;
using Engine.Curves;
using Engine.Tweening;
using Foundation.Values;

namespace Foundation.Animations;

/// <summary>Builds a <see cref="ScaleAnimation"/>; both scales start as none.</summary>
public sealed class ScaleAnimationBuilder
{
    private Optional<Vector3>? _targetScale;
    private Optional<Vector3>? _startScale;
    private AnimationCurve? _curve;
    private Optional<Ease> _tweenCurve = MotionTargets.NoEase;
    /// <summary>
    /// Zero until set, so a chain that skips Duration builds an animation of length zero.
    /// </summary>
    private float _duration;
    private Action? _callback;
    private bool _disableOnComplete;

    public ScaleAnimationBuilder TargetScale(Optional<Vector3>? scale)
    {
        _targetScale = scale;
        return this;
    }

    public ScaleAnimationBuilder StartScale(Optional<Vector3>? scale)
    {
        _startScale = scale;
        return this;
    }

    public ScaleAnimationBuilder Duration(float duration)
    {
        _duration = duration;
        return this;
    }

    public ScaleAnimationBuilder Curve(AnimationCurve? curve)
    {
        _curve = curve;
        return this;
    }

    public ScaleAnimationBuilder TweenCurve(Optional<Ease> tweenCurve)
    {
        _tweenCurve = tweenCurve;
        return this;
    }

    /// <summary>Adds <paramref name="callback"/> after those already added; null adds nothing.</summary>
    public ScaleAnimationBuilder Callback(Action? callback)
    {
        _callback += callback;
        return this;
    }

    /// <summary>
    /// One-way: no setter turns it off again on this builder.
    /// </summary>
    public ScaleAnimationBuilder DisableOnComplete()
    {
        _disableOnComplete = true;
        return this;
    }

    /// <summary>
    /// Null scales pass through as null; a null curve makes the constructor switch the ease on.
    /// </summary>
    public ScaleAnimation Build() => new(_duration, _targetScale, _startScale, _curve, _tweenCurve, _callback, _disableOnComplete);
}
