/*
 * Build turns knots into four control points and two end rotations per segment, then measures the
 * curve by walking it in short straight chords. Evaluate looks a distance up in that table and
 * computes the pose from the segment it finds. Build must run before the first Evaluate, as the
 * arrays start empty, and again after a knot changes, as the knot data is copied here. The arrays
 * may be longer than the current curve needs, so SegmentCount marks how much of them is valid.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Splines;

/// <summary>
/// The cubic Bézier segments a spline's knots stand for, with an arc-length table (cumulative chord lengths at even
/// steps of each segment) that maps a distance along the curve to a segment and a parameter in it.
/// Its arrays only grow, so rebuilding after an edit allocates nothing while the knot count does not rise.
/// </summary>
internal sealed class SplineCurve
{
    private const int StepsPerSegment = 32;

    private Vector3[] _controls = Array.Empty<Vector3>();
    private Quaternion[] _rotations = Array.Empty<Quaternion>();
    private float[] _distances = Array.Empty<float>();

    public int SegmentCount { get; private set; }

    public float Length { get; private set; }

    public void Build(List<SplineKnot> knots, bool closed)
    {
        var count = knots.Count;
        // Three knots give two segments when open and three when closed; fewer than two give none,
        // even when closed.
        SegmentCount = count < 2 ? 0 : closed ? count : count - 1;
        // Room for at least one segment, because the degenerate case and the table's leading zero
        // are written even without segments.
        EnsureCapacity(Math.Max(SegmentCount, 1));
        for (var s = 0; s < SegmentCount; s++)
        {
            var next = (s + 1) % count;
            var from = knots[s].position;
            var to = knots[next].position;
            _controls[4 * s] = from;
            _controls[4 * s + 1] = from + Handle(knots, s, closed, outgoing: true);
            // The incoming handle is subtracted because it points along the direction of travel,
            // not back from the knot.
            _controls[4 * s + 2] = to - Handle(knots, next, closed, outgoing: false);
            _controls[4 * s + 3] = to;
            _rotations[2 * s] = knots[s].Orientation;
            _rotations[2 * s + 1] = knots[next].Orientation;
        }
        // No segment: one degenerate segment holds the single knot, or the origin.
        if (SegmentCount == 0)
        {
            var point = count == 1 ? knots[0].position : Vector3.Zero;
            Array.Fill(_controls, point, 0, 4);
            _rotations[0] = _rotations[1] = count == 1 ? knots[0].Orientation : Quaternion.Identity;
        }
        BuildDistances();
    }

    /// <summary>Position, unit tangent and unit up at a distance along the curve (clamped to the curve).</summary>
    public void Evaluate(float distance, out Vector3 position, out Vector3 tangent, out Vector3 up)
    {
        Locate(distance, out var segment, out var u);
        var c = 4 * segment;
        var p0 = _controls[c];
        var p1 = _controls[c + 1];
        var p2 = _controls[c + 2];
        var p3 = _controls[c + 3];
        var v = 1f - u;
        position = v * v * v * p0 + 3f * v * v * u * p1 + 3f * v * u * u * p2 + u * u * u * p3;
        var derivative = 3f * v * v * (p1 - p0) + 6f * v * u * (p2 - p1) + 3f * u * u * (p3 - p2);
        // The derivative vanishes where a handle has zero length, so the chord stands in; if the
        // ends coincide too, +Z keeps the tangent unit length.
        if (derivative.LengthSquared() < 1e-12f) derivative = p3 - p0;
        tangent = derivative.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(derivative);
        var turn = Quaternion.Slerp(_rotations[2 * segment], _rotations[2 * segment + 1], u);
        up = Perpendicular(Vector3.Transform(Vector3.UnitY, turn), tangent, turn);
    }

    // Auto handles follow the line through both neighbours, a third of the adjacent chord long; an open end's handle
    // points at its only neighbour.
    private static Vector3 Handle(List<SplineKnot> knots, int index, bool closed, bool outgoing)
    {
        var knot = knots[index];
        if (knot.mode == SplineTangentMode.Bezier) return outgoing ? knot.tangentOut : knot.tangentIn;
        var count = knots.Count;
        var hasPrevious = closed || index > 0;
        var hasNext = closed || index < count - 1;
        // At an open end the wrapped index picks the knot at the far end of the list, but that
        // value is not used: the chord then runs to the real neighbour and the method returns
        // before the through line.
        var previous = knots[(index - 1 + count) % count].position;
        var next = knots[(index + 1) % count].position;
        var chord = outgoing ? next - knot.position : knot.position - previous;
        if (knot.mode == SplineTangentMode.Linear || !hasPrevious || !hasNext) return chord / 3f;
        var through = next - previous;
        // Both neighbours can share a position, as on a closed spline of two knots, which leaves
        // no direction to normalize.
        if (through.LengthSquared() < 1e-12f) return chord / 3f;
        // Knots at x = 0, 3 and 9 give the middle one an incoming handle of 1 and an outgoing one
        // of 2, both along +X.
        return Vector3.Normalize(through) * (chord.Length() / 3f);
    }

    private static Vector3 Perpendicular(Vector3 up, Vector3 tangent, Quaternion turn)
    {
        var flat = VectorUtil.ProjectOnPlane(up, tangent);
        // An up parallel to the tangent projects to almost nothing; the turned -Z axis is at right
        // angles to that up, so it still projects well.
        if (flat.LengthSquared() < 1e-8f) flat = VectorUtil.ProjectOnPlane(Vector3.Transform(-Vector3.UnitZ, turn), tangent);
        return Vector3.Normalize(flat);
    }

    private void EnsureCapacity(int segments)
    {
        // The three arrays are replaced together, so one length speaks for all. Old contents are
        // dropped because Build rewrites what it needs.
        if (_controls.Length >= 4 * segments) return;
        _controls = new Vector3[4 * segments];
        _rotations = new Quaternion[2 * segments];
        _distances = new float[segments * StepsPerSegment + 1];
    }

    private void BuildDistances()
    {
        var total = 0f;
        _distances[0] = 0f;
        var previous = _controls[0];
        for (var s = 0; s < SegmentCount; s++)
        {
            for (var step = 1; step <= StepsPerSegment; step++)
            {
                var point = PointOnSegment(s, (float)step / StepsPerSegment);
                total += Vector3.Distance(previous, point);
                // A segment's last entry is also the next one's entry zero, hence the single extra
                // slot in the array. Totals never fall, which the binary search relies on.
                _distances[s * StepsPerSegment + step] = total;
                previous = point;
            }
        }
        Length = total;
    }

    private Vector3 PointOnSegment(int segment, float u)
    {
        var c = 4 * segment;
        var v = 1f - u;
        return v * v * v * _controls[c] + 3f * v * v * u * _controls[c + 1] + 3f * v * u * u * _controls[c + 2] + u * u * u * _controls[c + 3];
    }

    private void Locate(float distance, out int segment, out float u)
    {
        var steps = SegmentCount * StepsPerSegment;
        if (steps == 0 || Length <= 0f)
        {
            segment = 0;
            u = 0f;
            return;
        }
        distance = Math.Clamp(distance, 0f, Length);
        var low = 0;
        var high = steps;
        while (high - low > 1)
        {
            var middle = (low + high) >> 1;
            // Keeps the entry at low at or below the distance. The last entry is never tested, so
            // the full length ends in the last step with fraction 1, giving u = 1.
            if (_distances[middle] <= distance) low = middle;
            else high = middle;
        }
        var span = _distances[high] - _distances[low];
        var fraction = span > 0f ? (distance - _distances[low]) / span : 0f;
        segment = Math.Min(low / StepsPerSegment, SegmentCount - 1);
        // Halfway between entries 40 and 41, this gives segment 1 and u = (40 - 32 + 0.5) / 32,
        // about 0.266.
        u = (low - segment * StepsPerSegment + fraction) / StepsPerSegment;
    }
}
