/*
 * Runs pawns on the scanned flat ground of WalkerScene and checks how they follow fixed paths and
 * how the pathfinder brings them to a target. Game time moves when the headless host is run, so a
 * test builds the ground and pawn, adds its listeners, gives an order and then runs the host up to
 * a time limit. Orders come in two ways: a PawnPathBehaviour set on the pawn, or
 * Pathfinder.SetPoint, which finishes a near order inside the call and walks a far one once its
 * route is answered.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Objects;
using Pawns;
using Pawns.Behaviours;
using Pawns.Components.Pathfinding;
using World.Paths;
using static Game.Tests.Walkers.WalkerScene;

namespace Game.Tests.Walkers;

public class PathFollowingTests
{
    /// <summary>
    /// A and B lie 5 m apart, so the 1 m circles that tell which one a pawn stands at cannot
    /// overlap.
    /// </summary>
    private static readonly Vector3 A = new(0f, 0f, 5f);
    private static readonly Vector3 B = new(5f, 0f, 5f);

    /// <summary>
    /// The string lists where the pawn stood at its first three completions: PingPong completes at
    /// both ends in turn, Looping at B after each round, and Once a single time.
    /// </summary>
    [Theory]
    [InlineData(PawnPathType.Once, 0f, "B")]
    [InlineData(PawnPathType.Looping, 0f, "B B B")]
    [InlineData(PawnPathType.PingPong, 1f, "B A B")]
    public void A_path_reaches_its_end_and_completes_by_its_kind(PawnPathType type, float wait, string expectedEnds)
    {
        using var host = new HeadlessHost();
        Ground();
        var pawn = Client(0f, 0f);
        var ends = new List<string>();
        pawn.SetBehaviour(new PawnPathBehaviour([A, B], type, wait, () =>
            ends.Add(FlatDistance(pawn.transform.position, B) < 1f ? "B" : FlatDistance(pawn.transform.position, A) < 1f ? "A" : "?")));

        // A Once path adds one entry, so this wait runs out its 30 s, which is what shows that no
        // second completion comes. Three Looping rounds of 10 m take about 7.5 s at walk speed 4.
        host.RunUntil(() => ends.Count >= 3, 30f);
        host.RunSeconds(2f);

        Assert.Equal(expectedEnds, string.Join(' ', ends.Take(3)));
        if (type == PawnPathType.Once)
        {
            Assert.Equal(0f, pawn.Input!.Magnitude01);
            Assert.True(FlatDistance(pawn.transform.position, B) < 1.2f);
        }
    }

    [Fact]
    public void A_pawn_that_a_wall_keeps_from_its_next_point_walks_round_it_by_a_route()
    {
        using var host = new HeadlessHost();
        // The wall must stand before Ground() scans the graph; a box on layer 4 added later would
        // be missing from the routes. It crosses the straight line from z = 0 to the target at z =
        // 8.
        Pawns.PawnScene.Box("Wall", new Vector3(0f, 1f, 4f), new Vector3(4f, 2f, 0.4f), layer: 4);
        Ground();
        var pawn = Client(0f, 0f);
        var target = new Vector3(0f, 0f, 8f);
        var completed = 0;
        pawn.SetBehaviour(new PawnPathBehaviour([target], PawnPathType.Once, 0f, () => completed++));

        Assert.True(host.RunUntil(() => completed > 0, 20f), $"stopped at {pawn.transform.position}");
        Assert.Equal(1, completed);
        Assert.True(FlatDistance(pawn.transform.position, target) < 1.2f);
    }

    // One pawn walks up a walled aisle two cells wide, the others down it, all on its centre line: pushing head-on,
    // none of them would ever give way.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Pawns_walking_head_on_into_each_other_in_a_narrow_aisle_all_get_through_and_touch_again_after(int comingDown)
    {
        using var host = new HeadlessHost();
        Pawns.PawnScene.Box("WestWall", new Vector3(-1.5f, 1f, 0f), new Vector3(0.4f, 2f, 12f), layer: 4);
        Pawns.PawnScene.Box("EastWall", new Vector3(1.5f, 1f, 0f), new Vector3(0.4f, 2f, 12f), layer: 4);
        Ground();
        var data = ClientData();
        var walks = new List<(Npc Pawn, Vector3 Target)> { (Client(0f, -5f, data), new Vector3(0f, 0f, 5f)) };
        // With two coming down, one goes from z = 5 to −5 and the other from 3.8 to −3.8. The
        // second starts in front but has the nearer target, so the first must get beyond it too.
        for (var i = 0; i < comingDown; i++) walks.Add((Client(0f, 5f - 1.2f * i, data), new Vector3(0f, 0f, -5f + 1.2f * i)));
        var arrived = 0;
        foreach (var (pawn, target) in walks) pawn.SetBehaviour(new PawnPathBehaviour([target], PawnPathType.Once, 0f, () => arrived++));

        var through = host.RunUntil(() => arrived == walks.Count, 20f);

        Assert.True(through, string.Join(", ", walks.Select(walk => walk.Pawn.transform.position)));
        // PassingCount must fall back to zero soon after the last arrival, or pawns that were let
        // through each other would go on without colliding.
        host.RunSeconds(0.5f);
        Assert.All(walks, walk => Assert.Equal(0, walk.Pawn.Physics!.PassingCount));
    }

    [Fact]
    public void An_authored_path_raises_its_completion_event_once_at_its_last_point()
    {
        using var host = new HeadlessHost();
        Ground();
        var pawn = Client(0f, 0f);
        var path = new GameObject("Path").AddComponent<PawnPath>();
        path.path = [Point(0f, 5f), Point(-5f, 5f)];
        var info = new PawnPathInfo { pathType = PawnPathType.Once, path = path };
        var completed = new List<Vector3>();
        info.onCompleted.AddListener(() => completed.Add(pawn.transform.position));

        pawn.SetBehaviour(new PawnPathBehaviour(info));
        // The two legs of 5 m take about 2.5 s; the rest of the 6 s would bring out a second
        // event.
        host.RunSeconds(6f);

        Assert.Single(completed);
        Assert.True(FlatDistance(completed[0], new Vector3(-5f, 0f, 5f)) < 1f);
    }

    [Fact]
    public void A_ping_pong_path_waits_at_each_point_for_its_wait_time()
    {
        using var host = new HeadlessHost();
        Ground();
        var pawn = Client(0f, 0f);
        pawn.SetBehaviour(new PawnPathBehaviour([A, B], PawnPathType.PingPong, 2f, null));
        host.RunUntil(() => FlatDistance(pawn.transform.position, A) < 1f, 5f);
        // The span measured from here holds the 2 s wait and the walk out to 1.5 m, which adds up
        // to about 0.4 s at speed 4 and stays under 2.6.
        var arrived = Time.time;

        host.RunSeconds(1.8f);
        Assert.True(FlatDistance(pawn.transform.position, A) < 1f, "left the point before its wait was over");
        host.RunUntil(() => FlatDistance(pawn.transform.position, A) > 1.5f, 2f);
        Assert.InRange(Time.time - arrived, 2f, 2.6f);
    }

    [Fact]
    public void A_once_path_whose_completion_asks_for_a_far_route_completes_once_and_then_walks_the_route()
    {
        using var host = new HeadlessHost();
        Ground();
        var pawn = Client(0f, 0f);
        var completions = 0;
        var arrivals = 0;
        var far = new Vector3(-8f, 0f, 12f);
        pawn.Pathfinder!.OnReachedTargetPoint.AddListener(() => arrivals++);
        // The callback gives a new order while the old path is still ending. That ending must
        // neither complete the path again nor wipe out the new request by turning the pawn idle.
        pawn.SetBehaviour(new PawnPathBehaviour([A], PawnPathType.Once, 0f, () =>
        {
            completions++;
            pawn.Pathfinder.SetPoint(pawn.transform.position, far, null);
        }));

        host.RunUntil(() => arrivals > 0, 15f);
        host.RunSeconds(1f);

        Assert.Equal(1, completions);
        Assert.Equal(1, arrivals);
        Assert.True(FlatDistance(pawn.transform.position, far) < 1.2f);
        Assert.IsType<PawnIdleBehaviour>(pawn.CurrentBehaviour);
    }

    [Fact]
    public void A_near_target_is_reached_inside_the_call()
    {
        using var host = new HeadlessHost();
        Ground();
        var pawn = Client(0f, 0f);
        var arrivals = 0;
        pawn.Pathfinder!.OnReachedTargetPoint.AddListener(() => arrivals++);

        // The target is 2.8 m away and counts as near, so the arrival is raised before SetPoint
        // returns. The listener has to be added first, and no frame is run.
        pawn.Pathfinder.SetPoint(pawn.transform.position, new Vector3(2f, 0f, 2f), null);

        Assert.Equal(1, arrivals);
        Assert.IsType<PawnIdleBehaviour>(pawn.CurrentBehaviour);
        Assert.Null(pawn.Pathfinder.CurrentPathInfo);
    }

    [Fact]
    public void A_far_target_is_walked_by_route_to_a_nav_points_custom_point()
    {
        using var host = new HeadlessHost();
        Ground();
        var pawn = Client(0f, 0f);
        // The nav point stands where the pawn does, so using its own position would end the order
        // at once; the custom point is about 11.7 m away.
        var navPoint = Point(0f, 0f, "Nav").gameObject.AddComponent<NavPoint>();
        navPoint.customPoint = Point(10f, -6f, "Custom");
        navPoint.lookAtPoint = Point(12f, -6f, "LookAt");
        var arrivals = 0;
        pawn.Pathfinder!.OnReachedTargetPoint.AddListener(() => arrivals++);

        pawn.Pathfinder.SetPoint(navPoint);
        Assert.Equal(new Vector3(12f, 0f, -6f), pawn.Pathfinder.CurrentPathInfo!.lookAtPoint.Value);
        host.RunUntil(() => arrivals > 0, 10f);

        Assert.Equal(1, arrivals);
        Assert.True(FlatDistance(pawn.transform.position, navPoint.customPoint.position) < 1.2f);
    }

    [Fact]
    public void An_answer_to_a_superseded_request_is_never_walked()
    {
        using var host = new HeadlessHost();
        Ground();
        var pawn = Client(0f, 0f);
        var arrivals = 0;
        pawn.Pathfinder!.OnReachedTargetPoint.AddListener(() => arrivals++);

        // The far request is still waiting for its answer when a near target replaces it.
        pawn.Pathfinder.SetPoint(pawn.transform.position, new Vector3(12f, 0f, 12f), null);
        pawn.Pathfinder.SetPoint(pawn.transform.position, new Vector3(1f, 0f, 1f), null);
        // The near order leaves the earlier request pending, so its answer can still come in
        // during the next 3 s and has to be ignored.
        Assert.True(pawn.GetComponent<NavPathRequester>()!.isPending);
        host.RunSeconds(3f);

        Assert.Equal(1, arrivals);
        Assert.IsType<PawnIdleBehaviour>(pawn.CurrentBehaviour);
        Assert.True(FlatDistance(pawn.transform.position, Vector3.Zero) < 0.5f, $"walked to {pawn.transform.position}");
    }

    [Fact]
    public void Of_two_far_requests_only_the_newer_is_walked_and_arrival_is_raised_once()
    {
        using var host = new HeadlessHost();
        Ground();
        var pawn = Client(0f, 0f);
        var arrivals = new List<Vector3>();
        pawn.Pathfinder!.OnReachedTargetPoint.AddListener(() => arrivals.Add(pawn.transform.position));
        var older = new Vector3(12f, 0f, 12f);
        var newer = new Vector3(-12f, 0f, -4f);

        pawn.Pathfinder.SetPoint(pawn.transform.position, older, null);
        host.RunFrame();
        pawn.Pathfinder.SetPoint(pawn.transform.position, newer, null);
        host.RunUntil(() => arrivals.Count > 0, 10f);
        host.RunSeconds(2f);

        Assert.Single(arrivals);
        Assert.True(FlatDistance(arrivals[0], newer) < 1.2f, $"arrived at {arrivals[0]}");
    }

    [Fact]
    public void A_pawn_sent_on_one_far_walk_after_another_arrives_at_each_in_turn()
    {
        using var host = new HeadlessHost();
        Ground();
        var pawn = Client(0f, 0f);
        Vector3[] targets = [new(12f, 0f, 10f), new(-10f, 0f, 8f), new(-6f, 0f, -12f)];
        var arrivals = new List<Vector3>();
        pawn.Pathfinder!.OnReachedTargetPoint.AddListener(() =>
        {
            arrivals.Add(pawn.transform.position);
            // The count already includes this arrival, so it is the index of the next target: 1
            // after the first, and after the third it equals the length and the chain stops.
            if (arrivals.Count < targets.Length) pawn.Pathfinder.SetPoint(pawn.transform.position, targets[arrivals.Count], null);
        });

        pawn.Pathfinder.SetPoint(pawn.transform.position, targets[0], null);
        host.RunUntil(() => arrivals.Count == targets.Length, 30f);
        host.RunSeconds(1f);

        Assert.Equal(targets.Length, arrivals.Count);
        for (var i = 0; i < targets.Length; i++) Assert.True(FlatDistance(arrivals[i], targets[i]) < 1.2f, $"arrival {i} at {arrivals[i]}");
    }

    [Fact]
    public void A_route_being_walked_keeps_its_points_when_the_next_answer_comes()
    {
        using var host = new HeadlessHost();
        Ground();
        var pawn = Client(0f, 0f);
        var target = new Vector3(12f, 0f, 12f);
        var arrivals = 0;
        pawn.Pathfinder!.OnReachedTargetPoint.AddListener(() => arrivals++);
        pawn.Pathfinder.SetPoint(pawn.transform.position, target, null);
        host.RunUntil(() => pawn.CurrentBehaviour is PawnPathBehaviour, 2f);

        List<Vector3>? other = null;
        // The points are copied inside the callback, so the check below does not depend on what
        // happens to the list afterwards.
        pawn.Pathfinder.RequestPath(pawn.transform.position, new Vector3(-15f, 0f, -15f), points => other = new List<Vector3>(points));
        host.RunUntil(() => other is not null, 2f);
        host.RunUntil(() => arrivals > 0, 10f);

        // A point beyond x = −10 shows that the second answer was a different route; had it
        // replaced the points being walked, the pawn would have ended far from its target.
        Assert.Contains(other!, p => p.X < -10f);
        Assert.Equal(1, arrivals);
        Assert.True(FlatDistance(pawn.transform.position, target) < 1.2f, $"walked to {pawn.transform.position}");
    }
}
