/*
 * Pins down the slot rules of WorldTaskHandler without a ride or worker: how wear lowers health,
 * when a slot starts its task, what finishing restores and what the queries return. Each test
 * creates a HeadlessHost first, builds a handler with TaskKit and calls GameInitialized before
 * touching the slots. Frames are run only where a destroyed task must be gone.
 */
using Engine.Core;
using Engine.Objects;
using World.WorldTasks;

namespace Game.Tests.WorldTasks;

public class WorldTaskHandlerTests
{
    // Start healths, the wear reported, then which slots are active and each slot's health afterwards.
    public static TheoryData<int[], int[], string, int[]> WearCases => new()
    {
        { [1, 1], [1], "x.", [0, 0] },
        { [0, 2], [], "..", [0, 2] },
        { [0, 2], [0], "x.", [0, 2] },
        { [3, 2], [1, 1], ".x", [1, 0] },
        { [1, 3], [1, 5], "xx", [0, 0] },
        { [2], [5], "x", [0] },
    };

    /// <summary>
    /// With healths 3 and 2, two wears of 1 give 2 and 1, then 1 and 0, so only the second slot
    /// starts. With 1 and 3, the first wear starts slot 0; the wear of 5 then skips it and takes
    /// slot 1 from 2 to 0, not below. A slot at 0 from the outset waits for a check, and even a
    /// wear of 0 triggers one.
    /// </summary>
    [Theory]
    [MemberData(nameof(WearCases))]
    public void Wear_lowers_every_slot_without_an_active_task_and_each_check_starts_only_the_first_worn_out_slot(
        int[] startHealths, int[] wear, string active, int[] healths)
    {
        using var host = new HeadlessHost();
        var handler = TaskKit.Handler(startHealths);
        handler.GameInitialized();
        foreach (var health in wear) handler.RemoveTaskHealth(health);

        Assert.Equal(active, TaskKit.Active(handler));
        Assert.Equal(healths, TaskKit.Healths(handler));
    }

    /// <summary>
    /// One wear takes both slots to 0 but starts only the first. Finishing that task resets its
    /// slot to 1 and runs another check, which starts the second slot without further wear, hence
    /// healths of 1 and 0.
    /// </summary>
    [Fact]
    public void A_finished_task_goes_its_slot_is_back_at_full_health_and_the_next_worn_out_slot_starts()
    {
        using var host = new HeadlessHost();
        var handler = TaskKit.Handler(1, 1);
        var started = new List<WorldTaskInstance>();
        var finished = 0;
        handler.OnWorldTaskStarted.AddListener(started.Add);
        handler.OnWorldTaskFinished.AddListener(() => finished++);
        handler.GameInitialized();
        handler.RemoveTaskHealth(1);
        var first = handler.TaskInstances[0];
        var task = first.TaskInstance!;
        Assert.Same(handler.transform, task.transform.parent);
        Assert.Equal(WorldTaskState.Active, task.State);

        TaskKit.Finish(first);
        host.RunFrame();

        Assert.Equal(WorldTaskState.Completed, task.State);
        Assert.False(EngineObject.Exists(task));
        Assert.Null(first.TaskInstance);
        Assert.Equal(".x", TaskKit.Active(handler));
        Assert.Equal([1, 0], TaskKit.Healths(handler));
        Assert.Equal(1, finished);
        Assert.Equal(1, handler.CompletedTaskCount);
        Assert.Equal([handler.TaskInstances[0], handler.TaskInstances[1]], started);
    }

    /// <summary>
    /// The two queries differ when slots exist but none is active: the untyped one returns an empty
    /// list, the typed one null. With no slots at all, both return null.
    /// </summary>
    [Fact]
    public void The_queries_answer_null_when_there_is_nothing_to_answer_with()
    {
        using var host = new HeadlessHost();
        var empty = TaskKit.Handler();
        empty.GameInitialized();
        var handler = TaskKit.Handler(1, 1);
        handler.GameInitialized();

        Assert.Null(empty.FindActiveTaskInstances());
        Assert.Null(empty.FindActiveTaskInstancesByType<TimeInteractableWorldTask>());
        Assert.Empty(handler.FindActiveTaskInstances()!);
        Assert.Null(handler.FindActiveTaskInstancesByType<TimeInteractableWorldTask>());

        handler.RemoveTaskHealth(1);
        Assert.Equal([handler.TaskInstances[0].TaskInstance], handler.FindActiveTaskInstancesByType<TimeInteractableWorldTask>()!);
    }

    [Fact]
    public void A_forced_start_replaces_the_task_still_there_and_an_active_slot_ignores_wear()
    {
        using var host = new HeadlessHost();
        var handler = TaskKit.Handler(2);
        handler.GameInitialized();
        var slot = handler.TaskInstances[0];
        // An unforced start does nothing here, because the slot still has its full health of 2.
        handler.StartTaskInstance(slot, false);
        Assert.Null(slot.TaskInstance);

        handler.StartTaskInstance(slot, true);
        var first = slot.TaskInstance!;
        handler.StartTaskInstance(slot, true);
        host.RunFrame();

        Assert.False(EngineObject.Exists(first));
        Assert.True(slot.IsTaskActive);
        handler.RemoveTaskHealth(1);
        Assert.Equal(2, slot.Health);
        TaskKit.Finish(slot);
        // Two tasks were started but only one counts as completed, so replacing a task is not a
        // completion.
        Assert.Equal(1, handler.CompletedTaskCount);
    }
}
