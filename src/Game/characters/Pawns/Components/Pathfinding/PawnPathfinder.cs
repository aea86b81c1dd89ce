using System.Numerics;
using Engine.Events;
using Engine.Navigation;
using Pawns.Behaviours;

namespace Pawns.Components.Pathfinding;

/// <summary>
/// The pawn's access to path finding. <see cref="SetPoint(Vector3, Vector3, NavPoint)"/> walks the pawn to a point: near
/// targets count as reached at once, far ones are asked of the navigation service and walked as a Once path when the
/// route comes. Only the newest request of the pawn is ever walked; an older answer is dropped.
/// A pawn walks one route after another all day, so the walk's record, the answer's list, the route behaviour and the
/// callbacks are made once per pawn and reused for every walk.
/// </summary>
public class PawnPathfinder : PawnComponent
{
    /// <summary>Targets this close to the start are reached without a route.</summary>
    public const float DirectArrivalDistance = 3f;

    /// <summary>Raised on arrival; listeners that want one notice remove themselves.</summary>
    internal GameEvent onReachedTargetPoint = new();

    [NonSerialized] private NavPathInfo? _currentPathInfo;
    [NonSerialized] private NavPathRequester? _pathSeeker;
    [NonSerialized] private NavPathInfo? _pathInfo;
    // Counts the walks: an answer or a completion belongs to the walk that is current only while the count stands.
    [NonSerialized] private int _walk;
    [NonSerialized] private int _requestedWalk;
    [NonSerialized] private int _walkedWalk;
    [NonSerialized] private Action<List<Vector3>>? _onAnswered;
    [NonSerialized] private List<Vector3>? _answerPoints;
    [NonSerialized] private Action<NavPathResult>? _onResult;
    [NonSerialized] private Action<List<Vector3>>? _onRouteAnswered;
    [NonSerialized] private Action? _onRouteCompleted;
    [NonSerialized] private PawnPathBehaviour? _route;
    [NonSerialized] private PawnIdleBehaviour? _idle;

    public GameEvent OnReachedTargetPoint => onReachedTargetPoint;

    /// <summary>The walk in progress, or null when there is none; the same object is filled again for the next walk.</summary>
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
        var info = _pathInfo ??= new NavPathInfo();
        info.Start(start, target, lookAt, navPoint);
        _currentPathInfo = info;
        _walk++;
        if (Vector3.Distance(start, target) <= DirectArrivalDistance)
        {
            Arrive();
            return;
        }
        _requestedWalk = _walk;
        RequestPath(start, target, _onRouteAnswered ??= OnRouteAnswered);
    }

    /// <summary>
    /// Asks for a route for this pawn. The answer comes on a later frame, and only for the newest request: a request
    /// made after it, here or through <see cref="SetPoint(Vector3, Vector3, NavPoint)"/>, drops it. The list handed to
    /// <paramref name="onAnswered"/> is the path finder's own and is filled again for its next answer: copy what is kept.
    /// </summary>
    public void RequestPath(Vector3 start, Vector3 end, Action<List<Vector3>> onAnswered)
    {
        _onAnswered = onAnswered;
        _pathSeeker!.StartPath(start, end, _onResult ??= OnResult, _answerPoints ??= new List<Vector3>());
    }

    // The requester answers only its newest request, so the handler waiting is the one the answer is for.
    private void OnResult(NavPathResult result)
    {
        var onAnswered = _onAnswered;
        _onAnswered = null;
        onAnswered?.Invoke(result.points);
    }

    private void OnRouteAnswered(List<Vector3> points)
    {
        if (_requestedWalk != _walk || _currentPathInfo is not { } info) return;
        info.path.Clear();
        info.path.AddRange(points);
        if (points.Count == 0)
        {
            Arrive();
            return;
        }
        _walkedWalk = _walk;
        var route = _route ??= new PawnPathBehaviour(Array.Empty<Vector3>(), PawnPathType.Once, 0f, _onRouteCompleted ??= OnRouteCompleted);
        route.Restart(points);
        Pawn.SetBehaviour(route);
    }

    // A route walked to its end while a newer request waits is not the arrival anyone asked for.
    private void OnRouteCompleted()
    {
        if (_walkedWalk == _walk && _currentPathInfo is not null) Arrive();
    }

    private void Arrive()
    {
        _currentPathInfo = null;
        Pawn.SetBehaviour(_idle ??= new PawnIdleBehaviour());
        onReachedTargetPoint.Invoke();
    }
}
