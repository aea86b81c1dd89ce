/*
 * Runs resource, construction, button and general objectives in a small headless level and checks
 * the state each one reaches and the order of its events. Objectives, sites and recorders are put
 * in place before ObjectiveLevel.Start, because starting is what creates the player and hands the
 * objectives to the manager. A test then drives the inventory, site or button and reads the
 * outcome from level.Current, or from HubRecorder.Created where the objective may have completed
 * during the start. The last test needs no level and only feeds JSON to ConfigLoader.
 */
using Core.Config;
using Core.EventHub;
using Data.Objectives;
using Data.World.Resources;
using Engine.Objects;
using Engine.UI;
using Game.Tests.Support;
using Objectives;
using Objectives.Entities;
using World.Constructions;
using World.Resources;

namespace Game.Tests.Objectives;

public class ObjectiveKindTests
{
    [Fact]
    public void A_counted_resource_already_held_completes_during_its_start_with_each_step_once_in_order()
    {
        using var level = new ObjectiveLevel();
        level.Scene.Data.levelObjectives = [ObjectiveLevel.Resource("Earn", ResourceType.Money, 10, ResourcePickupType.Consumable)];
        var hub = level.Add<HubRecorder>("Hub");
        var steps = new List<string>();
        level.Host.RunFrame();
        // Hooks the entity as soon as it is announced, since it activates and completes inside
        // level.Start. Handlers added through level.Current afterwards would miss all four steps.
        Events.World.OnObjectiveEntityCreated.AddListener(o =>
        {
            o.OnActivate += _ => steps.Add("activate");
            o.OnActivated += _ => steps.Add("activated");
            o.OnComplete += _ => steps.Add("complete");
            o.OnCompleted += _ => steps.Add("completed");
        });
        // The money is given at the player's spawn, so 12 is already held when the objective
        // asking for 10 begins.
        Events.World.OnPlayerSpawned.AddListener(p => p.ConsumeInventory!.AddResource(ResourceType.Money, 12));
        level.Start();

        Assert.Equal(["activate", "activated", "complete", "completed"], steps);
        var progress = hub.Created[0].GetProgressPercentage();
        // The reported progress stops at the target: 12 held reads as 10 of 10.
        Assert.Equal((0f, 10f, 10f), (progress.From, progress.To, progress.Current));
        Assert.Null(level.Current);
    }

    [Theory]
    [InlineData(ResourcePickupType.Consumable)]
    [InlineData(ResourcePickupType.Stack)]
    public void A_resource_objective_follows_its_inventory_and_completes_at_the_first_update_reaching_the_amount(ResourcePickupType pickup)
    {
        using var level = new ObjectiveLevel();
        level.Scene.Data.levelObjectives = [ObjectiveLevel.Resource("Gather", ResourceType.FoodHotdog, 2, pickup)];
        level.Start();
        // The reference is kept because a completed objective leaves level.Current, and its state
        // is still read after that.
        var objective = level.Current!;
        var updates = 0;
        objective.OnUpdated += _ => updates++;

        // The consumable branch adds 1 of the 2 needed. The stack branch raises the inventory's
        // event without adding a pickup, so it too expects one update and an objective that is
        // still Active.
        if (pickup == ResourcePickupType.Consumable) level.Player.ConsumeInventory!.AddResource(ResourceType.FoodHotdog, 1);
        else level.Player.StackInventory!.OnResourcesUpdated.Invoke();
        Assert.Equal(ObjectiveState.Active, objective.State);
        Assert.Equal(1, updates);
        if (pickup == ResourcePickupType.Consumable)
        {
            Assert.Equal(1f, objective.GetProgressPercentage().Current);
            // The second unit brings the count to 1 + 1 = 2 and completes the objective. The
            // inventory still holds 2 afterwards, so completing does not spend what was gathered.
            level.Player.ConsumeInventory!.AddResource(ResourceType.FoodHotdog, 1);
            Assert.Equal(ObjectiveState.Completed, objective.State);
            Assert.Equal(2, level.Player.ConsumeInventory.GetResourceCountByType(ResourceType.FoodHotdog));
        }
    }

