using System.Numerics;
using Engine.Events;
using Engine.Navigation;
using Engine.Core;
using Engine.Objects;
using Foundation.Values;
using Pawns;

namespace World.Guidance;

/// <summary>
/// Asks the path finding for a route from the tracked object to its waypoint, every step or, with a refresh time,
/// no more often than that, and hands each route, laid at the waypoint's height, to its graphics. A route that fails
/// or comes back without two points leaves the last good one standing.
/// </summary>
public class WaypointNavigator : Behaviour, IFixedUpdate
{
    public const float MinPathRefreshTime = 0.01f;

    public bool active;
    public NavPathRequester? pathSeeker;
    public WaypointNavigatorGraphics? graphics;
    public Optional<float> pathRefreshTime = new(1f, false);

    [NonSerialized] private LevelWaypointNavigatorHandler? handler;
    [NonSerialized] private WorldWaypoint? waypoint;
    [NonSerialized] private Transform? trackedTransform;
    [NonSerialized] private Vector3[] path = [];
    [NonSerialized] private Pawn? _trackedPawn;
    [NonSerialized] private float _nextPathGenerateTime;
    [NonSerialized] private Action<NavPathResult>? _onPath;

    public GameEvent<Vector3[]> OnPathUpdated { get; set; } = new();

    public WorldWaypoint? Waypoint => waypoint;

    public LevelWaypointNavigatorHandler? Handler => handler;

    public Transform? TrackedTransform => trackedTransform;

    public Pawn? TrackedPawn => _trackedPawn;

    /// <summary>The last good route, at the waypoint's height.</summary>
    public IReadOnlyList<Vector3> Path => path;

    public void Initialize(LevelWaypointNavigatorHandler? navigatorHandler, WorldWaypoint worldWaypoint, Transform tracked)
    {
        handler = navigatorHandler;
        waypoint = worldWaypoint;
        trackedTransform = tracked;
        _trackedPawn = tracked.GetComponent<Pawn>();
        graphics?.Initialize(this);
        Activate();
    }

    public void Activate()
    {
        if (active) return;
        active = true;
        if (pathRefreshTime.Enabled && pathRefreshTime.Value < MinPathRefreshTime) pathRefreshTime = new(MinPathRefreshTime, true);
        if (pathRefreshTime.Enabled) _nextPathGenerateTime = Time.time + pathRefreshTime.Value;
        RequestPath();
    }

    public void Destroy()
    {
        active = false;
        Destroy(gameObject);
    }

    public void FixedUpdate()
    {
        if (!active) return;
        if (pathRefreshTime.Enabled)
        {
            if (Time.time < _nextPathGenerateTime) return;
            _nextPathGenerateTime = Time.time + pathRefreshTime.Value;
        }
        RequestPath();
    }

    private void RequestPath()
    {
        if (pathSeeker is null || waypoint is null || trackedTransform is null || !Exists(waypoint) || !Exists(trackedTransform.gameObject)) return;
        pathSeeker.StartPath(trackedTransform.position, waypoint.TargetPointTransform.position, _onPath ??= OnPathComplete);
    }

    public void OnPathComplete(NavPathResult result)
    {
        if (result.error || result.points.Count < 2 || waypoint is null || !Exists(waypoint)) return;
        var height = waypoint.TargetPointTransform.position.Y;
        path = new Vector3[result.points.Count];
        for (var i = 0; i < path.Length; i++) path[i] = result.points[i] with { Y = height };
        OnPathUpdated.Invoke((Vector3[])path.Clone());
    }
}
