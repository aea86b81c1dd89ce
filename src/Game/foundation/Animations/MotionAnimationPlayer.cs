using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Sequences;
using Engine.Tweening;
using Foundation.Values;

namespace Foundation.Animations;

/// <summary>
/// Plays motion descriptions on a transform, as timed sequences that the moving object's owner starts and stops:
/// the move glides per frame by its curve, the jump runs as one hop tween, the throw flies freely and then glides.
/// They move the object only; sounds and the end actions (<see cref="Complete"/>) belong to the caller.
/// A target object is reached in the moved object's parent space, so it is met wherever the object hangs.
/// A motion of no length ends at once, also while the time scale is 0.
/// </summary>
public static class MotionAnimationPlayer
{
    /// <summary>Holds a sequence whose tween was killed from outside, so that its end actions never run.</summary>
    private static readonly IRoutineWait Parked = new WaitUntil(static () => false);

    public static IEnumerator Move(Transform moved, MoveAnimation motion) =>
        Glide(moved, motion, motion.Transform, motion.Position, motion.Euler, motion.Scale);

    /// <summary>The free flight, spinning at random, then the glide to the targets.</summary>
    public static IEnumerator Throw(Transform moved, ThrowAnimation motion)
    {
        var velocity = (motion.ThrowForce + motion.ThrowForceDirectionOffset) * motion.ThrowForceStrength;
        var spin = Rotation.ToEuler(SharedRandom.rotation);
        var elapsed = 0f;
        while (elapsed < motion.ThrowDuration)
        {
            var deltaTime = Time.deltaTime;
            elapsed += deltaTime;
            moved.localPosition += velocity * deltaTime;
            moved.localRotation *= Rotation.Euler(spin * deltaTime);
            velocity += -velocity * motion.ThrowDamping * deltaTime + Vector3.UnitY * motion.ThrowGravity * deltaTime;
            spin -= spin * motion.ThrowDamping * deltaTime;
            yield return null;
        }
        yield return Glide(moved, motion, motion.Transform, motion.Position, motion.Euler, motion.Scale);
    }

    /// <summary>One hop to the target, turning and scaling with it, all with the description's ease.</summary>
    public static IEnumerator Jump(Transform moved, JumpAnimation motion)
    {
        var end = TargetPosition(moved, motion.Transform, motion.Position, moved.localPosition);
        var scale = motion.Scale.Enabled ? motion.Scale.Value : moved.localScale;
        var angles = motion.Euler.Enabled ? motion.Euler.Value : moved.localEulerAngles;
        if (motion.Duration > 0f)
        {
            var hop = moved.TweenLocalHop(end, angles, scale, motion.JumpPower, motion.Duration, EaseOf(motion.TweenCurve));
            yield return hop.WaitForCompletion();
            if (!hop.IsComplete()) yield return Parked;
        }
        moved.localPosition = end;
        moved.localEulerAngles = angles;
        moved.localScale = scale;
    }

    /// <summary>From the start scale (zero when off) to the target scale (<paramref name="initialScale"/> when off).</summary>
    public static IEnumerator Scale(Transform moved, ScaleAnimation motion, Vector3 initialScale)
    {
        var target = motion.TargetScale is { Enabled: true } targetScale ? targetScale.Value : initialScale;
        moved.localScale = motion.StartScale is { Enabled: true } startScale ? startScale.Value : Vector3.Zero;
        if (motion.Duration > 0f)
        {
            var tween = moved.TweenScale(target, motion.Duration).SetEase(EaseOf(motion.TweenCurve));
            yield return tween.WaitForCompletion();
            if (!tween.IsComplete()) yield return Parked;
        }
        moved.localScale = target;
    }

    /// <summary>The end actions of a motion: its callback, then the moved object's destruction when asked for.</summary>
    public static void Complete(MotionAnimation motion, GameObject moved)
    {
        motion.Callback?.Invoke();
        if (motion.DestroyOnComplete) EngineObject.Destroy(moved);
    }

    private static IEnumerator Glide(Transform moved, MotionAnimation motion, Optional<Transform> target, Optional<Vector3> position,
        Optional<Vector3> euler, Optional<Vector3> scale)
    {
        var startPosition = moved.localPosition;
        var startScale = moved.localScale;
        var startRotation = moved.localRotation;
        var t = 0f;
        do
        {
            t = motion.Duration > 0f ? t + Time.deltaTime / motion.Duration : 1f;
            var progress = Progress(motion, t);
            var blend = Math.Clamp(progress, 0f, 1f);
            var targetPosition = TargetPosition(moved, target, position, startPosition);
            var targetScale = scale.Enabled ? scale.Value : startScale;
            var targetRotation = euler.Enabled ? Rotation.Euler(euler.Value) : startRotation;
            moved.localPosition = Blend(startPosition, targetPosition, blend);
            moved.localScale = Blend(startScale, targetScale, blend);
            moved.localRotation = Quaternion.Lerp(startRotation, targetRotation, blend);
            if (motion.Duration <= 0f) yield break;
            yield return null;
        }
        while (t < 1f);
    }

    /// <summary>The curve's value, or the ease's when there is no curve (a description without one always eases).</summary>
    private static float Progress(MotionAnimation motion, float t) =>
        motion.Curve?.Evaluate(t) ?? Easing.Evaluate(EaseOf(motion.TweenCurve), t);

    private static Ease EaseOf(Optional<Ease> tweenCurve) => tweenCurve.Enabled ? tweenCurve.Value : Ease.Linear;

    private static Vector3 TargetPosition(Transform moved, Optional<Transform> target, Optional<Vector3> position, Vector3 fallback)
    {
        if (target.Enabled) return moved.parent is null ? target.Value.position : moved.parent.InverseTransformPoint(target.Value.position);
        return position.Enabled ? position.Value : fallback;
    }

    // Written as a weighted sum so that a blend of 1 lands exactly on the target.
    private static Vector3 Blend(Vector3 from, Vector3 to, float amount) => from * (1f - amount) + to * amount;
}
