using System.Numerics;
using Data.Audio;
using Engine.Curves;
using Engine.Objects;
using Engine.Tweening;
using Foundation.Values;

namespace Foundation.Animations;

/// <summary>A short free flight, then a glide to the targets over <see cref="MotionAnimation.Duration"/>.</summary>
public class ThrowAnimation : MotionAnimation
{
    public ThrowAnimation(float throwGravity, float throwDamping, float throwDuration, float throwForceStrength, Vector3 throwForce,
        Vector3 throwForceDirectionOffset, Vector3 throwTorque, float duration, Optional<Transform>? transform, Optional<Vector3>? position,
        Optional<Vector3>? euler, Optional<Vector3>? scale, AnimationCurve? curve = null, Optional<Ease>? tweenCurve = null,
        Action? callback = null, bool destroyOnComplete = false, Optional<SoundEffectData>? throwSoundEffect = null,
        Optional<SoundEffectData>? pickupSoundEffect = null)
        : base(duration, curve, tweenCurve, callback, destroyOnComplete, throwSoundEffect, pickupSoundEffect)
    {
        Transform = transform ?? MotionTargets.NoTransform;
        Position = position ?? MotionTargets.NoVector;
        Euler = euler ?? MotionTargets.NoVector;
        Scale = scale ?? MotionTargets.NoVector;
        ThrowGravity = throwGravity;
        ThrowDamping = throwDamping;
        ThrowDuration = throwDuration;
        ThrowForceStrength = throwForceStrength;
        ThrowForce = throwForce;
        ThrowForceDirectionOffset = throwForceDirectionOffset;
        ThrowTorque = throwTorque;
    }

    /// <summary>Added to the vertical velocity per second of flight: negative pulls down.</summary>
    public float ThrowGravity { get; set; }

    /// <summary>Share of velocity and spin lost per second of flight.</summary>
    public float ThrowDamping { get; set; }

    /// <summary>Seconds of free flight.</summary>
    public float ThrowDuration { get; set; }

    public float ThrowForceStrength { get; set; }

    public Vector3 ThrowForce { get; set; }

    public Vector3 ThrowForceDirectionOffset { get; set; }

    /// <summary>Kept for the asset format; the flight spins at random instead.</summary>
    public Vector3 ThrowTorque { get; set; }

    public Optional<Transform> Transform { get; set; }

    public Optional<Vector3> Position { get; set; }

    public Optional<Vector3> Euler { get; set; }

    public Optional<Vector3> Scale { get; set; }
}
