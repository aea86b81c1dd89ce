using System.Numerics;
using Engine.Events;
using Engine.Navigation;
using Foundation.Values;
using Pawns.Behaviours;

namespace Pawns.Components.Pathfinding;

/// <summary>
/// The pawn's access to path finding. <see cref="SetPoint(Vector3, Vector3, NavPoint)"/> walks the pawn to a point: near
/// targets count as reached at once, far ones are asked of the navigation service and walked as a Once path when the
/// route comes. Only the newest request of the pawn is ever walked; an older answer is dropped.
/// </summary>
public class PawnPathfinder : PawnComponent
{
    /// <summary>Targets this close to the start are reached without a route.</summary>
    public const float DirectArrivalDistance = 3f;

    /// <summary>Raised on arrival; listeners that want one notice remove themselves.</summary>
    public GameEvent onReachedTargetPoint = new();

    [NonSerialized] private NavPathInfo? _currentPathInfo;
    [NonSerialized] private NavPathRequester? _pathSeeker;
    [NonSerialized] private int _requestId;

    public GameEvent OnReachedTargetPoint => onReachedTargetPoint;

    /// <summary>The walk in progress, or null when there is none.</summary>
    public NavPathInfo? CurrentPathInfo => _currentPathInfo;

    /// <summary>True from a request until its answer comes or the request is dropped (by a newer one or a disabled pawn).</summary>
    public bool HasPendingRequest => _pathSeeker is { isPending: true };

    protected override void OnSetup() =>
        _pathSeeker = GetComponent<NavPathRequester>() ?? gameObject.AddComponent<NavPathRequester>();

    /// <summary>Walks to the point's custom point, or to the point itself; nothing for none.</summary>
    public void SetPoint(NavPoint? point)
    {
        if (!Exists(point)) return;
        SetPoint(Pawn.transform.position, point!.Target.position, point);
    }

    /// <summary>Walks from <paramref name="start"/> (the pawn's position) to <paramref name="target"/>; the nav point may be none.</summary>
    public void SetPoint(Vector3 start, Vector3 target, NavPoint? navPoint)
    {
        var lookAt = Exists(navPoint) && Exists(navPoint!.lookAtPoint) ? navPoint.lookAtPoint!.position : target;
        var info = new NavPathInfo(start, target, new Optional<Vector3>(lookAt), navPoint);
        _currentPathInfo = info;
        if (Vector3.Distance(start, target) <= DirectArrivalDistance)
        {
            Arrive();
            return;
        }
        RequestPath(start, target, points => OnPathAnswered(info, points));
    }

    /// <summary>
    /// Asks for a route for this pawn. The answer comes on a later frame, and only for the newest request: a request
    /// made after it, here or through <see cref="SetPoint(Vector3, Vector3, NavPoint)"/>, drops it.
    /// </summary>
    public void RequestPath(Vector3 start, Vector3 end, Action<List<Vector3>> onAnswered)
    {
        var id = ++_requestId;
        _pathSeeker!.StartPath(start, end, result =>
        {
            if (id == _requestId) onAnswered(result.points);
        });
    }

    private void OnPathAnswered(NavPathInfo info, List<Vector3> points)
    {
        if (info != _currentPathInfo) return;
        info.path = points.ToArray();
        if (info.path.Length == 0)
        {
            Arrive();
            return;
        }
        Pawn.SetBehaviour(new PawnPathBehaviour(info.path, PawnPathType.Once, 0f, () => OnPathCompleted(info)));
    }

    // A route walked to its end while a newer request waits is not the arrival anyone asked for.
    private void OnPathCompleted(NavPathInfo info)
    {
        if (info == _currentPathInfo) Arrive();
    }

    private void Arrive()
    {
        _currentPathInfo = null;
        Pawn.SetBehaviour(new PawnIdleBehaviour());
        onReachedTargetPoint.Invoke();
    }
}
