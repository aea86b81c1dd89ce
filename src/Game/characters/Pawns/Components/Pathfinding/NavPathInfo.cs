using System.Numerics;
using Foundation.Values;

namespace Pawns.Components.Pathfinding;

/// <summary>
/// One walk the path finder was asked for: where from, where to, what to face there, and its route once known.
/// A path finder keeps one and fills it again for each walk, so a walker asking every few seconds makes no garbage:
/// read it while it is the path finder's current walk.
/// </summary>
public class NavPathInfo
{
    private Vector3 _lookAt;
    private Optional<Vector3>? _lookAtPoint;

    public Vector3 startPoint;
    public Vector3 targetPoint;
    public NavPoint? navPoint;

    /// <summary>What to face on arrival; made only when read.</summary>
    public Optional<Vector3> lookAtPoint => _lookAtPoint ??= new Optional<Vector3>(_lookAt);

    /// <summary>The route once the answer came; empty until then.</summary>
    public List<Vector3> path { get; } = new();

    /// <summary>Makes this the record of a new walk.</summary>
    internal void Start(Vector3 start, Vector3 target, Vector3 lookAt, NavPoint? point)
    {
        startPoint = start;
        targetPoint = target;
        navPoint = point;
        _lookAt = lookAt;
        _lookAtPoint = null;
        path.Clear();
    }
}
