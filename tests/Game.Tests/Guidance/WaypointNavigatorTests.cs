/*
 * Checks guide lines, their refresh rate, and the handlers and spawner that create navigators, on
 * real routes over a scanned graph. WalkerScene.Ground has to come first, and Rescan has to follow
 * any wall added later, because routes are found on the scanned graph. Template wires one inactive
 * navigator with its graphics and line; Navigator clones and starts it, while the handler and
 * spawner tests hand the template over as a prefab. Results are read from the line's points, the
 * path and the update event after the host has run some frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Objects;
using Engine.Rendering;
using Engine.Splines;
using Foundation.Values;
using Game.Tests.Pawns;
using Game.Tests.Walkers;
using World.Guidance;

namespace Game.Tests.Guidance;

/// <summary>Guide lines over a scanned 40 × 40 m graph, from a tracked object to a waypoint.</summary>
public class WaypointNavigatorTests
{
    private const float WaypointHeight = 0.2f;

    [Fact]
    public void The_line_follows_the_route_round_a_wall_at_the_waypoints_height_in_its_subdivisions()
    {
        using var host = new HeadlessHost();
        WalkerScene.Ground();
        PawnScene.Box("Wall", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 12f), layer: 4);
        // The wall came after the ground, so the graph has to be scanned again before the
        // navigator asks for its first route.
        Rescan();
        var (navigator, line) = Navigator(new Vector3(-8f, 0f, 0f), new Vector3(8f, WaypointHeight, 0f), refresh: null);

        host.RunFrames(10);

        Assert.Equal(64, line.LinePoints.Count);
        // The tracked object stands at ground level, yet the line's start is at the waypoint's
        // height too: the height is taken from the waypoint and not blended along the way.
        Assert.All(line.LinePoints, point => Assert.Equal(WaypointHeight, point.Y, 3));
        Assert.True(Vector2.Distance(Flat(line.LinePoints[0]), new Vector2(-8f, 0f)) < 1f, $"line starts at {line.LinePoints[0]}");
        Assert.True(Vector2.Distance(Flat(line.LinePoints[^1]), new Vector2(8f, 0f)) < 1f, $"line ends at {line.LinePoints[^1]}");
        // The wall is 12 m long and centred on zero, so it ends at Z = 6 and Z = -6. A line that
        // goes round it must pass one of those ends.
        Assert.Contains(line.LinePoints, point => MathF.Abs(point.Z) > 6f);
        // The straight way is 16 m. Touching a wall end at (0, 6) already takes 2 × √(8² + 6²) =
        // 20 m, so a longer line proves the detour.
        Assert.True(line.Length > 20f, $"line of {line.Length} m");
        Assert.True(navigator.Path.Count >= 3);
    }

    [Fact]
    public void A_route_that_fails_leaves_the_last_good_line_standing()
    {
        using var host = new HeadlessHost();
        WalkerScene.Ground();
        var (navigator, line) = Navigator(new Vector3(-8f, 0f, 0f), new Vector3(8f, WaypointHeight, 0f), refresh: null);
        host.RunFrames(10);
        // Copied to an array, so the comparison at the end does not read the same list twice.
        var good = line.LinePoints.ToArray();

        // A ring of walls cuts the waypoint off from the tracked object.
        foreach (var (x, z, w, d) in new[] { (8f, 3f, 7f, 1f), (8f, -3f, 7f, 1f), (5f, 0f, 1f, 7f), (11f, 0f, 1f, 7f) })
            PawnScene.Box("Ring", new Vector3(x, 1f, z), new Vector3(w, 2f, d), layer: 4);
        // The four walls cover x from 4.5 to 11.5 and overlap at the corners, which shuts in the
        // waypoint at (8, 0). Only this scan makes the graph know it.
        Rescan();
        var updates = 0;
        // Added after the good route, so it counts only later ones. With no refresh time the
        // navigator asks again each step, so the 20 frames do try the blocked route.
        navigator.OnPathUpdated.AddListener(_ => updates++);
        host.RunFrames(20);

        Assert.Equal(0, updates);
        Assert.Equal(good, line.LinePoints.ToArray());
    }

    /// <summary>
    /// Over 2 s, a refresh of 0.5 s gives about four updates, hence 3 to 6. The tiny time and the
    /// missing one share a range, since both come down to roughly one request a step.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3, 6)]
    [InlineData(0.001f, 80, 130)]
    [InlineData(null, 80, 130)]
    public void Routes_are_asked_for_no_more_often_than_the_refresh_time_or_once_a_step_without_one(float? refresh, int least, int most)
    {
        using var host = new HeadlessHost();
        WalkerScene.Ground();
        var (navigator, _) = Navigator(new Vector3(-8f, 0f, 0f), new Vector3(8f, WaypointHeight, 0f), refresh);
        var updates = 0;
        navigator.OnPathUpdated.AddListener(_ => updates++);

        host.RunSeconds(2f);

        Assert.InRange(updates, least, most);
        // Null never matches this pattern, so the row without a refresh time skips the check. A
        // time under the minimum must have been raised to it in the navigator's own field.
        if (refresh is < WaypointNavigator.MinPathRefreshTime) Assert.Equal(WaypointNavigator.MinPathRefreshTime, navigator.pathRefreshTime.Value);
    }

    [Fact]
    public void A_handler_lists_its_navigators_finds_the_first_by_waypoint_and_destroys_only_listed_ones()
    {
        using var host = new HeadlessHost();
        WalkerScene.Ground();
        var handlers = new GameObject("Handlers").AddComponent<LevelWaypointNavigatorHandlers>();
        var objectives = new GameObject("Objectives").AddComponent<LevelWaypointNavigatorHandler>();
        objectives.handlerType = NavigatorHandlerType.Objectives;
        objectives.waypointNavigatorPrefab = Template();
        handlers.navigatorHandlers = [objectives];
        // The list of handlers is filled before this call, and the lookups by type below depend on
        // both.
        handlers.Initialize(null!);
        var waypoint = Waypoint(new Vector3(8f, 0f, 0f));
        var tracked = WalkerScene.Point(-8f, 0f, "Tracked");

        var first = objectives.CreateWaypointNavigator(waypoint, tracked)!;
        var second = objectives.CreateWaypointNavigator(waypoint, tracked)!;

        // The only handler listed is of the Objectives type, so there is none to serve as the
        // default.
        Assert.Null(handlers.DefaultNavigatorHandler);
        Assert.Same(objectives, handlers.GetNavigatorHandlerByType(NavigatorHandlerType.Objectives));
        Assert.Same(first, objectives.GetNavigatorByWaypoint(waypoint));
        Assert.Same(first.transform.parent, objectives.transform);
        // Two navigators share the waypoint and only the first listed is destroyed. It leaves the
        // list at once: destroying it again returns false, and the lookup already finds the second
        // in the same frame.
        Assert.True(objectives.DestroyWaypointNavigatorByWaypoint(waypoint));
        Assert.False(objectives.DestroyWaypointNavigator(first));
        Assert.Same(second, objectives.GetNavigatorByWaypoint(waypoint));
        objectives.DestroyAllActiveWaypointNavigators();
        Assert.Empty(objectives.ActiveNavigators);
    }

    [Fact]
    public void A_spawner_without_a_level_handler_of_its_type_makes_its_navigator_itself()
    {
        using var host = new HeadlessHost();
        WalkerScene.Ground();
        var spawner = new GameObject("Spawner").AddComponent<WaypointNavigatorSpawner>();
        spawner.navigatorPrefab = Template();
        // Asks for a level handler although the scene has none, which forces the fall back to the
        // spawner's own prefab. The navigator then has neither handler nor parent.
        spawner.useLevelNavigatorHandlerType = new Optional<NavigatorHandlerType>(NavigatorHandlerType.Objectives, true);
        spawner.SetWaypoint(Waypoint(new Vector3(8f, 0f, 0f)));
        spawner.SetTargetTransform(WalkerScene.Point(-8f, 0f, "Tracked"));

        spawner.GameInitialized();
        host.RunFrames(5);

        var navigator = Assert.Single(EngineObject.FindObjectsOfType<WaypointNavigator>());
        Assert.Null(navigator.Handler);
        Assert.Null(navigator.transform.parent);
        Assert.True(navigator.active);
        Assert.NotEmpty(navigator.Path);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    private static void Rescan()
    {
        // Needs the graph host that the ground brings, so it cannot be called before
        // WalkerScene.Ground.
        foreach (var graph in EngineObject.FindObjectOfType<NavGraphHost>()!.graphs) graph.Scan();
    }

    private static WorldWaypoint Waypoint(Vector3 position)
    {
        var waypoint = new GameObject("Waypoint").AddComponent<WorldWaypoint>();
        waypoint.transform.position = position;
        return waypoint;
    }

    private static (WaypointNavigator, WaypointNavigatorLine) Navigator(Vector3 from, Vector3 to, float? refresh)
    {
        var template = Template();
        // Null becomes a switched-off option; its value of 1 is only a filler. The time is set on
        // the template before cloning, so the clone starts with it.
        template.pathRefreshTime = refresh is { } seconds ? new Optional<float>(seconds, true) : new Optional<float>(1f, false);
        var navigator = EngineObject.Instantiate(template);
        // Only X and Z of the start are passed on, so its height has no effect.
        navigator.Initialize(null, Waypoint(to), WalkerScene.Point(from.X, from.Z, "Tracked"));
        return (navigator, navigator.GetComponentInChildren<WaypointNavigatorLine>()!);
    }

    private static WaypointNavigator Template()
    {
        // Made as a template and not as a plain object, so it does not count as a live navigator:
        // the spawner test expects to find exactly one in the scene.
        var root = GameObject.CreateTemplate("Navigator");
        var navigator = root.AddComponent<WaypointNavigator>();
        navigator.pathSeeker = root.AddComponent<NavPathRequester>();
        var graphics = new GameObject("Graphics");
        graphics.transform.SetParent(root.transform, false);
        navigator.graphics = graphics.AddComponent<WaypointNavigatorGraphics>();
        navigator.graphics.splineContainer = graphics.AddComponent<SplineHolder>();
        var line = graphics.AddComponent<WaypointNavigatorLine>();
        line.navigatorGraphics = navigator.graphics;
        line.lineRenderer = graphics.AddComponent<LineRenderer>();
        return navigator;
    }
}
