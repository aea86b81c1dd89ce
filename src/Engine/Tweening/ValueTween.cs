using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// A tween of one value read and written through a getter and a setter: a float, a vector, a colour, a rotation.
/// The start value is read when the tween leaves its delay, unless <see cref="From()"/> set it.
/// </summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly TweenMath<T> _math;
    private readonly Func<T>? _getter;
    private readonly Action<T>? _setter;

    // The engine's own tweens read and write through static accessors on a state object, so making one allocates no closures.
    private readonly object? _state;
    private readonly Func<object, T>? _stateGetter;
    private readonly Action<object, T>? _stateSetter;
    private T _start;
    private T _end;
    private T _change;
    private bool _startSet;
    private bool _relative;

    internal ValueTween(TweenMath<T> math, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(duration, Easing.Default)
    {
        _math = math;
        _getter = getter;
        _setter = setter;
        _end = endValue;
    }

    internal ValueTween(TweenMath<T> math, object state, Func<object, T> getter, Action<object, T> setter, T endValue, float duration)
        : base(duration, Easing.Default)
    {
        _math = math;
        _state = state;
        _stateGetter = getter;
        _stateSetter = setter;
        _end = endValue;
    }

    /// <summary>Euler tweens in <see cref="RotateMode.Fast"/> turn each axis the short way.</summary>
    internal bool ShortestAngles { get; init; }

    /// <summary>Reads the end value as an offset from the start value. Call before <see cref="From()"/>.</summary>
    public ValueTween<T> SetRelative(bool relative = true)
    {
        if (Started || _startSet) Log.Warning("SetRelative has no effect once the start value is known.", this);
        else _relative = relative;
        return this;
    }

    /// <summary>Swaps the ends: the tween runs from its end value to the current value, and jumps to the end value now.</summary>
    public ValueTween<T> From()
    {
        if (!CanSetStart()) return this;
        var current = Read();
        _start = _relative ? _math.Add(current, _end) : _end;
        _end = current;
        return ApplyStart();
    }

    /// <summary>Runs from <paramref name="fromValue"/> to the end value, and jumps to <paramref name="fromValue"/> now.</summary>
    public ValueTween<T> From(T fromValue)
    {
        if (!CanSetStart()) return this;
        _start = fromValue;
        if (_relative) _end = _math.Add(fromValue, _end);
        return ApplyStart();
    }

    protected override void Startup()
    {
        if (!_startSet)
        {
            _start = Read();
            if (_relative) _end = _math.Add(_start, _end);
            else if (ShortestAngles) _end = _math.Shortest(_start, _end);
            _relative = false;
        }
        _change = _math.Change(_start, _end);
    }

    protected override void Render(int loop, float eased) => Write(_math.Evaluate(_start, _change, IncrementsAt(loop) + eased));

    private T Read() => _stateGetter is null ? _getter!() : _stateGetter(_state!);

    private void Write(T value)
    {
        if (_stateSetter is null) _setter!(value);
        else _stateSetter(_state!, value);
    }

    private bool CanSetStart()
    {
        if (!Started) return true;
        Log.Warning("From has no effect once a tween has started.", this);
        return false;
    }

    private ValueTween<T> ApplyStart()
    {
        _startSet = true;
        _relative = false;
        Write(_start);
        return this;
    }
}
