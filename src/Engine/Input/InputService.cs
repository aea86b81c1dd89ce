using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// Turns queued raw pointer events into the frame's touches, first thing in every frame.
/// A touch is Began for exactly one frame and Ended or Canceled for exactly one frame: an event that would
/// change a finger's phase a second time in the same frame (a press and release between two frames) waits
/// for the next frame, together with every later event of that finger, so the game sees each phase.
/// </summary>
public sealed class InputService : EngineService
{
    private readonly List<Touch> _touches = new(10);
    private readonly List<RawPointerEvent> _queue = new(32);
    private readonly List<RawPointerEvent> _pending = new(32);
    private readonly List<int> _heldBack = new(4);
    private TouchScript? _script;
    private int _scriptStep;
    private double _scriptStart;

    /// <summary>Runs before the UI event system and everything else that reads touches.</summary>
    public override int Order => -200;

    public int touchCount => _touches.Count;

    /// <summary>True once a played script has fed all of its steps.</summary>
    public bool scriptFinished => _script is null || _scriptStep >= _script.steps.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The touch of <paramref name="fingerId"/> in this frame, if that finger is present.</summary>
    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        var index = IndexOf(fingerId);
        touch = index >= 0 ? _touches[index] : default;
        return index >= 0;
    }

    /// <summary>Queues an event for the next input stage.</summary>
    public void Queue(RawPointerEvent pointerEvent) => _queue.Add(pointerEvent);

    public void PointerDown(int pointerId, Vector2 position) => Queue(new RawPointerEvent(PointerEventKind.Down, pointerId, position));

    public void PointerMove(int pointerId, Vector2 position) => Queue(new RawPointerEvent(PointerEventKind.Move, pointerId, position));

    public void PointerUp(int pointerId, Vector2 position) => Queue(new RawPointerEvent(PointerEventKind.Up, pointerId, position));

    public void PointerCancel(int pointerId) => Queue(new RawPointerEvent(PointerEventKind.Cancel, pointerId, default));

    /// <summary>Cancels every finger that is down (the window lost focus).</summary>
    public void CancelAll()
    {
        foreach (var touch in _touches)
        {
            if (touch.isDown) PointerCancel(touch.fingerId);
        }
    }

    /// <summary>
    /// Feeds <paramref name="script"/> as finger 0, its times counted in game seconds from now, so that a step lands
    /// on the same moment of play however long the frames take (loading, a slow machine, a long replay).
    /// Positions are converted with the screen size at the moment each step plays.
    /// </summary>
    public void Play(TouchScript script)
    {
        _script = script;
        _scriptStep = 0;
        _scriptStart = EngineRuntime.HasCurrent ? Runtime.Time.time : 0d;
    }

    protected internal override void OnInput()
    {
        FeedScript();
        RetireTouches();
        _pending.AddRange(_queue);
        _queue.Clear();
        _heldBack.Clear();
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var pointerEvent = _pending[i];
            if (_heldBack.Contains(pointerEvent.pointerId) || !TryApply(pointerEvent))
            {
                if (!_heldBack.Contains(pointerEvent.pointerId)) _heldBack.Add(pointerEvent.pointerId);
                _pending[kept++] = pointerEvent;
            }
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
    }

    protected internal override void OnShutdown()
    {
        _touches.Clear();
        _queue.Clear();
        _pending.Clear();
        _script = null;
    }

    private void FeedScript()
    {
        if (_script is null) return;
        var elapsed = Runtime.Time.time - _scriptStart;
        var steps = _script.steps;
        while (_scriptStep < steps.Count && steps[_scriptStep].time <= elapsed + 1e-9)
        {
            var step = steps[_scriptStep++];
            var pixels = new Vector2(step.x * Screen.width, (1f - step.y) * Screen.height);
            Queue(new RawPointerEvent(step.kind, 0, pixels));
        }
    }

    // Touches that ended last frame leave; the rest start the frame as stationary.
    private void RetireTouches()
    {
        for (var i = _touches.Count - 1; i >= 0; i--)
        {
            var touch = _touches[i];
            if (!touch.isDown) _touches.RemoveAt(i);
            else _touches[i] = touch with { phase = TouchPhase.Stationary, deltaPosition = Vector2.Zero };
        }
    }

    /// <summary>Applies one event; false when it has to wait for the next frame.</summary>
    private bool TryApply(RawPointerEvent pointerEvent)
    {
        var index = IndexOf(pointerEvent.pointerId);
        var current = index >= 0 ? _touches[index] : default;
        switch (pointerEvent.kind)
        {
            case PointerEventKind.Down:
                if (index < 0)
                {
                    _touches.Add(new Touch(pointerEvent.pointerId, pointerEvent.position, Vector2.Zero, TouchPhase.Began));
                    return true;
                }
                if (!current.isDown) return false;
                _touches[index] = MovedTo(current, pointerEvent.position);
                return true;
            case PointerEventKind.Move:
                if (index < 0) return true;
                if (!current.isDown) return false;
                _touches[index] = MovedTo(current, pointerEvent.position);
                return true;
            case PointerEventKind.Up:
            case PointerEventKind.Cancel:
                if (index < 0) return true;
                if (current.phase is TouchPhase.Began or TouchPhase.Ended or TouchPhase.Canceled) return false;
                var lifted = pointerEvent.kind == PointerEventKind.Up ? MovedTo(current, pointerEvent.position) : current;
                _touches[index] = lifted with { phase = pointerEvent.kind == PointerEventKind.Up ? TouchPhase.Ended : TouchPhase.Canceled };
                return true;
            default:
                return true;
        }
    }

    private static Touch MovedTo(Touch touch, Vector2 position)
    {
        if (position == touch.position) return touch;
        if (touch.phase == TouchPhase.Began) return touch with { position = position };
        return touch with
        {
            position = position,
            deltaPosition = touch.deltaPosition + (position - touch.position),
            phase = TouchPhase.Moved,
        };
    }

    private int IndexOf(int fingerId)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].fingerId == fingerId) return i;
        }
        return -1;
    }
}
