namespace Engine.Curves;

/// <summary>
/// A curve through keyframes sorted by time, each segment a cubic Hermite spline whose tangents are
/// scaled by the segment's width. Outside the keys it holds the first or last value; with no keys it is 0.
/// Curves held by configuration are shared by reference: do not edit a curve you did not build.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys) => this.keys = keys;

    /// <summary>A copy of the keys in time order; setting sorts the given keys by time.</summary>
    public Keyframe[] keys
    {
        get => _keys.ToArray();
        set
        {
            _keys.Clear();
            _keys.AddRange(value);
            _keys.Sort(static (a, b) => a.time.CompareTo(b.time));
        }
    }

    public int length => _keys.Count;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>From (t0, v0) to (t1, v1) with flat tangents: a slow start and a slow end.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    public float Evaluate(float time)
    {
        var count = _keys.Count;
        if (count == 0) return 0f;
        if (time <= _keys[0].time) return _keys[0].value;
        if (time >= _keys[count - 1].time) return _keys[count - 1].value;
        var right = FirstKeyAfter(time);
        return Segment(_keys[right - 1], _keys[right], time);
    }

    /// <summary>Adds a key at its time and returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        var index = 0;
        while (index < _keys.Count && _keys[index].time < key.time) index++;
        if (index < _keys.Count && _keys[index].time == key.time) return -1;
        _keys.Insert(index, key);
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>
    /// Replaces the key at <paramref name="index"/> and returns where it lands once sorted by time.
    /// When another key already sits at the new time, the replaced key keeps its old time.
    /// </summary>
    public int MoveKey(int index, Keyframe key)
    {
        var old = _keys[index];
        _keys.RemoveAt(index);
        var landed = AddKey(key);
        if (landed >= 0) return landed;
        key.time = old.time;
        _keys.Insert(index, key);
        return index;
    }

    private int FirstKeyAfter(float time)
    {
        int lo = 1, hi = _keys.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_keys[mid].time <= time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private static float Segment(Keyframe a, Keyframe b, float time)
    {
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        var width = b.time - a.time;
        var s = (time - a.time) / width;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.value
               + (s3 - 2f * s2 + s) * width * a.outTangent
               + (-2f * s3 + 3f * s2) * b.value
               + (s3 - s2) * width * b.inTangent;
    }
}
