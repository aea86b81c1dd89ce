using System.Numerics;

namespace Engine.Navigation;

/// <summary>The answer to one path request.</summary>
public readonly struct NavPathResult
{
    internal NavPathResult(List<Vector3> points, bool error)
    {
        this.points = points;
        this.error = error;
    }

    /// <summary>World points from the projected start to the projected end; empty when there is no path.</summary>
    public List<Vector3> points { get; }

    /// <summary>True when no path was found (no graph, no walkable cell, or start and end not joined).</summary>
    public bool error { get; }
}
