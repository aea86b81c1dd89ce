using Data.Audio;
using Engine.Curves;
using Engine.Tweening;
using Foundation.Values;

namespace Foundation.Animations;

/// <summary>
/// The shared setters of the move, jump and throw builders; each returns the concrete builder so chains keep its type.
/// Meant for one build: building twice gives descriptions that share the builder's optionals and curve.
/// </summary>
public abstract class MotionAnimationBuilder<TMotion, TMotionBuilder>
    where TMotion : MotionAnimation
    where TMotionBuilder : MotionAnimationBuilder<TMotion, TMotionBuilder>
{
    protected readonly TMotionBuilder _buildInstance;
    protected AnimationCurve? _curve;
    protected Optional<Ease> _tweenCurve = MotionTargets.NoEase;
    protected float _duration;
    protected Action? _callback;
    protected bool _destroyOnComplete;
    protected Optional<SoundEffectData>? _throwSoundEffect;
    protected Optional<SoundEffectData>? _pickupSoundEffect;

    /// <summary>Fails with an invalid cast when the concrete type is not <typeparamref name="TMotionBuilder"/>.</summary>
    protected MotionAnimationBuilder() => _buildInstance = (TMotionBuilder)this;

    public TMotionBuilder Duration(float duration)
    {
        _duration = duration;
        return _buildInstance;
    }

    public TMotionBuilder Curve(AnimationCurve? curve)
    {
        _curve = curve;
        return _buildInstance;
    }

    /// <summary>Keeps the given optional itself: it is shared, not copied.</summary>
    public TMotionBuilder TweenCurve(Optional<Ease> tweenCurve)
    {
        _tweenCurve = tweenCurve;
        return _buildInstance;
    }

    /// <summary>Adds <paramref name="callback"/> after those already added; null adds nothing.</summary>
    public TMotionBuilder Callback(Action? callback)
    {
        _callback += callback;
        return _buildInstance;
    }

    public TMotionBuilder DestroyOnComplete()
    {
        _destroyOnComplete = true;
        return _buildInstance;
    }

    /// <summary>On unless <paramref name="soundData"/> is null.</summary>
    public TMotionBuilder ThrowSound(SoundEffectData? soundData)
    {
        _throwSoundEffect = new Optional<SoundEffectData>(soundData);
        return _buildInstance;
    }

    /// <summary>On unless <paramref name="soundData"/> is null.</summary>
    public TMotionBuilder PickupSound(SoundEffectData? soundData)
    {
        _pickupSoundEffect = new Optional<SoundEffectData>(soundData);
        return _buildInstance;
    }

    public abstract TMotion Build();
}
