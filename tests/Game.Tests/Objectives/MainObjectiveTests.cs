/*
 * Covers the chain of main objectives: how one follows another, how a saved chain resumes, and
 * what happens to replaced, repeated or unusable entries. The objective lists must be placed in
 * the scene data before level.Start, which builds the queue and makes the first usable objective
 * current. Completing the current one leaves a gap of half a second before the next, and the tests
 * step the host to either side of that gap.
 */
using Core.EventHub;
using Engine.Core;
using Objectives;
using Saves;
using Data.Objectives;
using Game.Tests.Support;

namespace Game.Tests.Objectives;

public class MainObjectiveTests
{
    [Fact]
    public void Main_objectives_follow_one_another_in_order_half_a_second_of_real_time_apart()
    {
        using var level = new ObjectiveLevel();
        level.Scene.Data.levelObjectives = [ObjectiveLevel.General("First"), ObjectiveLevel.General("Second"), ObjectiveLevel.General("Third")];
        level.Start();
        var set = new List<string>();
        // Added after the start, when First has already been set, so only Second and Third appear
        // in the list checked at the end.
        Events.World.OnMainObjectiveSet.AddListener(o => set.Add(o.Key));

        Assert.Equal("First", level.Current!.Key);
        Assert.Equal(ObjectiveState.Active, level.Current.State);
        // Stops game time, so the next objective can arrive only if the delay counts real time.
        // The scale is global and is set back to 1 once the delay has been observed.
        Time.timeScale = 0f;
        level.Current.Complete();

        Assert.Null(level.Current);
        Assert.True(level.Main.CooldownActive);
        // During the gap neither the finished objective nor the waiting one can be found by key;
        // only the current one is registered.
        Assert.Null(level.Manager.GetObjectiveByKey("First"));
        Assert.Null(level.Manager.GetObjectiveByKey("Second"));
        // 0.4 seconds is still inside the half-second gap, and the further 0.15 brings the total
        // to 0.55, just past it.
        level.Host.RunSeconds(0.4f);
        Assert.Null(level.Current);
        level.Host.RunSeconds(0.15f);
        Time.timeScale = 1f;
        Assert.Equal("Second", level.Current!.Key);
        Assert.Same(level.Current, level.Manager.GetObjectiveByKey("Second"));

        level.Current.Complete();
        level.Host.RunSeconds(0.6f);
        Assert.Equal(["Second", "Third"], set);
        Assert.Equal(ObjectiveState.Completed, level.Scene.Saves.Level!.Objectives.Get("First").State);
    }

    [Fact]
    public void Objectives_completed_in_an_earlier_run_pass_within_the_start_and_the_next_run_resumes_where_it_stopped()
    {
        var level = new ObjectiveLevel();
        ObjectiveData[] chain = [ObjectiveLevel.General("First"), ObjectiveLevel.General("Second"), ObjectiveLevel.General("Third")];
        level.Scene.Data.levelObjectives = chain;
        level.Start();
        level.Current!.Complete();
        level.Host.RunSeconds(0.6f);
        level.Current!.Complete();
        level.Host.RunSeconds(0.6f);
        Assert.Equal("Third", level.Current!.Key);

        var scene = level.Restart();
        // The restarted level has new scene data, so the same chain must be assigned again before
        // the start.
        scene.Data.levelObjectives = chain;
        using (level)
        {
            // Added before the start so that it hears the objectives set while the level is
            // starting.
            var hub = level.Add<HubRecorder>("Hub");
            level.Start();

            Assert.Equal(["First", "Second", "Third"], hub.MainSet.Select(s => s.Key));
            // The three objectives are set in a single frame: those completed in the earlier run
            // pass without the usual delay, and the cooldown is not left running.
            Assert.Single(hub.MainSet.Select(s => s.Frame).Distinct());
            Assert.Equal("Third", level.Current!.Key);
            Assert.Equal(ObjectiveState.Active, level.Current.State);
            Assert.False(level.Main.CooldownActive);
        }
    }

    [Fact]
    public void The_same_data_queued_twice_passes_the_second_time_at_once()
    {
        using var level = new ObjectiveLevel();
        var once = ObjectiveLevel.General("Once");
        // Both entries share one key, so completing the first also settles the second. The 0.6
        // seconds below cover just one gap, and After can be current by then only if the repeat
        // passes without a gap or a completion of its own.
        level.Scene.Data.levelObjectives = [once, once, ObjectiveLevel.General("After")];
        level.Start();

        level.Current!.Complete();
        level.Host.RunSeconds(0.6f);

        Assert.Equal("After", level.Current!.Key);
    }

    [Fact]
    public void Replacing_the_current_objective_completes_it_and_the_advance_delay_leaves_the_replacement_alone()
    {
        using var level = new ObjectiveLevel();
        level.Scene.Data.levelObjectives = [ObjectiveLevel.General("First"), ObjectiveLevel.General("Queued")];
        level.Start();
        var first = level.Current!;
        var replacement = ObjectiveLevel.General("Replacement").CreateObjectiveEntity();

        // Completing First would normally lead to Queued after half a second. The full second run
        // below goes past that point and shows that the pending advance does not displace the
        // replacement.
        level.Main.SetObjective(replacement, true);

        Assert.Equal(ObjectiveState.Completed, first.State);
        Assert.Same(replacement, level.Current);
        level.Host.RunSeconds(1f);
        Assert.Same(replacement, level.Current);
        Assert.Equal(ObjectiveState.Active, replacement.State);
    }

    [Fact]
    public void Wrong_priorities_and_empty_slots_are_logged_and_skipped()
    {
        using var log = new LogCapture();
        using var level = new ObjectiveLevel();
        var side = ObjectiveLevel.General("SideData", ObjectivePriorityType.Side);
        // Mixes an empty slot, a side objective and one usable entry. Only Real gets through and
        // becomes current at once, which is why the queue is then empty.
        level.Scene.Data.levelObjectives = [null!, side, ObjectiveLevel.General("Real")];
        // Neither entry fits the side list: one has main priority and the other is empty. The
        // errors name the list and position of empty slots, and the key of entries with the wrong
        // priority.
        level.Scene.Data.sideLevelObjectives = [ObjectiveLevel.General("MainData"), null!];
        level.Start();

        Assert.Equal("Real", level.Current!.Key);
        Assert.Empty(level.Main.ObjectiveQueue);
        Assert.Empty(level.Side.CurrentObjectives);
        Assert.Contains(log.Errors, e => e.Contains("Level1: levelObjectives[0] is empty"));
        Assert.Contains(log.Errors, e => e.Contains("Level1: sideLevelObjectives[1] is empty"));
        Assert.Contains(log.Errors, e => e.EndsWith("[Objectives] Tried to add new objective to main objective queue, but objective data priority was not Main. Objective Key: SideData"));
        Assert.Contains(log.Errors, e => e.EndsWith("[Objectives] Tried to add new objective to side objective queue, but objective data priority is not Side. Objective Key: MainData"));
    }

    [Fact]
    public void A_second_manager_registers_nothing()
    {
        using var level = new ObjectiveLevel();
        // The level already has a manager, so this one must neither build its own objectives nor
        // replace the shared instance.
        var second = level.Add<ObjectiveManager>("Second");

        Assert.Null(second.MainObjectives);
        Assert.Same(level.Manager, ObjectiveManager.I);
    }
}
