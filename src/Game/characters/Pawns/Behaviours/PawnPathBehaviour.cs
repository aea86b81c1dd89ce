using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Foundation.Extensions;
using Pawns.Components;
using Pawns.Components.Pathfinding;
using World.Paths;

namespace Pawns.Behaviours;

/// <summary>
/// Walks a list of world points, optionally waiting at each. At the end a Looping path starts over, a PingPong path
/// turns back, and every kind calls its completion; a Once path then stands and never completes again. A pawn that
/// gets no closer to its next point for a while (pushed behind something, or walking into it) asks for a route there
/// and walks it first, and walks through the characters in its way until it is clear of them. A walker that hands its
/// pawn one route after another restarts the same Once behaviour over each new route (<see cref="Restart"/>) instead of
/// making a new one.
/// </summary>
public class PawnPathBehaviour : PawnBehaviour
{
    public const float PointReachedDistanceSqrThreshold = 1f;

    /// <summary>How near a route point round an obstacle counts as passed: closer than a path point, so no corner is cut.</summary>
    public const float DetourPointReachedDistance = 0.4f;

    private readonly PawnPathType _pathType;
    private readonly float _pathPointWaitTime;
    private readonly Action? _onCompleteCallback;
    // The points walked are the first _pointCount; only a restarted route keeps spare room after them.
    private Vector3[] _targetPath;
    private int _pointCount;
    private float _pathWaitTime;
    private int _currentPathPointIndex;
    private bool _completed;
    private List<Vector3>? _detour;
    private int _detourIndex;
    private readonly PawnProgressWatch _progress = new();
    // The detour's own copy of its route, and the path point it was asked for (-1 for none).
    private List<Vector3>? _detourPoints;
    private int _detourFor = -1;
    private Action<List<Vector3>>? _onDetourAnswered;

    /// <summary>Over the transforms' world positions at creation.</summary>
    public PawnPathBehaviour(Transform[] points, PawnPathType pathType, float pathPointWaitTime, Action? onComplete)
        : this(points.ConvertTransformToVector(), pathType, pathPointWaitTime, onComplete)
    {
    }

    /// <summary>Over the path's point positions at creation.</summary>
    public PawnPathBehaviour(PawnPath path, PawnPathType pathType, float pathPointWaitTime, Action? onComplete)
        : this(path.Path.ConvertTransformToVector(), pathType, pathPointWaitTime, onComplete)
    {
    }

    /// <summary>Over a copy of <paramref name="points"/>: a PingPong path reverses its own array.</summary>
    public PawnPathBehaviour(Vector3[] points, PawnPathType pathType, float pathPointWaitTime, Action? onComplete)
    {
        _targetPath = (Vector3[])points.Clone();
        _pointCount = points.Length;
        _pathType = pathType;
        _pathPointWaitTime = pathPointWaitTime;
        _onCompleteCallback = onComplete;
    }

    /// <summary>Over the authored path; its completion raises the info's event.</summary>
    public PawnPathBehaviour(PawnPathInfo info)
        : this(info.path.Path.ConvertTransformToVector(), info.pathType, info.pathPointWaitTime, info.onCompleted.Invoke)
    {
    }

    public override void Initialize(Pawn pawn)
    {
        base.Initialize(pawn);
        if (_pointCount > 0 && IsPointReached(_targetPath[0])) _currentPathPointIndex = 1;
    }

    /// <summary>
    /// Starts a Once path afresh over a copy of <paramref name="points"/>, as a new behaviour over them would; hand it to
    /// the pawn again after. Its completion stays the one it was made with.
    /// </summary>
    internal void Restart(List<Vector3> points)
    {
        if (_pathType != PawnPathType.Once) throw new InvalidOperationException("Only a Once path restarts over new points.");
        if (_targetPath.Length < points.Count) _targetPath = new Vector3[Math.Max(points.Count, 2 * _targetPath.Length)];
        points.CopyTo(_targetPath);
        _pointCount = points.Count;
        _pathWaitTime = 0f;
        _currentPathPointIndex = 0;
        _completed = false;
        _detourFor = -1;
        ClearDetour();
    }

