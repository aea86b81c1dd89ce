using System.Numerics;
using Engine.Objects;

namespace Engine.Splines;

/// <summary>Holds splines in its object's local space: a track, a guide line, a path for carts.</summary>
public sealed class SplineHolder : Component
{
    private readonly List<Spline> _splines = new();

    public IReadOnlyList<Spline> splines => _splines;

    /// <summary>The first spline, or none.</summary>
    public Spline? spline => _splines.Count > 0 ? _splines[0] : null;

    public Spline AddSpline()
    {
        var added = new Spline();
        _splines.Add(added);
        return added;
    }

    public void AddSpline(Spline added)
    {
        ArgumentNullException.ThrowIfNull(added);
        _splines.Add(added);
    }

    /// <summary>Fills <paramref name="points"/> with world positions evenly spaced along a spline, both ends included.</summary>
    public void SampleWorld(Span<Vector3> points, int splineIndex = 0)
    {
        _splines[splineIndex].Sample(points);
        var toWorld = transform.localToWorldMatrix;
        for (var i = 0; i < points.Length; i++) points[i] = Vector3.Transform(points[i], toWorld);
    }
}
