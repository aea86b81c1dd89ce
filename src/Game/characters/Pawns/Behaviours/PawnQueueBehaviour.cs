using System.Numerics;
using Engine.Core;
using Engine.Objects;
using World.Queues;

namespace Pawns.Behaviours;

/// <summary>
/// Holds the pawn's place in a queue: joins (retrying while the queue is full), walks to its slot (straight when near,
/// by a route when far, the last stretch always straight), faces the queue's look-at point while standing, follows
/// every refresh of the queue and, once at the front of the unlocked queue, tells the queue and its callback once.
/// Its stack is locked while it moves up and unlocked when it stands in its place again. A pawn pushed off its slot
/// walks back, and one that gets no closer to its next point for a while asks for a new route.
/// It never takes its pawn out of the queue.
/// </summary>
public class PawnQueueBehaviour : PawnBehaviour
{
    public const float PointReachedDistanceSqrThreshold = 1f;

    /// <summary>Seconds of game time between checks for a place or for the front.</summary>
    public const float CheckQueueEndTime = 0.1f;

    /// <summary>Slots this far away or farther are walked by a route.</summary>
    public const float PathCreateDistance = 10f;

    private readonly PawnQueue _queue;
    private readonly Action<Pawn>? _firstInQueueCallback;
    private bool _joinedQueue;
    private bool _move;
    private bool _reachedQueueEnd;
    private bool _pathFindStarted;
    private bool _lockedForMove;
    private readonly PawnProgressWatch _progress = new();
    private Vector3 _targetQueuePosition;
    private int _targetVectorPathCurrentPointIndex;
    private List<Vector3>? _targetVectorPath;
    // The route's own copy of the path finder's answer, kept for the next route; and the answer's handler, made once.
    private List<Vector3>? _routePoints;
    private Action<List<Vector3>>? _onPathAnswered;
    private float _nextCheckQueueTime = Time.time;

    public PawnQueueBehaviour(PawnQueue queue, Action<Pawn>? onFirstInQueueCallback)
    {
        _queue = queue;
        _firstInQueueCallback = onFirstInQueueCallback;
    }

    public bool JoinedQueue => _joinedQueue;

    public override void Initialize(Pawn pawn)
    {
        base.Initialize(pawn);
        // A pawn that finds the queue full stands while it waits for a place.
        pawn.Input?.SetMagnitude(0f);
        _queue.OnQueueRefreshed.AddListener(OnQueueRefreshed);
        TryJoin();
    }

    public override void OnUpdate()
    {
        Move();
        Poll();
    }

    public override void OnDestroy() => _queue.OnQueueRefreshed.RemoveListener(OnQueueRefreshed);

    private Pawn Pawn => _pawn!;

    private void TryJoin()
    {
        if (_joinedQueue || !_queue.AddPawn(Pawn)) return;
        _joinedQueue = true;
        SetTargetPlace(false);
    }

    private void SetTargetPlace(bool excludePathFinding)
    {
        if (!_joinedQueue || _pathFindStarted) return;
        _targetQueuePosition = _queue.GetPositionByPawn(Pawn);
        if (IsAtTargetPlace())
        {
            PlaceReached();
            return;
        }
        // A pawn moving up cannot exchange goods until it stands in its place again.
        Pawn.StackInventory?.LockToggle(true);
        _lockedForMove = true;
        if (!excludePathFinding && Vector3.Distance(Pawn.transform.position, _targetQueuePosition) >= PathCreateDistance && RequestRoute()) return;
        _targetVectorPath = null;
        _move = true;
        _progress.Reset();
    }

    private bool RequestRoute()
    {
        if (Pawn.Pathfinder is not { } pathfinder) return false;
        _pathFindStarted = true;
        Pawn.Input?.SetMagnitude(0f);
        pathfinder.RequestPath(Pawn.transform.position, _targetQueuePosition, _onPathAnswered ??= OnPathAnswered);
        return true;
    }

