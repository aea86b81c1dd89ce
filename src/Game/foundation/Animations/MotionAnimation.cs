using Data.Audio;
using Engine.Curves;
using Engine.Tweening;
using Foundation.Values;

namespace Foundation.Animations;

/// <summary>
/// What a move, jump or throw needs, for both kinds of player: per-frame players step a fraction through
/// <see cref="Curve"/>; tween players ease by <see cref="TweenCurve"/>. A description without a curve always eases.
/// </summary>
public class MotionAnimation
{
    public MotionAnimation(float duration, AnimationCurve? curve = null, Optional<Ease>? tweenCurve = null, Action? callback = null,
        bool destroyOnComplete = false, Optional<SoundEffectData>? throwSoundEffect = null, Optional<SoundEffectData>? pickupSoundEffect = null)
    {
        Duration = duration;
        Curve = curve;
        TweenCurve = tweenCurve ?? MotionTargets.NoEase;
        if (curve is null) TweenCurve = MotionTargets.Eased(TweenCurve.Value);
        Callback = callback;
        DestroyOnComplete = destroyOnComplete;
        ThrowSoundEffect = throwSoundEffect;
        PickupSoundEffect = pickupSoundEffect;
    }

    /// <summary>Seconds of the glide (move, the throw's end phase) or of the whole jump.</summary>
    public float Duration { get; set; }

    public AnimationCurve? Curve { get; set; }

    public Optional<Ease> TweenCurve { get; set; }

    /// <summary>Runs once when the motion ends.</summary>
    public Action? Callback { get; set; }

    public bool DestroyOnComplete { get; set; }

    /// <summary>The throw sound the caller chose; no player plays it.</summary>
    public Optional<SoundEffectData>? ThrowSoundEffect { get; set; }

    public Optional<SoundEffectData>? PickupSoundEffect { get; set; }
}