    public override void OnUpdate()
    {
        if (_completed || _pawn?.Input is not { } input) return;
        if (_currentPathPointIndex >= _pointCount)
        {
            Complete(_pawn, input);
            return;
        }
        var point = _targetPath[_currentPathPointIndex];
        if (!IsPointReached(point))
        {
            input.SetMagnitude(1f);
            var step = NextStep(point);
            input.SetMovePoint(step);
            WatchProgress(point, step);
        }
        else if (_pathPointWaitTime <= 0f)
        {
            _currentPathPointIndex++;
            ClearDetour();
        }
        else
        {
            WaitAtPoint(input);
        }
    }

    public override void OnDestroy()
    {
    }

    // The detour's points lead to the path's point; one passed is dropped.
    private Vector3 NextStep(Vector3 point)
    {
        if (_detour is null) return point;
        while (_detourIndex < _detour.Count && FlatDistance(_detour[_detourIndex]) < DetourPointReachedDistance) _detourIndex++;
        return _detourIndex < _detour.Count ? _detour[_detourIndex] : point;
    }

    private float FlatDistance(Vector3 point) => PawnProgressWatch.FlatDistance(_pawn!.transform.position, point);

    // A route leads round what stands still; characters pushing back as hard would hold it for good, so it walks through them.
    private void WatchProgress(Vector3 point, Vector3 step)
    {
        if (!_progress.IsBlocked(FlatDistance(step))) return;
        _pawn!.Physics?.PassCharactersInTheWay();
        ClearDetour();
        if (_pawn.Pathfinder is { } pathfinder) RequestDetour(pathfinder, point);
    }

    private void RequestDetour(PawnPathfinder pathfinder, Vector3 point)
    {
        _detourFor = _currentPathPointIndex;
        pathfinder.RequestPath(_pawn!.transform.position, point, _onDetourAnswered ??= OnDetourAnswered);
    }

    // The path finder's list is filled again by its next answer, so the detour keeps a copy.
    private void OnDetourAnswered(List<Vector3> points)
    {
        if (_detourFor != _currentPathPointIndex || _completed) return;
        var detour = _detourPoints ??= new List<Vector3>(points.Count);
        detour.Clear();
        detour.AddRange(points);
        _detour = detour;
        _detourIndex = 0;
        _progress.Reset();
    }

    private void ClearDetour()
    {
        _detour = null;
        _progress.Reset();
    }

    private void WaitAtPoint(PawnInput input)
    {
        if (_pathWaitTime <= 0f)
        {
            input.SetMagnitude(0f);
            _pathWaitTime = Time.time + _pathPointWaitTime;
            return;
        }
        if (Time.time < _pathWaitTime) return;
        _pathWaitTime = 0f;
        _currentPathPointIndex++;
        input.SetMagnitude(1f);
    }

    private void Complete(Pawn pawn, PawnInput input)
    {
        _completed = true;
        if (_pathType == PawnPathType.PingPong)
        {
            Array.Reverse(_targetPath);
            pawn.SetBehaviour(new PawnPathBehaviour(_targetPath, PawnPathType.PingPong, _pathPointWaitTime, _onCompleteCallback));
        }
        else if (_pathType == PawnPathType.Looping)
        {
            pawn.SetBehaviour(new PawnPathBehaviour(_targetPath, PawnPathType.Looping, _pathPointWaitTime, _onCompleteCallback));
        }
        _onCompleteCallback?.Invoke();
        input.SetMagnitude(0f);
    }

    // Reached on the ground plane of the pawn: the height difference never counts.
    private bool IsPointReached(Vector3 point)
    {
        var local = _pawn!.transform.InverseTransformPoint(point) with { Y = 0f };
        return local.LengthSquared() < PointReachedDistanceSqrThreshold;
    }
}
