/*
 * Follows workers through their state nodes as they wait for a booster, pick up world tasks and
 * return. BoostedLevel supplies a level with a working booster handler, and the tasks come from
 * TaskKit.ZoneHandler, whose zones a worker can fill. Nodes are configured before scene.Worker
 * receives them, and tests then wear the handler's slots and run the scene until a state or
 * completion count is reached.
 */
using System.Numerics;
using Data.World.Levels;
using Engine.Objects;
using Foundation.Values;
using Game.Tests.Clients;
using Pawns.StateMachine;
using Pawns.Workers;
using World.Boosters;
using World.Levels;
using World.WorldTasks;
using State = Pawns.Workers.WorkerWorldTaskInteractableStateNode.WorkerState;

namespace Game.Tests.WorldTasks;

public class WorldTaskWorkerTests
{
    /// <summary>
    /// Shared by the waiting node, the repairing node and AddBooster, so key and type match by
    /// construction. The eight-second duration is what ends the booster in the repair test.
    /// </summary>
    private static readonly LevelBoosterData Crew = new() { type = LevelBoosterType.Worker, key = "RepairCrew", duration = 8f };

    /// <summary>
    /// The handler is initialized with its level before the level exposes it, so workers created on
    /// this level find it ready.
    /// </summary>
    private static (Level Level, LevelBoosterHandler Boosters) BoostedLevel()
    {
        var level = new GameObject("Level").AddComponent<Level>();
        var boosters = level.gameObject.AddComponent<LevelBoosterHandler>();
        boosters.Initialize(level);
        level.boosterHandler = new Optional<LevelBoosterHandler>(boosters, true);
        return (level, boosters);
    }

    /// <summary>
    /// Key and type must both match, and the key comparison is case-sensitive: "repaircrew" doesn't
    /// satisfy a wait for "RepairCrew".
    /// </summary>
    [Theory]
    [InlineData("RepairCrew", LevelBoosterType.Worker, true)]
    [InlineData("RepairCrew", LevelBoosterType.None, false)]
    [InlineData("repaircrew", LevelBoosterType.Worker, false)]
    public void A_booster_wait_completes_at_once_only_for_a_running_booster_of_its_exact_key_and_type(string key, LevelBoosterType type, bool completes)
    {
        using var scene = new WorkerScene();
        var (level, boosters) = BoostedLevel();
        // The booster is added before the worker exists, so the wait has to recognise one that is
        // already running.
        boosters.AddBooster(new LevelBoosterData { key = key, type = type });
        var wait = new WorkerBoosterWaitStateNode
        {
            isDefaultState = true,
            boosterData = Crew,
            waitPoint = WorkerScene.Point(0f, 4f),
            activateStateOnCompleteKey = new Optional<string>("Next", true),
        };
        var next = new PawnStateNode { key = "Next" };

        var worker = scene.Worker(Vector3.Zero, level, wait, next);

        Assert.Same(completes ? next : wait, worker.GetPawnComponent<PawnStateMachine>()!.ActiveStateNode);
    }

    /// <summary>
    /// The two nodes name each other as the state to activate on completion, which makes a loop:
    /// the booster's start leads from Wait to Repair, its end leads back. The slot has a start
    /// health of 1, so each wear of 1 produces a new repair once the previous one is finished.
    /// </summary>
    [Fact]
    public void A_booster_worker_waits_for_its_booster_repairs_while_it_runs_and_goes_back_to_waiting_once_it_ends()
    {
        using var scene = new WorkerScene();
        var (level, boosters) = BoostedLevel();
        var handler = TaskKit.ZoneHandler(new Vector3(6f, 0f, 0f), 1);
        handler.GameInitialized();
        var post = WorkerScene.Point(-4f, 4f);
        var wait = new WorkerBoosterWaitStateNode
        {
            key = "Wait",
            isDefaultState = true,
            boosterData = Crew,
            waitPoint = post,
            activateStateOnCompleteKey = new Optional<string>("Repair", true),
        };
        var repair = new WorkerWorldTaskInteractableStateNode
        {
            key = "Repair",
            worldTaskHandlers = [handler],
            waitPoint = post,
            boosterData = new Optional<LevelBoosterData>(Crew, true),
            activateStateOnCompleteKey = new Optional<string>("Wait", true),
        };
        var machine = scene.Worker(new Vector3(-4f, 0f, 4f), level, wait, repair).GetPawnComponent<PawnStateMachine>()!;
        // The repair is already active before any booster runs, so the zero count shows that the
        // wait node holds the worker back, not a lack of work.
        handler.RemoveTaskHealth(1);
        scene.Run(3f);
        Assert.Same(wait, machine.ActiveStateNode);
        Assert.Equal(0, handler.CompletedTaskCount);

        boosters.AddBooster(Crew);
        // No frame runs after AddBooster, so the switch to Repair must happen within that call.
        Assert.Same(repair, machine.ActiveStateNode);
        scene.RunUntil(() => handler.CompletedTaskCount == 1, 15f, "the repair done while the booster runs");
        handler.RemoveTaskHealth(1);
        scene.RunUntil(() => handler.CompletedTaskCount == 2, 15f, "a repair that came up meanwhile done too");

        scene.RunUntil(() => machine.ActiveStateNode == wait, 15f, "the worker waiting again once the booster ended");
        Assert.Empty(boosters.BoosterInstances);
        // A third repair comes up after the booster has ended. It must stay active and undone,
        // leaving the count at 2.
        handler.RemoveTaskHealth(1);
        scene.Run(4f);
        Assert.Equal(2, handler.CompletedTaskCount);
        Assert.Single(handler.FindActiveTaskInstances()!);
    }

