/*
 * Ties ride cycles to maintenance: a finished cycle wears the slots, a worn-out slot locks the
 * ride and spawns a repair, and finishing the repair unlocks it. Two tests attach a handler to the
 * scene's ride through Maintenance and step cycles with StartCycle and EndCycle. The third builds
 * ride, handler and worker spawner from a layout and lets the spawned worker do the repair,
 * polling with RunUntil.
 */
using System.Numerics;
using Content.Rides;
using Core.Config;
using Data.World.Interactions;
using Data.World.Resources;
using Engine.Objects;
using Game.Tests.Clients;
using Game.Tests.Rides;
using Pawns.StateMachine;
using Pawns.Workers;
using World.Interactions;
using World.Rides;
using World.Spawners;
using World.WorldTasks;

namespace Game.Tests.WorldTasks;

public class RideMaintenanceTests
{
    /// <summary>
    /// The handler is parented to the ride and given its reference before GameInitialized, which
    /// sets up the slots from the start healths.
    /// </summary>
    private static CarnivalRideMaintenanceHandler Maintenance(RideScene scene, params int[] startHealths)
    {
        var handler = TaskKit.Handler<CarnivalRideMaintenanceHandler>(scene.Ride.transform, startHealths);
        handler.carnivalRide = scene.Ride;
        handler.GameInitialized();
        return handler;
    }

    /// <summary>
    /// Seats are filled before the start, and the state check stops a test early if the ride didn't
    /// begin its cycle.
    /// </summary>
    private static void StartCycle(RideScene scene)
    {
        scene.FillSeats();
        scene.Ride.StartRide();
        Assert.Equal(CarnivalRideState.Running, scene.Ride.State);
    }

    private static void EndCycle(RideScene scene)
    {
        scene.EndMotion();
        // Ending the motion doesn't finish the cycle by itself; the ride needs this extra time to
        // get back to Waiting, and the wear is visible by then.
        scene.Run(1.1f);
        Assert.Equal(CarnivalRideState.Waiting, scene.Ride.State);
    }

    [Fact]
    public void One_cycle_at_start_health_1_spawns_the_repair_with_the_ride_locked_first_and_the_repair_unlocks_it_first()
    {
        using var scene = new RideScene();
        var handler = Maintenance(scene, 1);
        var lockedWhen = new List<bool>();
        // Both listeners record the lock at the moment the event fires, so the list shows the
        // order of lock and event, which the final state alone couldn't. Expected is true at the
        // start event and false at the finish event.
        handler.OnWorldTaskStarted.AddListener(_ => lockedWhen.Add(scene.Ride.Locked));
        handler.OnWorldTaskFinished.AddListener(() => lockedWhen.Add(scene.Ride.Locked));

        StartCycle(scene);
        EndCycle(scene);
        Assert.True(handler.TaskInstances[0].IsTaskActive);
        Assert.True(scene.Ride.Locked);
        Assert.False(scene.Ride.PassClientToSeat(scene.Visitor()));

        TaskKit.Finish(handler.TaskInstances[0]);
        Assert.False(scene.Ride.Locked);
        Assert.Equal([true, false], lockedWhen);
        Assert.Equal(1, handler.TaskInstances[0].Health);
    }

    [Fact]
    public void A_cycle_already_running_when_the_lock_came_wears_no_slot()
    {
        using var scene = new RideScene();
        var handler = Maintenance(scene, 2, 5);
        StartCycle(scene);
        EndCycle(scene);
        Assert.Equal([1, 4], TaskKit.Healths(handler));

        // The lock arrives in mid-cycle through a forced start. Slot 0 would ignore wear anyway
        // because its task is active, so slot 1 is the real evidence: it stays at 4, where a
        // normal cycle would take it to 3.
        StartCycle(scene);
        handler.StartTaskInstance(handler.TaskInstances[0], true);
        Assert.True(scene.Ride.Locked);
        EndCycle(scene);

        Assert.Equal([1, 4], TaskKit.Healths(handler));
    }

