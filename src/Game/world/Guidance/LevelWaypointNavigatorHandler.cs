/*
 * Creates navigators from a prefab, parents them under one holder and records each until it is
 * destroyed through this class. Initialize picks the holder and stores the owner and level;
 * creation then hands each navigator this handler, its waypoint and its start transform. Lookup
 * and removal by waypoint work on the same list.
 */
using Engine.Objects;
using Foundation.Values;
using World.Levels;

namespace World.Guidance;

/// <summary>Makes the guide lines of one kind under its holder and keeps the list of those still standing.</summary>
public class LevelWaypointNavigatorHandler : Behaviour
{
    public NavigatorHandlerType handlerType;
    public WaypointNavigator? waypointNavigatorPrefab;
    public Optional<Transform> customWaypointNavigatorHolder = new(null, false);

    [NonSerialized] private readonly List<WaypointNavigator> activeNavigators = [];
    [NonSerialized] private Transform? _waypointNavigatorHolder;

    public IReadOnlyList<WaypointNavigator> ActiveNavigators => activeNavigators;

    public LevelWaypointNavigatorHandlers? LevelHandlers { get; set; }

    public Level? Level { get; set; }

    public void Initialize(LevelWaypointNavigatorHandlers handlers, Level? level)
    {
        LevelHandlers = handlers;
        Level = level;
        // The custom holder counts only when it is both enabled and set; otherwise navigators go
        // under this object.
        _waypointNavigatorHolder = customWaypointNavigatorHolder is { Enabled: true, Value: { } holder } ? holder : transform;
    }

    public WaypointNavigator? CreateWaypointNavigator(WorldWaypoint waypoint, Transform startTransform, WaypointNavigator? customNavigatorPrefab = null)
    {
        // A custom prefab wins over the handler's own; with neither, nothing is created and the
        // caller gets null.
        var template = customNavigatorPrefab ?? waypointNavigatorPrefab;
        if (template is null) return null;
        var navigator = Instantiate(template, _waypointNavigatorHolder ?? transform);
        navigator.Initialize(this, waypoint, startTransform);
        activeNavigators.Add(navigator);
        return navigator;
    }

    /// <summary>
    /// With several navigators for one waypoint, the earliest created is found, so one destroy call
    /// removes just that one.
    /// </summary>
    public WaypointNavigator? GetNavigatorByWaypoint(WorldWaypoint waypoint) => activeNavigators.Find(navigator => navigator.Waypoint == waypoint);

    public bool DestroyWaypointNavigatorByWaypoint(WorldWaypoint waypoint) =>
        GetNavigatorByWaypoint(waypoint) is { } navigator && DestroyWaypointNavigator(navigator);

    public bool DestroyWaypointNavigator(WaypointNavigator navigator)
    {
        // Removal from the list doubles as the ownership test: a navigator not listed here is left
        // alone and false is returned.
        if (!activeNavigators.Remove(navigator)) return false;
        navigator.Destroy();
        return true;
    }

    public void DestroyAllActiveWaypointNavigators()
    {
        foreach (var navigator in activeNavigators) navigator.Destroy();
        activeNavigators.Clear();
    }
}
