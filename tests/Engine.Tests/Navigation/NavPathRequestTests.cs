/*
 * Checks path requests from the call to StartPath until the callback runs during a later frame.
 * Most tests build a NavWorld, queue requests through its agents, run frames on the HeadlessHost
 * and then inspect what the callbacks stored. A requester holds one pending request at a time, and
 * the number of paths answered in a frame is limited by NavigationSystem.pathsPerFrame. Answers
 * must therefore be read only after a frame has run; only the diagonal test skips this by calling
 * FindPath on the graph itself.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Objects;

namespace Engine.Tests.Navigation;

public class NavPathRequestTests
{
    /// <summary>
    /// West and East face each other across x = 10, where NavWorld.Wall stands, so the straight
    /// line between them is cut by a wall that covers z = 5.
    /// </summary>
    private static readonly Vector3 West = new(5f, 0f, 5f);
    private static readonly Vector3 East = new(15f, 0f, 5f);

    [Fact]
    public void A_path_goes_around_an_obstacle_and_keeps_its_ends()
    {
        using var host = new HeadlessHost();
        var world = new NavWorld(NavWorld.Wall(0f, 15f));
        NavPathResult? answer = null;
        world.Agent().StartPath(West, East, r => answer = r);
        host.RunFrame();

        Assert.NotNull(answer);
        var points = answer.Value.points;
        Assert.False(answer.Value.error);
        Assert.Equal(West, points[0]);
        Assert.Equal(East, points[^1]);
        Assert.True(points.Count >= 3);
        // The wall ends at z = 15 and starts at the graph's edge, so the way round must pass
        // beyond that end.
        Assert.Contains(points, p => p.Z > 15f);
        Assert.True(world.PathAvoidsBoxes(points));
    }

    [Fact]
    public void Open_ground_gives_a_straight_two_point_path()
    {
        using var host = new HeadlessHost();
        // The box stands in a far corner, off the line between the two ends, so it must not add
        // any corner points.
        var world = new NavWorld((new Vector3(3f, 1f, 17f), new Vector3(2f, 2f, 2f)));
        var start = new Vector3(2.3f, 0.9f, 2.7f);
        var end = new Vector3(17.6f, 1.4f, 12.2f);
        List<Vector3>? points = null;
        world.Agent().StartPath(start, end, r => points = r.points);
        host.RunFrame();

        // The ends keep their exact x and z instead of snapping to cell centres, while their
        // heights 0.9 and 1.4 drop to the ground at 0.
        Assert.Equal(new[] { new Vector3(2.3f, 0f, 2.7f), new Vector3(17.6f, 0f, 12.2f) }, points);
    }

    [Fact]
    public void Paths_do_not_squeeze_between_diagonally_touching_obstacles()
    {
        using var host = new HeadlessHost();
        // The boxes fill cells (5, 5) and (6, 6) and touch only at the point (6, 6). The straight
        // line from cell (5, 6) to cell (6, 5) runs through that point, so a diagonal step there
        // would cut both corners.
        var world = new NavWorld((new Vector3(5.5f, 1f, 5.5f), new Vector3(1f, 2f, 1f)), (new Vector3(6.5f, 1f, 6.5f), new Vector3(1f, 2f, 1f)));
        var points = new List<Vector3>();

        Assert.True(world.Graph.FindPath(new Vector3(5.5f, 0f, 6.5f), new Vector3(6.5f, 0f, 5.5f), points));

        // Two points would mean the direct line through the touching corners.
        Assert.True(points.Count > 2);
        Assert.True(world.PathAvoidsBoxes(points));
    }

    [Fact]
    public void A_cut_changes_the_path_when_toggled_or_moved()
    {
        using var host = new HeadlessHost();
        // A wall with a gap at z 4..6; the long way round passes z > 16.
        var world = new NavWorld(NavWorld.Wall(0f, 4f), NavWorld.Wall(6f, 16f));
        var agent = world.Agent();
        // The cut covers x 9 to 11 and z 4 to 6, which closes the whole gap between the two walls.
        var cut = new GameObject("Gate").AddComponent<NavCut>();
        cut.transform.position = new Vector3(10f, 0f, 5f);
        cut.size = new Vector3(2f, 2f, 2f);
        // Queues a fresh request and runs one frame, so each call shows the path for the cut's
        // present state.
        List<Vector3> Ask()
        {
            List<Vector3>? points = null;
            agent.StartPath(West, East, r => points = r.points);
            host.RunFrame();
            return points!;
        }

        Assert.Contains(Ask(), p => p.Z > 16f);
        cut.enabled = false;
        Assert.DoesNotContain(Ask(), p => p.Z > 6f);
        cut.enabled = true;
        Assert.Contains(Ask(), p => p.Z > 16f);
        // Moving the cut away while it stays enabled must reopen the gap, so its old cells have to
        // be released and not just the new ones blocked.
        cut.transform.position = new Vector3(3f, 0f, 15f);
        Assert.DoesNotContain(Ask(), p => p.Z > 6f);
        EngineObject.Destroy(cut.gameObject);
        host.RunFrame();
        // After teardown the cut no longer holds any cells, which the still referenced component
        // can report.
        Assert.Equal(0, cut.blockedCellCount);
    }

    [Theory]
    [InlineData(10f, 10f, "enclosed end")]
    [InlineData(5f, 5f, "no graph")]
    public void No_path_is_answered_with_an_empty_list_and_an_error(float endX, float endZ, string situation)
    {
        using var host = new HeadlessHost();
        var world = new NavWorld(
            (new Vector3(10f, 1f, 7.5f), new Vector3(6f, 2f, 1f)), (new Vector3(10f, 1f, 12.5f), new Vector3(6f, 2f, 1f)),
            (new Vector3(7.5f, 1f, 10f), new Vector3(1f, 2f, 6f)), (new Vector3(12.5f, 1f, 10f), new Vector3(1f, 2f, 6f)));
        if (situation == "no graph") world.Host.enabled = false;
        NavPathResult? answer = null;
        world.Agent().StartPath(new Vector3(2f, 0f, 2f), new Vector3(endX, 0f, endZ), r => answer = r);
        host.RunFrame();

        Assert.NotNull(answer);
        Assert.True(answer.Value.error);
        // A failed request still answers, and its list is empty rather than null, so callers can
        // read points without a null check.
        Assert.Empty(answer.Value.points);
    }

    [Fact]
    public void A_superseded_request_never_answers_and_the_latest_does_on_a_later_frame()
    {
        using var host = new HeadlessHost();
        var world = new NavWorld();
        var agent = world.Agent();
        var answers = new List<string>();
        agent.StartPath(West, East, _ => answers.Add("first"));
        host.RunFrame();
        agent.StartPath(West, East, _ => answers.Add("second"));
        // Replaces the second request before any frame could answer it, so that callback is
        // dropped for good.
        agent.StartPath(East, West, _ => answers.Add("third"));

        // StartPath does not answer inside the call, even on open ground; the third answer needs
        // another frame.
        Assert.Equal(new[] { "first" }, answers);
        Assert.True(agent.isPending);
        host.RunFrames(3);
        Assert.Equal(new[] { "first", "third" }, answers);
        Assert.False(agent.isPending);
    }

    /// <summary>
    /// Each new request replaces the pending one, so an agent asking in every step would starve if
    /// answers came later than its next request.
    /// </summary>
    [Fact]
    public void An_agent_asking_every_physics_step_is_still_answered()
    {
        using var host = new HeadlessHost();
        var world = new NavWorld();
        var asker = world.Agent().gameObject.AddComponent<EveryStepAsker>();
        host.RunFrames(30);

        Assert.True(asker.Requests > 20);
        // At most one request may be without an answer, such as one made too late to be served by
        // the last frame.
        Assert.InRange(asker.Answers, asker.Requests - 1, asker.Requests);
    }

    [Fact]
    public void Requests_beyond_the_frame_budget_wait_for_later_frames_in_order()
    {
        using var host = new HeadlessHost();
        var world = new NavWorld();
        NavigationSystem.pathsPerFrame = 2;
        var order = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            // The loop variable is shared by all the lambdas, so without this copy each callback
            // would add 5, its value after the loop.
            var index = i;
            // A separate agent per request is needed, because a second request on the same agent
            // would replace the first.
            world.Agent($"Agent {i}").StartPath(West, East, _ => order.Add(index));
        }

        host.RunFrame();
        Assert.Equal(new[] { 0, 1 }, order);
        // With two paths per frame the second frame answers 2 and 3, and the third answers 4.
        host.RunFrames(2);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, order);
    }

    [Fact]
    public void A_disabled_or_destroyed_requester_drops_its_pending_request()
    {
        using var host = new HeadlessHost();
        var world = new NavWorld();
        var disabled = world.Agent();
        var destroyed = world.Agent();
        var answers = 0;
        disabled.StartPath(West, East, _ => answers++);
        destroyed.StartPath(West, East, _ => answers++);
        // Both requests are already queued at this point, so the test covers dropping them and not
        // refusing new ones.
        disabled.enabled = false;
        EngineObject.Destroy(destroyed.gameObject);
        host.RunFrames(2);

        Assert.Equal(0, answers);
        Assert.False(disabled.isPending);
    }

    [Fact]
    public void Answers_fill_the_callers_list_when_one_is_given()
    {
        using var host = new HeadlessHost();
        var world = new NavWorld(NavWorld.Wall(0f, 15f));
        var reused = new List<Vector3> { Vector3.One };
        List<Vector3>? answered = null;
        world.Agent().StartPath(West, East, r => answered = r.points, reused);
        host.RunFrame();

        Assert.Same(reused, answered);
        // The list held Vector3.One before, so finding West in front shows that old content is
        // replaced and not appended to.
        Assert.Equal(West, reused[0]);
    }

    private sealed class EveryStepAsker : Behaviour, IFixedUpdate
    {
        public int Requests;
        public int Answers;

        public void FixedUpdate()
        {
            Requests++;
            // Finds the requester on its own object, so this component must be added to an agent's
            // GameObject.
            GetComponent<NavPathRequester>()!.StartPath(West, East, _ => Answers++);
        }
    }
}