    /// <summary>
    /// Site state and target are compared by order, not for equality: Unlocked against Unlocked
    /// completes, Completed against Unlocked also completes because the site is past the target,
    /// and Locked against Completed stays Active.
    /// </summary>
    [Theory]
    [InlineData(ConstructionState.Locked, ConstructionState.Completed, ObjectiveState.Active)]
    [InlineData(ConstructionState.Unlocked, ConstructionState.Unlocked, ObjectiveState.Completed)]
    [InlineData(ConstructionState.Completed, ConstructionState.Unlocked, ObjectiveState.Completed)]
    [InlineData(ConstructionState.Completed, ConstructionState.Completed, ObjectiveState.Completed)]
    public void A_construction_objective_completes_at_its_target_state_or_a_later_one(ConstructionState site, ConstructionState target, ObjectiveState expected)
    {
        using var level = new ObjectiveLevel();
        level.Site("Stand", site);
        level.Scene.Data.levelObjectives = [ObjectiveLevel.Build("BuildStand", "Stand", target), ObjectiveLevel.General("Next")];
        var hub = level.Add<HubRecorder>("Hub");
        level.Start();

        // Reads the first created entity, because level.Current may have moved on in the three
        // cases that complete during the start.
        Assert.Equal(expected, hub.Created[0].State);
    }

    [Fact]
    public void A_construction_objective_is_silent_until_its_site_completes_then_completes_before_it_updates()
    {
        using var level = new ObjectiveLevel();
        var site = level.Site("Stand", ConstructionState.Locked);
        level.Scene.Data.levelObjectives = [ObjectiveLevel.Build("BuildStand", "Stand")];
        level.Start();
        // The handlers are attached after the start, so the list holds only what the site's later
        // changes cause.
        var steps = new List<string>();
        level.Current!.OnComplete += _ => steps.Add("complete");
        level.Current.OnCompleted += _ => steps.Add("completed");
        level.Current.OnUpdated += _ => steps.Add("updated");

        // Unlocked is still short of the default target, Completed, so not even an update may be
        // raised here.
        site.State = ConstructionState.Unlocked;
        Assert.Empty(steps);
        site.State = ConstructionState.Completed;

        // Only the first three entries are compared; further updates after them would not fail the
        // test.
        Assert.Equal(["complete", "completed", "updated"], steps.Take(3));
    }

    [Fact]
    public void A_construction_objective_without_its_site_reads_no_progress_and_completes_at_activation()
    {
        // Opened before the level, so it catches warnings logged during the start, and disposed
        // after it because using declarations unwind in reverse order.
        using var log = new LogCapture();
        using var level = new ObjectiveLevel();
        var data = ObjectiveLevel.Build("BuildGhost", "Ghost");
        level.Scene.Data.levelObjectives = [data];
        level.Start();

        // A second entity is made from the same data so that its progress can be read, as the
        // level's own one has completed and left Current null. With no site to look at, the range
        // is 0 to 1 and the current value 0.
        var objective = data.CreateObjectiveEntity();
        var progress = objective.GetProgressPercentage();
        Assert.Equal((0f, 1f, 0f), (progress.From, progress.To, progress.Current));
        Assert.Null(level.Current);
        Assert.Contains("Construction with key Ghost not found. Completing the objective", log.Warnings);
    }