    private void OnPathAnswered(List<Vector3> points)
    {
        _pathFindStarted = false;
        var route = _routePoints ??= new List<Vector3>(points.Count);
        route.Clear();
        route.AddRange(points);
        _targetVectorPath = route;
        _targetVectorPathCurrentPointIndex = 0;
        _move = true;
        _progress.Reset();
    }

    // A route that will never come (its request was dropped) is walked straight instead of waited for.
    private void RouteDropped()
    {
        _pathFindStarted = false;
        SetTargetPlace(true);
    }

    private void Move()
    {
        if (!_move || !_joinedQueue)
        {
            Pawn.Physics?.RotateToTransform(_queue.LookAtPoint, false);
            return;
        }
        if (_targetVectorPath is not null) FollowPath();
        else WalkStraight();
    }

    private void FollowPath()
    {
        var path = _targetVectorPath!;
        if (_targetVectorPathCurrentPointIndex >= path.Count)
        {
            _targetVectorPath = null;
            SetTargetPlace(true);
            return;
        }
        if (IsWithinReach(path[_targetVectorPathCurrentPointIndex]))
        {
            _targetVectorPathCurrentPointIndex++;
            _progress.Reset();
        }
        var point = path[Math.Min(_targetVectorPathCurrentPointIndex, path.Count - 1)];
        Pawn.Input?.SetMagnitude(1f);
        Pawn.Input?.SetMovePoint(point);
    }

    private void WalkStraight()
    {
        if (IsAtTargetPlace())
        {
            PlaceReached();
            return;
        }
        Pawn.Input?.SetMagnitude(1f);
        Pawn.Input?.SetMovePoint(_targetQueuePosition);
    }

    private void Poll()
    {
        if (Time.time < _nextCheckQueueTime) return;
        _nextCheckQueueTime = Time.time + CheckQueueEndTime;
        if (_pathFindStarted && Pawn.Pathfinder is { HasPendingRequest: false }) RouteDropped();
        if (!_joinedQueue) TryJoin();
        else if (!_move && !_reachedQueueEnd) CheckFront();
        if (_joinedQueue && !_pathFindStarted) KeepToPlace();
    }

    // Pushed off its slot while standing, it walks back; getting no closer to its next point, it asks for a new route.
    private void KeepToPlace()
    {
        if (!_move)
        {
            if (!IsAtTargetPlace()) SetTargetPlace(false);
            return;
        }
        if (_progress.IsBlocked(PawnProgressWatch.FlatDistance(Pawn.transform.position, NextPoint())) && RequestRoute()) _progress.Reset();
    }

    private Vector3 NextPoint() => _targetVectorPath is { Count: > 0 } path
        ? path[Math.Min(_targetVectorPathCurrentPointIndex, path.Count - 1)]
        : _targetQueuePosition;

    private void PlaceReached()
    {
        _move = false;
        Pawn.Input?.SetMagnitude(0f);
        if (_lockedForMove) Pawn.StackInventory?.Unlock();
        _lockedForMove = false;
        CheckFront();
    }

    private void CheckFront()
    {
        if (_reachedQueueEnd || _queue.Locked || !_queue.IsPawnFirstInQueue(Pawn)) return;
        _reachedQueueEnd = true;
        _firstInQueueCallback?.Invoke(Pawn);
        _queue.OnPawnReachedQueueEndCallback(Pawn);
    }

    private void OnQueueRefreshed()
    {
        if (!EngineObject.Exists(_pawn))
        {
            _queue.OnQueueRefreshed.RemoveListener(OnQueueRefreshed);
            return;
        }
        if (!_joinedQueue) TryJoin();
        else if (_queue.GetQueueIndexByPawn(Pawn) >= 0) SetTargetPlace(false);
    }

    private bool IsAtTargetPlace() => IsWithinReach(_targetQueuePosition);

    // Measured in the pawn's own ground plane, so slope and height never count.
    private bool IsWithinReach(Vector3 point)
    {
        var local = Pawn.transform.InverseTransformPoint(point);
        return local.X * local.X + local.Z * local.Z <= PointReachedDistanceSqrThreshold;
    }
}
