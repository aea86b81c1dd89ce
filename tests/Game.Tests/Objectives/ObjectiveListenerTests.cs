/*
 * Checks the scene components that follow objectives: plain and zone listeners, the world hint,
 * and the side objectives with their controller. A listener is tied to an objective by its
 * targetObjectiveData and gets its Objective only once the entity for that data exists, so the
 * tests wire components and recorders before ObjectiveLevel.Start. ZoneFor and Record do that
 * wiring for the zone tests. Control then runs both ways: a completed zone completes its
 * objective, and an objective restored as completed sets its zone.
 */
using Core.EventHub;
using Data.Objectives;
using Data.World.Interactions;
using Data.World.Resources;
using Engine.Objects;
using Game.Tests.World;
using Objectives;
using Objectives.Listeners;
using World.Interactions;
using World.Resources;

namespace Game.Tests.Objectives;

public class ObjectiveListenerTests
{
    private static TimeInteractableObjectiveData ZoneData(string key) =>
        new() { name = key, priority = ObjectivePriorityType.Main, type = ObjectiveType.TimeInteractable, saveType = ObjectiveSaveType.Level };

    /// <summary>
    /// Returns a live list that keeps filling as the listener raises its events. It has to be
    /// called before the level starts, or the activation steps are missed.
    /// </summary>
    private static List<string> Record(ObjectiveListener listener)
    {
        var steps = new List<string>();
        listener.OnActivate.AddListener(() => steps.Add("activate"));
        listener.OnActivated.AddListener(() => steps.Add("activated"));
        listener.OnComplete.AddListener(() => steps.Add("complete"));
        listener.OnCompleted.AddListener(() => steps.Add("completed"));
        listener.OnDestroyed.AddListener(() => steps.Add("destroyed"));
        return steps;
    }

    [Fact]
    public void Listeners_of_a_later_objective_bind_when_it_is_made_and_both_hear_every_step()
    {
        using var level = new ObjectiveLevel();
        var third = ObjectiveLevel.General("Third");
        level.Scene.Data.levelObjectives = [ObjectiveLevel.General("First"), ObjectiveLevel.General("Second"), third];
        var a = level.Add<ObjectiveListener>("A");
        var b = level.Add<ObjectiveListener>("B");
        // Both listeners share one data asset, so completing through either must be heard by the
        // other.
        a.targetObjectiveData = b.targetObjectiveData = third;
        var stepsA = Record(a);
        var stepsB = Record(b);
        level.Start();

        // Two objectives stand ahead of the third. Each pass checks that the listener is still
        // unbound, completes the current one and gives the queue 0.6 seconds to bring up the next.
        for (var i = 0; i < 2; i++)
        {
            Assert.Null(a.Objective);
            level.Current!.Complete();
            level.Host.RunSeconds(0.6f);
        }
        Assert.Same(level.Current, a.Objective);
        // Completes the objective through listener A only; the equal step lists below show that B
        // heard the same sequence.
        a.CompleteObjective();

        Assert.Equal(["activate", "activated", "complete", "completed", "destroyed"], stepsA);
        Assert.Equal(stepsA, stepsB);
    }

    [Fact]
    public void A_zone_objective_readies_its_zone_and_the_players_interaction_completes_both_once()
    {
        using var level = new ObjectiveLevel();
        var zone = ZoneFor(level, out var listener, "UseZone");
        var zoneEvents = ZoneKit.Record(zone);
        var steps = Record(listener);
        level.Start();
        level.Host.RunFrame();

        Assert.Equal(TimeInteractState.Ready, zone.State);
        Assert.Contains("activated", steps);
        // The interaction finishes the zone, which completes the objective through the listener.
        // The count of one below guards against the objective completing the zone a second time in
        // return.
        zone.Complete(true);

        Assert.Equal(ObjectiveState.Completed, listener.Objective!.State);
        Assert.Equal(TimeInteractState.Completed, zone.State);
        Assert.Equal(1, zoneEvents.Count(e => e == "completed"));
    }

    [Fact]
    public void A_zone_objective_whose_zone_is_already_done_completes_at_activation_without_announcing_it()
    {
        using var level = new ObjectiveLevel();
        var zone = ZoneFor(level, out var listener, "UseZone");
        var steps = Record(listener);
        level.Host.RunFrame();
        // The zone is finished before the level starts, so the objective finds it done at the
        // moment it activates. Only "activated" is ruled out below; the earlier "activate" step is
        // left unchecked.
        zone.Complete(true);
        level.Start();

        Assert.Equal(ObjectiveState.Completed, listener.Objective!.State);
        Assert.DoesNotContain("activated", steps);
    }

    [Fact]
    public void A_zone_objective_saved_completed_sets_its_zone_completed_at_start_without_the_zone_raising_its_completion()
    {
        var level = new ObjectiveLevel();
        ZoneFor(level, out _, "UseZone");
        level.Start();
        level.Current!.Complete();

        // Writes the completed state to the save files and replaces the scene, so the zone and its
        // listener must be built again before the next start.
        level.Restart();
        using (level)
        {
            var zone = ZoneFor(level, out var listener, "UseZone");
            var zoneEvents = ZoneKit.Record(zone);
            level.Start();
            level.Host.RunFrame();

            Assert.Equal(TimeInteractState.Completed, zone.State);
            // The zone's state is set without its completion event, so whatever hangs on that
            // event does not run again on each load.
            Assert.DoesNotContain("completed", zoneEvents);
            Assert.Equal(ObjectiveState.Completed, listener.Objective!.State);
        }
    }

