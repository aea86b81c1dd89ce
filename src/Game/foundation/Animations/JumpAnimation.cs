/*
 * Carries the end pose and height that MotionAnimationPlayer.Jump reads once, when its sequence
 * first runs. Jump eases by TweenCurve alone: a Curve given here does not shape the hop, which is
 * linear while TweenCurve is off.
 */
using System.Numerics;
using Data.Audio;
using Engine.Curves;
using Engine.Objects;
using Engine.Tweening;
using Foundation.Values;

namespace Foundation.Animations;

/// <summary>One hop on an arc to a target object or position, turning and scaling on the way.</summary>
public class JumpAnimation : MotionAnimation
{
    public JumpAnimation(float jumpPower, float duration, Optional<Transform>? transform, Optional<Vector3>? position,
        Optional<Vector3>? euler, Optional<Vector3>? scale, AnimationCurve? curve = null, Optional<Ease>? tweenCurve = null,
        Action? callback = null, bool destroyOnComplete = false, Optional<SoundEffectData>? throwSoundEffect = null,
        Optional<SoundEffectData>? pickupSoundEffect = null)
        : base(duration, curve, tweenCurve, callback, destroyOnComplete, throwSoundEffect, pickupSoundEffect)
    {
        Transform = transform ?? MotionTargets.NoTransform;
        Position = position ?? MotionTargets.NoVector;
        Euler = euler ?? MotionTargets.NoVector;
        Scale = scale ?? MotionTargets.NoVector;
        JumpPower = jumpPower;
    }

    /// <summary>Height of the hop.</summary>
    public float JumpPower { get; set; }

    /// <summary>
    /// When enabled, wins over Position. Its world position is converted to the moved object's
    /// parent space at the start, so later target movement is not followed.
    /// </summary>
    public Optional<Transform> Transform { get; set; }

    /// <summary>
    /// Local to the parent; when this and Transform are both off, the hop ends where it began.
    /// </summary>
    public Optional<Vector3> Position { get; set; }

    public Optional<Vector3> Euler { get; set; }

    public Optional<Vector3> Scale { get; set; }
}
