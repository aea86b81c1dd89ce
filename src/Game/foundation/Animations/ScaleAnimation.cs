/*
 * Holds the settings of one scale animation and settles which progress shape applies. The
 * constructor keeps the curve it is given, and without one it makes sure an ease is switched on.
 * Both scales may be null as well as off, so code that reads them has to handle the two cases.
 */
using System.Numerics;
using Engine.Curves;
using Engine.Tweening;
using Foundation.Values;

namespace Foundation.Animations;

/// <summary>A scale from a start scale (zero when off) to a target scale (the object's initial scale when off).</summary>
public class ScaleAnimation
{
    public ScaleAnimation(float duration, Optional<Vector3>? targetScale, Optional<Vector3>? startScale, AnimationCurve? curve = null,
        Optional<Ease>? tweenCurve = null, Action? callback = null, bool disableOnComplete = false)
    {
        Duration = duration;
        Curve = curve;
        TweenCurve = tweenCurve ?? MotionTargets.NoEase;
        // Without a curve the ease must drive the motion, so its value is kept and switched on: an
        // off Linear becomes an on Linear.
        if (curve is null) TweenCurve = MotionTargets.Eased(TweenCurve.Value);
        Callback = callback;
        DisableOnComplete = disableOnComplete;
        TargetScale = targetScale;
        if (startScale is not null) StartScale = startScale;
    }

    public float Duration { get; set; }

    public Optional<Vector3>? TargetScale { get; set; }

    public Optional<Vector3>? StartScale { get; set; }

    public AnimationCurve? Curve { get; set; }

    public Optional<Ease> TweenCurve { get; set; }

    public Action? Callback { get; set; }

    public bool DisableOnComplete { get; set; }
}