    [Fact]
    public void A_worn_ride_built_with_maintenance_is_repaired_by_its_repair_worker_and_opens_again()
    {
        using var scene = new RideScene();
        // The layout refers to its data by name, so the resource holder, visitor, worker and
        // interactable must be in the catalog before Build runs.
        var catalog = new ConfigCatalog();
        catalog.Add(new ResourceHolderData { name = RideBuilder.MoneyPileData });
        catalog.Add(scene.VisitorData);
        var workerData = WorkerScene.WorkerData();
        catalog.Add(workerData);
        catalog.Add(new TimeInteractableData { name = "Repair", interactTime = 1f, interactionReadyType = TimeInteractReadyType.Start });
        var layout = new RidesLayout { Maintenance = new RideMaintenance(1, "Repair", workerData.name, new Vector3(-6f, 0f, -6f)) };
        layout.Rides.Add(new RideSpot("Carousel", RideKind.Carousel, new Vector3(0f, 0f, 8f), 0f, 4, 5, 1));
        var ride = (CarnivalRide)new RidesBuilder(catalog, new GameObject("Park").transform, Goods.GoodsScene.InteractableLayer, null, null).Build(layout, [])[0];
        ride.Initialize(scene.Level, null);
        var handler = ride.GetComponentInChildren<CarnivalRideMaintenanceHandler>()!;
        // Setup runs in order: ride, then maintenance handler, then spawner. WorkerInstance is
        // read only after the spawner's GameInitialized.
        handler.GameInitialized();
        var spawner = EngineObject.FindObjectOfType<WorkerSpawner>()!;
        spawner.GameInitialized();
        var worker = spawner.WorkerInstance!;
        worker.Actions!.Lock(false);
        var node = Assert.IsType<WorkerWorldTaskInteractableStateNode>(worker.GetPawnComponent<PawnStateMachine>()!.ActiveStateNode);
        // Three seconds let the worker settle in Waiting, so that it is free when the repair
        // appears.
        scene.Run(3f);
        Assert.Equal(WorkerWorldTaskInteractableStateNode.WorkerState.Waiting, node.state);

        // One point of wear is enough to start the repair. No frame runs before the checks below,
        // so the lock, the spawned task and the worker's target must all be set within this call.
        handler.RemoveTaskHealth(1);
        var repair = (TimeInteractableWorldTask)handler.TaskInstances[0].TaskInstance!;
        Assert.True(ride.Locked);
        Assert.True(Vector3.Distance(ride.transform.position, repair.Interactable!.transform.position) < 12f, "the repair appears beside the ride");
        Assert.Same(repair, node.TargetTask);
        RunUntil(scene, () => handler.CompletedTaskCount == 1, 20f, "the worker repairs the ride");

        Assert.False(ride.Locked);
        Assert.False(EngineObject.Exists(repair));
        RunUntil(scene, () => node.state == WorkerWorldTaskInteractableStateNode.WorkerState.Waiting, 20f, "the worker back at its post");
        // Height is dropped, so only the ground distance to the post given in the layout counts.
        Assert.True(Vector3.Distance(worker.transform.position with { Y = 0f }, new Vector3(-6f, 0f, -6f)) < 1.5f);
    }

    /// <summary>
    /// Advances the scene in steps of 0.05 seconds, testing the condition before each one, so a
    /// condition that already holds costs no simulated time. The limit is scene time, not
    /// wall-clock time: 20 seconds is about 400 steps.
    /// </summary>
    private static void RunUntil(RideScene scene, Func<bool> condition, float seconds, string what)
    {
        for (var elapsed = 0f; elapsed < seconds; elapsed += 0.05f)
        {
            if (condition()) return;
            scene.Run(0.05f);
        }
        Assert.Fail($"Timed out waiting for: {what}");
    }
}
