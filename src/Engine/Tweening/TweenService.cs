using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Steps every running tween once per frame in the animation stage (after Update and the frame's timed
/// sequences), in the order they were created; game-time tweens by the scaled delta, real-time ones by the
/// unscaled delta. A tween created during this stage takes its first step next frame. Tweens whose target
/// was destroyed are dropped here without callbacks. Steady frames allocate nothing.
/// </summary>
public sealed class TweenService : EngineService
{
    private readonly List<Tween> _tweens = new(256);

    /// <summary>Tweens alive and run by this service (nested tweens count with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (_tweens[i].IsLive) count++;
            }
            return count;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills the tweens whose target is <paramref name="target"/> (sequences: any nested tween's); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsLive || !tween.HasTarget(target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsLive) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    protected internal override void OnAnimate()
    {
        var time = Runtime.Time;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsLive) continue;
            if (tween.TargetGone())
            {
                tween.Terminate(notify: false);
                continue;
            }
            if (!tween.NeedsStep) continue;
            try
            {
                tween.Step(tween.IgnoreTimeScale ? time.unscaledDeltaTime : time.deltaTime);
            }
            catch (Exception exception)
            {
                // A getter or setter failed: it would fail every frame, so the tween goes.
                Log.Exception(exception, tween.Target ?? tween);
                tween.Terminate(notify: false);
            }
        }
        RemoveDead();
    }

    protected internal override void OnShutdown() => _tweens.Clear();

    private void RemoveDead()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsLive) _tweens[kept++] = tween;
        }
        if (kept < _tweens.Count) _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
