/*
 * Tests that a worker spawner hands over its nodes and start path, and that a path switcher can
 * interrupt work already under way. Both tests use the refill errand, whose output and stock sit
 * at x = -8 and x = 8, while the extra paths lie at z = 10 and beyond. Where the worker stands and
 * how many hot dogs have moved therefore tell whether it is walking a path or working.
 */
using System.Numerics;
using Data.World.Resources;
using Engine.Objects;
using Foundation.Values;
using Game.Tests.Walkers;
using Pawns.Behaviours;
using Pawns.StateMachine;
using Pawns.Workers;
using World.Paths;
using World.Spawners;

namespace Game.Tests.Clients;

/// <summary>Worker spawners hand the work plan and the start path; a path switcher sends the worker along another path.</summary>
public class WorkerSpawnerTests
{
    [Fact]
    public void A_spawned_worker_gets_the_nodes_walks_the_start_path_and_only_then_works()
    {
        using var scene = new WorkerScene();
        var (refill, stock, output) = scene.RefillErrand();
        var spawner = WorkerScene.Spawner(new Vector3(0f, 0f, 10f), refill);
        var start = new PawnPathInfo { path = Path(WorkerScene.Point(10f, 10f), WorkerScene.Point(10f, 16f)), pathType = PawnPathType.Once };
        spawner.startPathInfo = new Optional<PawnPathInfo>(start, true);
        var completions = 0;
        start.onCompleted.AddListener(() => completions++);

        var worker = (Worker)spawner.Spawn();

        Assert.Same(worker, spawner.WorkerInstance);
        Assert.Same(spawner, worker.Spawner);
        // The refill node is active from the start even though the worker first has a path to
        // walk; the untouched output checked below shows that its work waits.
        Assert.Same(refill, worker.GetPawnComponent<PawnStateMachine>()!.ActiveStateNode);
        var passedFirstPoint = false;
        scene.RunUntil(() =>
        {
            // The flag is updated inside the polled condition and keeps its value, so one sample
            // within 1.2 units of the first point is enough. Without it, a worker going straight
            // to the last point would pass too.
            passedFirstPoint |= WalkerScene.FlatDistance(worker.transform.position, new Vector3(10f, 0f, 10f)) < 1.2f;
            return completions == 1;
        }, 20f, "the start path walked");
        Assert.True(passedFirstPoint);
        Assert.True(WalkerScene.FlatDistance(worker.transform.position, new Vector3(10f, 0f, 16f)) < 1.2f);
        // All three hot dogs are still at the output, so no work was done during the walk.
        Assert.Equal(3, output.StoredResourcesCount);
        Assert.Null(worker.StackInventory!.GetLastResource());

        scene.RunUntil(() => stock.GetStoredResourcesByType(ResourceType.FoodHotdog) == 3, 30f, "the stock refilled after the path");
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Switching_the_path_sends_a_working_worker_along_it_at_once_and_the_route_it_was_waiting_for_is_dropped()
    {
        using var scene = new WorkerScene();
        var (refill, stock, _) = scene.RefillErrand();
        var spawner = WorkerScene.Spawner(new Vector3(0f, 0f, 10f), refill);
        var worker = (Worker)spawner.Spawn();
        Assert.Equal(WorkerResourceRefillStateNode.WorkerState.WalkingToSupply, refill.state);
        // No frame has run since the spawn, so the route to the supply is still being computed
        // when the path is switched.
        Assert.True(worker.Pathfinder!.HasPendingRequest);
        var switcher = new GameObject("PathSwitcher").AddComponent<WorkerPathSwitcher>();
        switcher.workerSpawner = spawner;
        switcher.pathInfo = new PawnPathInfo { path = Path(WorkerScene.Point(0f, 16f), WorkerScene.Point(6f, 16f)) };
        var completions = 0;
        switcher.pathInfo.onCompleted.AddListener(() => completions++);

        switcher.SwitchPath();
        var walking = worker.CurrentBehaviour;
        Assert.IsType<PawnPathBehaviour>(walking);
        scene.Run(1f);

        // After a second the walk is still the same behaviour object, so the late answer to the
        // earlier route request did not replace it.
        Assert.Same(walking, worker.CurrentBehaviour);
        // The worker starts at z = 10 and the supply lies at z = 0, so a z above 11 can only mean
        // it is heading for the new path at z = 16.
        Assert.True(worker.transform.position.Z > 11f, $"the worker heads for the new path, at {worker.transform.position}");
        scene.RunUntil(() => completions == 1, 20f, "the new path walked");
        Assert.True(WalkerScene.FlatDistance(worker.transform.position, new Vector3(6f, 0f, 16f)) < 1.2f);
        // The refill finishes without being started again by the test, so the node resumes once
        // the path ends.
        scene.RunUntil(() => stock.GetStoredResourcesByType(ResourceType.FoodHotdog) == 3, 30f, "the errand taken up again");
    }

    private static PawnPath Path(params Transform[] points)
    {
        var path = new GameObject("StartPath").AddComponent<PawnPath>();
        path.path = points;
        return path;
    }
}
