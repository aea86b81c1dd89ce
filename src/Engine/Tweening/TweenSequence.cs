using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks on one timeline, run and killed as one tween. Build it before its first step:
/// <see cref="Append"/> puts a tween at the end, <see cref="Join"/> with the last appended or inserted item,
/// <see cref="Insert"/> at a time; a nested tween's delay and (finite) loops count toward its slot.
/// Each nested tween reads its start value when the playhead first reaches it, so appended tweens of one
/// value chain. Callbacks run when the playhead passes them going forward (not in a yoyo's backward loops).
/// A sequence counts as a tween of every nested tween's target: killing a target kills the sequence,
/// and it is dropped when any of them is destroyed. Sequences run linearly unless given an ease;
/// incremental loops replay like restart loops.
/// </summary>
public sealed class TweenSequence : Tween
{
    private const float BeforeStart = -1f;
    private readonly List<SequenceItem> _items = new();
    private float _lastPlacedAt;
    private float _playhead = BeforeStart;
    private int _loop = -1;

    internal TweenSequence()
        : base(0f, Ease.Linear)
    {
    }

    /// <summary>Puts <paramref name="tween"/> after everything placed so far.</summary>
    public TweenSequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Runs <paramref name="tween"/> together with the last appended or inserted item.</summary>
    public TweenSequence Join(Tween tween) => Place(_lastPlacedAt, tween);

    /// <summary>Puts <paramref name="tween"/> at <paramref name="time"/> seconds, beside whatever runs then.</summary>
    public TweenSequence Insert(float time, Tween tween) => Place(MathF.Max(0f, time), tween);

    public TweenSequence AppendCallback(Action callback)
    {
        if (CanEdit())
        {
            _lastPlacedAt = Duration;
            Add(new SequenceItem(Duration, null, callback));
        }
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        if (CanEdit()) Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the start, moving everything later.</summary>
    public TweenSequence PrependInterval(float seconds)
    {
        if (!CanEdit()) return this;
        seconds = MathF.Max(0f, seconds);
        for (var i = 0; i < _items.Count; i++) _items[i] = _items[i] with { At = _items[i].At + seconds };
        _lastPlacedAt += seconds;
        Duration += seconds;
        return this;
    }

    protected override void Render(int loop, float eased)
    {
        var time = Math.Clamp(eased * Duration, 0f, Duration);
        if (loop != _loop)
        {
            if (_loop >= 0)
            {
                MoveTo(IsForwardLoop(_loop) ? Duration : 0f);
                if (!IsActive()) return;
            }
            if (IsForwardLoop(loop))
            {
                if (_loop >= 0 && _playhead > 0f) MoveTo(0f);
                _playhead = BeforeStart;
            }
            _loop = loop;
        }
        MoveTo(time);
    }

    protected override void RenderStart()
    {
        if (_playhead > 0f) MoveTo(0f);
        _playhead = BeforeStart;
        _loop = -1;
    }

    protected override void OnTerminated(bool notify)
    {
        for (var i = 0; i < _items.Count; i++) _items[i].Tween?.Terminate(notify);
    }

    internal override bool TargetGone()
    {
        if (base.TargetGone()) return true;
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i].Tween?.TargetGone() == true) return true;
        }
        return false;
    }

    internal override bool HasTarget(object candidate)
    {
        if (base.HasTarget(candidate)) return true;
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i].Tween?.HasTarget(candidate) == true) return true;
        }
        return false;
    }

    private TweenSequence Place(float at, Tween tween)
    {
        if (!CanEdit() || !CanNest(tween)) return this;
        if (tween.Loops < 0)
        {
            Log.Warning("A tween that loops for ever runs one loop inside a sequence.", tween);
            tween.Loops = 1;
        }
        tween.Parent = this;
        _lastPlacedAt = at;
        Add(new SequenceItem(at, tween, null));
        Duration = MathF.Max(Duration, at + (float)tween.FullDuration);
        return this;
    }

    /// <summary>Keeps items ordered by time; items at the same time stay in the order they were added.</summary>
    private void Add(SequenceItem item)
    {
        var index = _items.Count;
        while (index > 0 && _items[index - 1].At > item.At) index--;
        _items.Insert(index, item);
    }

    private bool CanEdit()
    {
        if (IsActive() && !Started && Parent is null) return true;
        Log.Error("A sequence can only be built before it starts, and not once it is nested or killed.", this);
        return false;
    }

    private bool CanNest(Tween tween)
    {
        if (tween != this && tween.IsActive() && tween.Parent is null && !tween.Started) return true;
        Log.Error("Only a fresh tween that is in no other sequence can be added to a sequence.", tween);
        return false;
    }

    private void MoveTo(float time)
    {
        var from = _playhead;
        _playhead = time;
        if (time >= from) MoveForward(from, time);
        else MoveBackward(time);
    }

    private void MoveForward(float from, float to)
    {
        for (var i = 0; i < _items.Count && IsActive(); i++)
        {
            var item = _items[i];
            if (item.Tween is null)
            {
                if (from < item.At && item.At <= to) Invoke(item.Callback);
            }
            else
            {
                PlaceChild(item.Tween, to - item.At);
            }
        }
    }

    private void MoveBackward(float to)
    {
        for (var i = _items.Count - 1; i >= 0 && IsActive(); i--)
        {
            if (_items[i].Tween is { } child) PlaceChild(child, to - _items[i].At);
        }
    }

    private static void PlaceChild(Tween child, float local)
    {
        if (local < 0f)
        {
            if (!child.Started) return;
            local = 0f;
        }
        child.PlaceInSequence(local);
    }
}
