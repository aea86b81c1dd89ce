using System.Numerics;

namespace Pawns.Components.Pathfinding;

/// <summary>
/// A walk by the path finder's route whose arrival is noticed once. Stopping it stops the listening, not the walk.
/// The one object serves every walk of its owner.
/// </summary>
public sealed class RouteWalk
{
    private readonly Action _onArrived;
    private PawnPathfinder? _pathfinder;
    private Action? _arrival;

    public RouteWalk() => _onArrived = OnArrived;

    /// <summary>Walks the path finder's pawn from where it stands to <paramref name="target"/>; <paramref name="onArrived"/> runs once on arrival.</summary>
    public void Start(PawnPathfinder pathfinder, Vector3 target, Action onArrived)
    {
        Stop();
        _pathfinder = pathfinder;
        _arrival = onArrived;
        pathfinder.OnReachedTargetPoint.AddListener(_onArrived);
        pathfinder.SetPoint(pathfinder.Pawn.transform.position, target, null);
    }

    public void Stop()
    {
        _pathfinder?.OnReachedTargetPoint.RemoveListener(_onArrived);
        _pathfinder = null;
        _arrival = null;
    }

    private void OnArrived()
    {
        var arrival = _arrival;
        Stop();
        arrival?.Invoke();
    }
}
