using Engine.Events;
using Engine.Objects;
using Engine.Tweening;

namespace World.RideMotion;

/// <summary>
/// A drop tower: its cabin rises, bounces, holds, drops, brakes, holds again and descends to the tower's base, then
/// settles at its start height and raises <see cref="onRideComplete"/>. Heights are the cabin's local heights on its
/// tower, so a tower stands anywhere. The sequence is built once, paused, and replayed by every run.
/// </summary>
public class DropTower : Behaviour
{
    /// <summary>Seconds the cabin takes to settle back at its start height.</summary>
    public const float SettleDuration = 0.1f;

    public Transform? cabin;
    public float height = 30f;
    public float riseDuration = 5f;
    public float dropDuration = 1f;
    public float pauseDuration = 1.5f;
    public float bounceHeight = 2f;
    public float bounceDuration = 0.5f;
    public float endPauseHeight = 5f;
    public float brakingDuration = 1f;
    public float finalDescentSpeed = 0.5f;
    public float postBrakePauseDuration = 0.5f;
    public GameEvent onRideComplete = new();
    internal TweenSequence? sequence;

    [NonSerialized] private float _startHeight;
    [NonSerialized] private bool _running;

    /// <summary>True from a start until the run's end.</summary>
    public bool Running => _running;

    protected override void Start()
    {
        if (cabin is not null) _startHeight = cabin.localPosition.Y;
        BuildSequence();
    }

    public void StartRide()
    {
        if (sequence is null) return;
        _running = true;
        sequence.Restart();
    }

    public void ResetRide()
    {
        _running = false;
        sequence?.Rewind();
    }

    public void UpdateRideSettingsLevel1() => ApplyPreset(1.5f, 22f, 6f);

    public void UpdateRideSettingsLevel2() => ApplyPreset(2f, 28.5f, 7f);

    /// <summary>The run's length in seconds with the current values.</summary>
    public float TotalDuration =>
        riseDuration + bounceDuration + pauseDuration + dropDuration + brakingDuration + postBrakePauseDuration + FinalDescentDuration + SettleDuration;

    // A preset mid-run puts the cabin back and ends the run; a waiting ride hears nothing, so no seat is marked idle.
    private void ApplyPreset(float drop, float top, float rise)
    {
        dropDuration = drop;
        height = top;
        riseDuration = rise;
        var wasRunning = _running;
        _running = false;
        sequence?.Rewind();
        sequence?.Kill();
        BuildSequence();
        if (wasRunning) onRideComplete.Invoke();
    }

    // A descent speed of 0 or less would never arrive; the cabin then goes straight down.
    private float FinalDescentDuration => finalDescentSpeed > 0f ? endPauseHeight * 0.5f / finalDescentSpeed : 0f;

    private void BuildSequence()
    {
        if (cabin is not { } target) return;
        sequence = Tweens.Sequence()
            .Append(MoveTo(target, height, riseDuration, Ease.Linear))
            .Append(MoveTo(target, height + bounceHeight, bounceDuration * 0.5f, Ease.OutQuad))
            .Append(MoveTo(target, height, bounceDuration * 0.5f, Ease.InQuad))
            .AppendInterval(pauseDuration)
            .Append(MoveTo(target, endPauseHeight, dropDuration, Ease.InExpo))
            .Append(MoveTo(target, endPauseHeight * 0.5f, brakingDuration, Ease.OutExpo))
            .AppendInterval(postBrakePauseDuration)
            .Append(MoveTo(target, 0f, FinalDescentDuration, Ease.Linear))
            .Append(MoveTo(target, _startHeight, SettleDuration, Ease.Linear))
            .SetAutoKill(false)
            .OnComplete(OnSequenceCompleted);
        sequence.Pause();
    }

    private void OnSequenceCompleted()
    {
        if (!_running) return;
        _running = false;
        onRideComplete.Invoke();
    }

    private static Tween MoveTo(Transform target, float localHeight, float duration, Ease ease) =>
        Tweens.To(() => target.localPosition.Y, y => target.localPosition = target.localPosition with { Y = y }, localHeight, duration)
            .SetTarget(target)
            .SetEase(ease);
}
