using System.Numerics;
using Foundation.Values;

namespace Pawns.Components.Pathfinding;

/// <summary>One walk the path finder was asked for: where from, where to, what to face there, and its route once known.</summary>
public class NavPathInfo
{
    public NavPathInfo(Vector3 startPoint, Vector3 targetPoint, Optional<Vector3> lookAtPoint, NavPoint? navPoint)
    {
        this.startPoint = startPoint;
        this.targetPoint = targetPoint;
        this.lookAtPoint = lookAtPoint;
        this.navPoint = navPoint;
    }

    public Vector3 startPoint;
    public Vector3 targetPoint;
    public Optional<Vector3> lookAtPoint;
    public NavPoint? navPoint;

    /// <summary>The route, once the answer came.</summary>
    public Vector3[]? path;
}
