using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// A motion of a fixed length that poses a rig for a normalized time (0 at the start, 1 at the end), and the
/// events that fire as playback passes their times.
/// </summary>
public abstract class AnimationClip : SharedAsset
{
    private readonly List<AnimationEvent> _events = new();

    protected AnimationClip(string name, float length)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts more than 0 seconds.");
        this.name = name;
        this.length = length;
    }

    /// <summary>Seconds one pass takes at speed 1.</summary>
    public float length { get; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    /// <summary>Adds an event at its <see cref="AnimationEvent.time"/> in seconds.</summary>
    public AnimationEvent AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        var index = _events.Count;
        while (index > 0 && _events[index - 1].time > animationEvent.time) index--;
        _events.Insert(index, animationEvent);
        return animationEvent;
    }

    /// <summary>Adds an event at a fraction of the clip's length; set its argument on the result.</summary>
    public AnimationEvent AddEventAtNormalizedTime(float normalizedTime, string functionName) =>
        AddEvent(new AnimationEvent { functionName = functionName, time = normalizedTime * length });

    /// <summary>Writes the pose at <paramref name="normalizedTime"/> (clamped to 0..1) with <paramref name="weight"/>.</summary>
    public void Sample(AnimationPose pose, float normalizedTime, float weight)
    {
        if (weight <= 0f) return;
        pose.BeginClip(weight);
        try
        {
            Write(pose, Math.Clamp(normalizedTime, 0f, 1f));
        }
        finally
        {
            pose.EndClip();
        }
    }

    /// <summary>Writes the bones of this clip at <paramref name="normalizedTime"/> through <paramref name="pose"/>.</summary>
    protected abstract void Write(AnimationPose pose, float normalizedTime);

    internal float NormalizedTimeOf(AnimationEvent animationEvent) => Math.Clamp(animationEvent.time / length, 0f, 1f);
}
