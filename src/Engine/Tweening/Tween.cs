using Engine.Core;
using Engine.Curves;
using Engine.Objects;
using Engine.Sequences;

namespace Engine.Tweening;

/// <summary>
/// The handle of a running tween, delayed call or tween sequence.
/// A tween waits out its delay, reads its start value when it first leaves the delay, runs its loops and
/// completes; it is then killed unless auto-kill was turned off. Callbacks run in the order
/// OnStart (once), OnUpdate (every step), OnComplete, OnKill (also after a completion); one that throws is
/// logged and the tween goes on. A tween whose target is a destroyed engine object is dropped without callbacks.
/// Handles are never reused: a killed tween stays dead, and calls on it do nothing.
/// Yield it (or <see cref="WaitForCompletion"/>) from a timed sequence to wait until it completes or is killed.
/// </summary>
public abstract class Tween : IRoutineWait
{
    internal float Duration;
    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal AnimationCurve? EaseCurve;
    internal bool IgnoreTimeScale;
    internal bool AutoKill = true;
    internal object? Target;
    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    /// <summary>The sequence that drives this tween; a nested tween is not stepped by the service.</summary>
    internal TweenSequence? Parent;

    private double _elapsed;
    private double _placedLocal;
    private bool _active = true;
    private bool _playing = true;
    private bool _completed;

    protected Tween(float duration, Ease ease)
    {
        Duration = MathF.Max(0f, duration);
        Ease = ease;
    }

    /// <summary>Length of one loop in seconds.</summary>
    public float duration => Duration;

    /// <summary>Seconds run since the delay ended, over all loops.</summary>
    public float elapsed => (float)Math.Max(0d, _elapsed - Delay);

    /// <summary>True once it has left its delay and read its start value.</summary>
    internal bool Started { get; private set; }

    /// <summary>Delay plus all loops; infinite when it loops for ever.</summary>
    internal double FullDuration =>
        Loops < 0 && Duration > 0f ? double.PositiveInfinity : Delay + (double)Duration * Math.Max(1, Loops);

    /// <summary>Alive and run by the service (not nested in a sequence).</summary>
    internal bool IsLive => _active && Parent is null;

    internal bool NeedsStep => _playing && !_completed;

    bool IRoutineWait.KeepWaiting => _active && !_completed;

    /// <summary>False once killed (including by its own completion with auto-kill).</summary>
    public bool IsActive() => _active;

    public bool IsPlaying() => _active && _playing && !_completed;

    public bool IsComplete() => _completed;

    /// <summary>A wait for a timed sequence: it ends when this tween completes or is killed.</summary>
    public IRoutineWait WaitForCompletion() => this;

    public void Pause()
    {
        if (CanControl()) _playing = false;
    }

