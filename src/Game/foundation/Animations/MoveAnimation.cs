using System.Numerics;
using Data.Audio;
using Engine.Curves;
using Engine.Objects;
using Engine.Tweening;
using Foundation.Values;

namespace Foundation.Animations;

/// <summary>A glide to a target object or position, rotation and scale.</summary>
public class MoveAnimation : MotionAnimation
{
    public MoveAnimation(float duration, Optional<Transform>? transform, Optional<Vector3>? position, Optional<Vector3>? euler,
        Optional<Vector3>? scale, AnimationCurve? curve = null, Optional<Ease>? tweenCurve = null, Action? callback = null,
        bool destroyOnComplete = false, Optional<SoundEffectData>? throwSoundEffect = null, Optional<SoundEffectData>? pickupSoundEffect = null)
        : base(duration, curve, tweenCurve, callback, destroyOnComplete, throwSoundEffect, pickupSoundEffect)
    {
        Transform = transform ?? MotionTargets.NoTransform;
        Position = position ?? MotionTargets.NoVector;
        Euler = euler ?? MotionTargets.NoVector;
        Scale = scale ?? MotionTargets.NoVector;
    }

    /// <summary>The target object; when on, its world position is the target position.</summary>
    public Optional<Transform> Transform { get; set; }

    /// <summary>The target local position, used when <see cref="Transform"/> is off.</summary>
    public Optional<Vector3> Position { get; set; }

    /// <summary>The target local rotation, in euler degrees.</summary>
    public Optional<Vector3> Euler { get; set; }

    public Optional<Vector3> Scale { get; set; }
}