    [Fact]
    public void A_task_is_refused_while_another_is_walked_to_and_when_it_is_not_active()
    {
        using var scene = new WorkerScene();
        var handler = TaskKit.ZoneHandler(new Vector3(6f, 0f, 0f), 1, 1);
        handler.GameInitialized();
        var repair = new WorkerWorldTaskInteractableStateNode { isDefaultState = true, worldTaskHandlers = [handler], waitPoint = WorkerScene.Point(-4f, 4f) };
        scene.Worker(new Vector3(-4f, 0f, 4f), repair);
        scene.Run(2f);
        Assert.Equal(State.Waiting, repair.state);
        var waiting = TaskKit.Template();
        // This task is initialized but never started. The worker is free at this point, so the
        // refusal can only come from the task not being active.
        var idle = EngineObject.Instantiate(waiting);
        idle.Initialize();

        Assert.False(repair.TryTakeTask(idle));
        handler.RemoveTaskHealth(1);
        // The wear takes both slots to 0 but starts only the first, so the second has to be forced
        // to have two active tasks at once.
        handler.StartTaskInstance(handler.TaskInstances[1], true);
        var first = (TimeInteractableWorldTask)handler.TaskInstances[0].TaskInstance!;
        var second = (TimeInteractableWorldTask)handler.TaskInstances[1].TaskInstance!;
        Assert.Same(first, repair.TargetTask);
        Assert.Equal(State.WalkingToTask, repair.state);
        Assert.False(repair.TryTakeTask(second));

        // The refusal isn't final: the second task stays active and the worker takes it after
        // finishing the first.
        scene.RunUntil(() => handler.CompletedTaskCount == 2, 20f, "both tasks done, one after the other");
    }
    /// <summary>
    /// The task is started once and remains active throughout, with no later wear to announce it
    /// again. A worker re-entering the node must therefore look for active tasks itself.
    /// </summary>
    [Fact]
    public void A_worker_taken_off_its_way_to_a_task_and_sent_back_to_work_takes_the_task_again()
    {
        using var scene = new WorkerScene();
        var handler = TaskKit.ZoneHandler(new Vector3(8f, 0f, 0f), 1);
        handler.GameInitialized();
        var repair = new WorkerWorldTaskInteractableStateNode { isDefaultState = true, worldTaskHandlers = [handler], waitPoint = WorkerScene.Point(-6f, 4f) };
        var machine = scene.Worker(new Vector3(-6f, 0f, 4f), repair).GetPawnComponent<PawnStateMachine>()!;
        scene.Run(1f);
        handler.RemoveTaskHealth(1);
        // Half a second is enough to set off but not to cover the roughly 14 units to the task, so
        // the worker is interrupted on its way.
        scene.Run(0.5f);
        Assert.Equal(State.WalkingToTask, repair.state);

        // Exit is called on the node itself, not through the machine, and the machine then
        // activates the same node again.
        repair.Exit();
        scene.Run(0.5f);
        machine.ActivateStateNode(repair);

        scene.RunUntil(() => handler.CompletedTaskCount == 1, 20f, "the task done after all");
    }
}