    public void Play()
    {
        if (CanControl()) _playing = true;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and raises OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!CanControl()) return;
        if (complete && !_completed)
        {
            Complete();
            if (!_active) return;
        }
        Terminate(notify: true);
    }

    /// <summary>
    /// Jumps to the end and raises OnComplete. A tween that loops for ever ends its current loop.
    /// </summary>
    public void Complete()
    {
        if (!CanControl() || _completed) return;
        if (!double.IsPositiveInfinity(FullDuration))
        {
            Goto(FullDuration);
            return;
        }
        if (!EnsureStarted()) return;
        var loop = Duration > 0f ? (int)Math.Min((_elapsed - Delay) / Duration, int.MaxValue - 1) : 0;
        Place(loop, 1f);
        if (_active) Finish();
    }

    /// <summary>Goes back to the start (values included) and pauses; the delay runs again on play.</summary>
    public void Rewind()
    {
        if (!CanControl()) return;
        ResetToStart();
        _playing = false;
    }

    /// <summary>Goes back to the start and plays again, delay included.</summary>
    public void Restart()
    {
        if (!CanControl()) return;
        ResetToStart();
        _playing = true;
    }

    public override string ToString() => Target is null ? GetType().Name : $"{GetType().Name} on {Target}";

    /// <summary>Reads the start value; runs once, when the tween first leaves its delay.</summary>
    protected virtual void Startup()
    {
    }

    /// <summary>Shows the tween at <paramref name="eased"/> progress of loop <paramref name="loop"/> (yoyo already folded in).</summary>
    protected abstract void Render(int loop, float eased);

    /// <summary>Shows the tween as it was before it started moving.</summary>
    protected virtual void RenderStart() => RenderAt(0, 0f);

    /// <summary>Runs on completion, before OnComplete.</summary>
    protected virtual void OnFinished()
    {
    }

    /// <summary>Marks dead; nested tweens die with their sequence.</summary>
    protected virtual void OnTerminated(bool notify)
    {
    }

    /// <summary>Loops a value tween adds its change for: the loop index when incremental, else 0.</summary>
    protected int IncrementsAt(int loop) => LoopType == LoopType.Incremental ? loop : 0;

    /// <summary>False for the backward loops of a yoyo.</summary>
    protected bool IsForwardLoop(int loop) => LoopType != LoopType.Yoyo || (loop & 1) == 0;

    /// <summary>Eases <paramref name="fraction"/> of loop <paramref name="loop"/> (reversed in a yoyo's backward loops) and renders it.</summary>
    protected void RenderAt(int loop, float fraction)
    {
        var progress = IsForwardLoop(loop) ? fraction : 1f - fraction;
        var eased = EaseCurve is not null ? EaseCurve.Evaluate(progress) : Easing.Evaluate(Ease, progress);
        Render(loop, eased);
    }

    internal virtual bool TargetGone() => Target is EngineObject engineObject && engineObject.IsDestroyed;

    internal virtual bool HasTarget(object candidate) => ReferenceEquals(Target, candidate);

    /// <summary>One step of the service's clock.</summary>
    internal void Step(float deltaTime)
    {
        if (deltaTime > 0f) Goto(_elapsed + deltaTime);
    }

    /// <summary>Placed by its sequence at <paramref name="time"/> of its own timeline (delay included).</summary>
    internal void PlaceInSequence(double time)
    {
        if (Started && Math.Min(time, FullDuration) == _elapsed) return;
        Goto(time);
    }

    /// <summary>Kills without OnComplete; OnKill only when <paramref name="notify"/> (not for a dropped target).</summary>
    internal void Terminate(bool notify)
    {
        if (!_active) return;
        _active = false;
        OnTerminated(notify);
        if (notify) Invoke(KillCallback);
    }

    internal void Invoke(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, Target ?? this);
        }
    }

    internal void ApplyLoops(int count, LoopType type)
    {
        Loops = count == 0 ? 1 : Math.Max(-1, count);
        LoopType = type;
    }

    private bool CanControl() => _active && Parent is null;

    /// <summary>Moves to <paramref name="time"/> (delay included), raising the callbacks it passes.</summary>
    private void Goto(double time)
    {
        var full = FullDuration;
        time = Math.Clamp(time, 0d, full);
        _elapsed = time;
        if (time < full) _completed = false;
        if (time < Delay)
        {
            if (Started && _placedLocal > 0d) ResetPlacement();
            return;
        }
        if (!EnsureStarted()) return;
        var local = time - Delay;
        int loop;
        float fraction;
        if (Duration <= 0f)
        {
            loop = 0;
            fraction = 1f;
        }
        else
        {
            var whole = Math.Floor(local / Duration);
            loop = (int)Math.Min(whole, int.MaxValue - 1);
            fraction = (float)((local - whole * Duration) / Duration);
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                fraction = 1f;
            }
        }
        _placedLocal = local;
        Place(loop, fraction);
        if (_active && time >= full && !_completed) Finish();
    }

    private bool EnsureStarted()
    {
        if (Started) return true;
        Started = true;
        Startup();
        Invoke(StartCallback);
        return _active;
    }

    private void Place(int loop, float fraction)
    {
        RenderAt(loop, fraction);
        if (_active) Invoke(UpdateCallback);
    }

    private void Finish()
    {
        _completed = true;
        OnFinished();
        if (!_active) return;
        Invoke(CompleteCallback);
        if (_active && AutoKill && Parent is null) Terminate(notify: true);
    }

    private void ResetToStart()
    {
        if (Started) ResetPlacement();
        _elapsed = 0d;
        _completed = false;
    }

    private void ResetPlacement()
    {
        RenderStart();
        _placedLocal = 0d;
    }
}
