using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Splines;

/// <summary>
/// A curve through knots, open or closed, in its holder's local space; editable at any time. Each stretch between two
/// knots is a cubic Bézier segment. Evaluation goes by distance along the curve, or by <c>t</c>, the share of its
/// length (0 at the first knot, 1 at the last, or back at the first when closed); t and distance are clamped on an
/// open spline and wrap around on a closed one. Tangents and ups come back unit length.
/// </summary>
public sealed class Spline : IInstanceCopy
{
    private readonly List<SplineKnot> _knots = new();
    private readonly SplineCurve _curve = new();
    private bool _closed;
    private bool _built;

    public Spline()
    {
    }

    public Spline(IEnumerable<SplineKnot> knots, bool closed = false)
    {
        _knots.AddRange(knots);
        _closed = closed;
    }

    public int Count => _knots.Count;

    public SplineKnot this[int index]
    {
        get => _knots[index];
        set
        {
            _knots[index] = value;
            _built = false;
        }
    }

    /// <summary>A closed spline runs on from its last knot back to its first.</summary>
    public bool closed
    {
        get => _closed;
        set
        {
            _closed = value;
            _built = false;
        }
    }

    public float length => Curve.Length;

    public void Add(SplineKnot knot) => Insert(_knots.Count, knot);

    public void Insert(int index, SplineKnot knot)
    {
        _knots.Insert(index, knot);
        _built = false;
    }

    public void RemoveAt(int index)
    {
        _knots.RemoveAt(index);
        _built = false;
    }

    public void Clear()
    {
        _knots.Clear();
        _built = false;
    }

    /// <summary>Drops knots from the end or adds default ones (auto tangents, at the origin) up to <paramref name="count"/>.</summary>
    public void Resize(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count < _knots.Count) _knots.RemoveRange(count, _knots.Count - count);
        while (_knots.Count < count) _knots.Add(new SplineKnot(Vector3.Zero));
        _built = false;
    }

    /// <summary>Moves a knot, keeping its tangents, mode and rotation.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        var knot = _knots[index];
        knot.position = position;
        this[index] = knot;
    }

    public Vector3 EvaluatePosition(float t)
    {
        Evaluate(t, out var position, out _, out _);
        return position;
    }

    public Vector3 EvaluateTangent(float t)
    {
        Evaluate(t, out _, out var tangent, out _);
        return tangent;
    }

    public Vector3 EvaluateUp(float t)
    {
        Evaluate(t, out _, out _, out var up);
        return up;
    }

    public void Evaluate(float t, out Vector3 position, out Vector3 tangent, out Vector3 up) =>
        EvaluateAtDistance(t * Curve.Length, out position, out tangent, out up);

    public void EvaluateAtDistance(float distance, out Vector3 position, out Vector3 tangent, out Vector3 up)
    {
        var curve = Curve;
        if (_closed && curve.Length > 0f) distance = MathUtil.Repeat(distance, curve.Length);
        curve.Evaluate(distance, out position, out tangent, out up);
    }

    /// <summary>Fills <paramref name="points"/> with positions evenly spaced along the whole spline, both ends included.</summary>
    public void Sample(Span<Vector3> points)
    {
        var curve = Curve;
        var last = points.Length - 1;
        for (var i = 0; i < points.Length; i++)
        {
            var distance = last == 0 ? 0f : curve.Length * i / last;
            curve.Evaluate(distance, out points[i], out _, out _);
        }
    }

    object IInstanceCopy.CopyForInstance(InstanceCopyContext context) => new Spline(_knots, _closed);

    private SplineCurve Curve
    {
        get
        {
            if (_built) return _curve;
            _curve.Build(_knots, _closed);
            _built = true;
            return _curve;
        }
    }
}