    [Fact]
    public void A_world_hint_is_hidden_at_start_pops_up_and_bobs_while_active_and_shrinks_away_after_completion()
    {
        using var level = new ObjectiveLevel();
        var data = ObjectiveLevel.General("Hinted");
        level.Scene.Data.levelObjectives = [data];
        var hint = level.Add<ObjectiveWorldHint>("Hint");
        hint.targetObjectiveData = data;
        hint.content = new GameObject("Content").transform;
        // The scaled and the moved object are the same transform here, so the pop-up and the
        // bobbing can both be read from content.
        hint.objectToMove = hint.content;
        hint.content.SetParent(hint.transform, false);
        // This frame runs before the level starts, which shows that the hint hides itself without
        // waiting for an objective.
        level.Host.RunFrame();
        Assert.Equal(System.Numerics.Vector3.Zero, hint.content.localScale);

        level.Start();
        level.Host.RunSeconds(0.3f);
        Assert.True(hint.Visible);
        Assert.Equal(1f, hint.content.localScale.X, 3);
        level.Host.RunSeconds(0.5f);
        var bobbing = hint.content.position.Y;
        Assert.True(bobbing > 0.1f);

        level.Current!.Complete();
        level.Host.RunSeconds(0.3f);
        Assert.False(hint.Visible);
        Assert.Equal(0f, hint.content.localScale.X, 3);
        // Sampled once the hint has shrunk away; the same height 0.3 seconds later shows that the
        // bobbing has stopped as well.
        var stopped = hint.content.position.Y;
        level.Host.RunSeconds(0.3f);
        Assert.Equal(stopped, hint.content.position.Y);
    }

    [Fact]
    public void Side_objectives_run_beside_the_main_queue_and_leave_once_completed()
    {
        using var level = new ObjectiveLevel();
        var side = ObjectiveLevel.General("Side", ObjectivePriorityType.Side);
        level.Scene.Data.levelObjectives = [ObjectiveLevel.General("Main")];
        level.Scene.Data.sideLevelObjectives = [side, ObjectiveLevel.Resource("Rich", ResourceType.Money, 1, ResourcePickupType.Consumable, ObjectivePriorityType.Side)];
        level.Start();

        Assert.Equal(["Side", "Rich"], level.Side.CurrentObjectives.Select(o => o.Key));
        Assert.Same(level.Side.CurrentObjectives[0], level.Manager.GetObjectiveByKey("Side"));
        // 5 money covers the 1 that "Rich" asks for, so it completes and leaves the list, while
        // "Side" and the main objective stay as they were.
        level.Player.ConsumeInventory!.AddResource(ResourceType.Money, 5);
        Assert.Equal(["Side"], level.Side.CurrentObjectives.Select(o => o.Key));
        Assert.Equal("Main", level.Current!.Key);

        Assert.True(level.Side.CompleteObjective("Side"));
        // The first call removed the key from the current side objectives, so a repeated call
        // finds nothing to complete and returns false.
        Assert.False(level.Side.CompleteObjective("Side"));
        Assert.Empty(level.Side.CurrentObjectiveData);
        Assert.Equal(ObjectiveState.Active, level.Current.State);
    }

    /// <summary>
    /// Without createOnStart the saved state decides: Inactive creates nothing, while Active and
    /// Completed both create the entity. With createOnStart even an Inactive one is created.
    /// </summary>
    [Theory]
    [InlineData(true, ObjectiveState.Inactive, true)]
    [InlineData(false, ObjectiveState.Inactive, false)]
    [InlineData(false, ObjectiveState.Active, true)]
    [InlineData(false, ObjectiveState.Completed, true)]
    public void A_side_controller_creates_its_objective_at_start_when_asked_to_or_when_the_save_shows_it_started(
        bool createOnStart, ObjectiveState saved, bool created)
    {
        using var level = new ObjectiveLevel();
        var data = ObjectiveLevel.General("Task", ObjectivePriorityType.Side, ObjectiveSaveType.Player);
        level.Scene.Saves.Player!.Objectives.Get("Task").State = saved;
        // The state is written out before the start, so that it is in the save when the level
        // comes up.
        level.Scene.Saves.ExecuteSave();
        var controller = level.Add<SideObjectiveEntityController>("Controller");
        controller.objectiveData = data;
        controller.createEntityOnStart = createOnStart;
        var hub = level.Add<HubRecorder>("Hub");
        level.Start();
        level.Host.RunFrame();

        Assert.Equal(created, hub.Created.Count == 1);
        // An objective saved as Completed is created and announced but does not stay in the side
        // list, so there the hub counts 1 and the list 0.
        Assert.Equal(created && saved != ObjectiveState.Completed, level.Side.CurrentObjectives.Count == 1);
    }

    /// <summary>
    /// Replaces the level's objectives with the single zone objective, so it must run before Start.
    /// The ready type is Manual, which leaves it to the objective to make the zone Ready; zone and
    /// listener are joined through the listener's interactable field.
    /// </summary>
    private static TimeInteractable ZoneFor(ObjectiveLevel level, out TimeInteractableObjectiveListener listener, string key)
    {
        var data = ZoneData(key);
        level.Scene.Data.levelObjectives = [data];
        var timing = ZoneKit.Timing();
        timing.interactionReadyType = TimeInteractReadyType.Manual;
        var zone = ZoneKit.Timed<TimeInteractable>(timing);
        zone.transform.SetParent(level.Scene.Level.transform, false);
        listener = level.Add<TimeInteractableObjectiveListener>("Listener");
        listener.targetObjectiveData = data;
        listener.interactable = zone;
        return zone;
    }
}