    /// <summary>
    /// The same press completes the objective when the target is Pressed and leaves it Active when
    /// the target is 0.
    /// </summary>
    [Theory]
    [InlineData(ButtonState.Pressed, ObjectiveState.Completed)]
    [InlineData((ButtonState)0, ObjectiveState.Active)]
    public void A_button_objective_completes_from_a_press_only_when_pressing_is_its_target(ButtonState target, ObjectiveState expected)
    {
        using var level = new ObjectiveLevel();
        level.Scene.Data.levelObjectives =
        [
            new ButtonObjectiveData { name = "Press", priority = ObjectivePriorityType.Main, type = ObjectiveType.Button, targetState = target },
        ];
        level.Start();
        var button = new GameObject("Button").AddComponent<Button>();
        var objective = (ButtonObjectiveEntity)level.Current!;
        objective.Setup(button);

        button.onClick.Invoke();

        Assert.Equal(expected, objective.State);
        // Destroying must detach the objective from the button in both cases, including the one
        // where the press did not complete it.
        objective.Destroy();
        Assert.Equal(0, button.onClick.ListenerCount);
    }

    [Theory]
    [InlineData(ObjectiveSaveType.None, ObjectiveState.Inactive)]
    [InlineData(ObjectiveSaveType.Level, ObjectiveState.Active)]
    [InlineData(ObjectiveSaveType.Player, ObjectiveState.Active)]
    public void Each_save_type_keeps_the_state_in_its_own_record(ObjectiveSaveType saveType, ObjectiveState expectedAfterRestart)
    {
        // Not a using declaration, because Restart disposes the first host itself; the using block
        // below then covers the second one.
        var level = new ObjectiveLevel();
        var data = ObjectiveLevel.General("Kept", save: saveType);
        level.Scene.Data.levelObjectives = [data];
        level.Start();
        var inLevel = level.Scene.Saves.Level!.Objectives.Objectives.Exists(o => o.Key == "Kept");
        var inPlayer = level.Scene.Saves.Player!.Objectives.Objectives.Exists(o => o.Key == "Kept");
        // The pair is (level record, player record): None expects (false, false), Level (true,
        // false) and Player (false, true).
        Assert.Equal((saveType == ObjectiveSaveType.Level, saveType == ObjectiveSaveType.Player), (inLevel, inPlayer));

        var scene = level.Restart();
        using (level)
        {
            // The restarted scene is never started here, so the level save has to be loaded by
            // hand before the entity is created and takes its state from it.
            scene.Saves.LoadLevelSave(scene.Data.Index);
            var restored = data.CreateObjectiveEntity();
            Assert.Equal(expectedAfterRestart, restored.State);
        }
    }

    [Fact]
    public void Destroying_an_objective_clears_its_key_set_and_removes_it_from_the_hub()
    {
        using var level = new ObjectiveLevel();
        level.Scene.Data.levelObjectives = [ObjectiveLevel.General("Gone")];
        level.Start();
        // The set is fetched before the objective is destroyed, because its key is gone from the
        // hub afterwards.
        var set = Events.World.OnObjectiveEvents["Gone"];
        var destroyed = 0;
        set.OnDestroyed.AddListener(() => destroyed++);
        // An empty listener gives the set something to clear; without it a count of 0 would prove
        // nothing.
        set.OnUpdated.AddListener(() => { });

        level.Current!.Destroy();

        Assert.Equal(1, destroyed);
        Assert.Equal(0, set.OnUpdated.ListenerCount);
        Assert.False(Events.World.OnObjectiveEvents.ContainsKey("Gone"));
    }

    [Fact]
    public void A_resource_objective_asset_of_amount_0_is_refused_at_load_with_a_named_error()
    {
        var loader = new ConfigLoader(new ConfigCatalog());
        // Comparing the whole error list shows that amount 0 is the only complaint about this
        // asset, and that the message names the file, the asset and the field path.
        loader.Load([("objectives.json", """
            [ { "$type": "ResourceObjectiveData", "name": "GatherNothing", "priority": "Main", "type": "Resource", "saveType": "Level",
                "overrideIcon": { "enabled": false }, "overrideDescription": { "enabled": false },
                "requirement": { "resourceType": "Money", "amount": 0 }, "pickupType": "Consumable" } ]
            """)]);

        Assert.Equal(["Config file objectives.json: asset 'GatherNothing' field 'requirement.amount': is 0; it must be above 0"], loader.Errors);
    }
}
