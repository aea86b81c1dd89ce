/*
 * Checks the objective card against objectives from a running ObjectiveLevel. The tests stand in
 * for the screen: they build the panel after the level has started, then call SetObjective and,
 * where the card's showing and hiding matters, CurrentObjectiveActivated. From there the panel
 * must follow the objective's own events.
 */
using Content.UserInterface;
using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using UI.Objectives;
using World.Resources;

namespace Game.Tests.Objectives;

public class ObjectivePanelTests
{
    private static ObjectivePanel Panel()
    {
        var panel = ObjectivePanelTemplate.Build(new GameObject("Screen").transform);
        panel.Initialize();
        return panel;
    }

    /// <summary>
    /// Usable only after SetObjective has given the panel an active layout with a progress bar;
    /// before that the chain ends in a null reference.
    /// </summary>
    private static string Text(ObjectivePanel panel) => panel.ActiveLayout!.ProgressBar!.progressText!.text;

    [Fact]
    public void The_panel_shows_the_current_objective_and_follows_its_progress()
    {
        using var level = new ObjectiveLevel();
        level.Scene.Data.levelObjectives = [ObjectiveLevel.Resource("Earn", ResourceType.Money, 10, ResourcePickupType.Consumable)];
        level.Start();
        var panel = Panel();
        panel.SetObjective(level.Current!);
        Assert.Equal("0/10", Text(panel));

        level.Player.ConsumeInventory!.AddResource(ResourceType.Money, 4);

        Assert.Equal("4/10", Text(panel));
        Assert.Equal(0.4f, panel.ActiveLayout!.ProgressBar!.progressFillImage!.fillAmount, 3);
        Assert.Equal("Gather Money", panel.ActiveLayout.DescriptionText.Value.text);
    }

    [Fact]
    public void A_completion_tints_the_outline_and_hides_the_card_after_a_third_of_a_second_of_real_time_also_when_the_game_stands_still()
    {
        using var level = new ObjectiveLevel();
        level.Scene.Data.levelObjectives = [ObjectiveLevel.General("First"), ObjectiveLevel.General("Second")];
        level.Start();
        var panel = Panel();
        panel.SetObjective(level.Current!);
        panel.CurrentObjectiveActivated(level.Current!);
        level.Host.RunSeconds(0.3f);
        Assert.True(panel.ActiveLayout!.Active);

        // With game time frozen, the card is still up after 0.2 seconds and gone after 0.35, so
        // the hide delay must count real time.
        Time.timeScale = 0f;
        level.Current!.Complete();
        level.Host.RunSeconds(0.2f);
        Assert.True(panel.ActiveLayout.Active);
        level.Host.RunSeconds(0.15f);
        Assert.False(panel.ActiveLayout.Active);
        // The time scale is static and would otherwise stay at 0 for whatever runs next.
        Time.timeScale = 1f;
        level.Host.RunSeconds(0.15f);

        var green = Engine.Rendering.Color.FromHex("#3DBE5B");
        Assert.Equal(green.g, panel.ActiveLayout.Outline!.color.g, 3);
        Assert.Equal(green.r, panel.ActiveLayout.Outline.color.r, 3);
    }

    [Fact]
    public void A_new_objective_within_the_hide_delay_stays_shown_and_the_old_one_no_longer_moves_the_panel()
    {
        using var level = new ObjectiveLevel();
        level.Scene.Data.levelObjectives = [ObjectiveLevel.Resource("Earn", ResourceType.Money, 10, ResourcePickupType.Consumable)];
        level.Start();
        var panel = Panel();
        var old = level.Current!;
        panel.SetObjective(old);
        panel.CurrentObjectiveActivated(old);
        // Created directly from data, outside the level's list, so that the test can swap it in
        // while the old objective is unfinished.
        var replacement = ObjectiveLevel.Resource("Earn More", ResourceType.Money, 20, ResourcePickupType.Consumable).CreateObjectiveEntity();

        level.Main.SetObjective(replacement, true);
        // Longer than the hide delay of a third of a second, so a hide left over from the old
        // objective would have struck by now.
        level.Host.RunSeconds(0.5f);
        // Updates the replaced objective; a panel still bound to it would show 0/10 instead of
        // 0/20.
        old.Update();

        Assert.True(panel.ActiveLayout!.Active);
        Assert.Equal("0/20", Text(panel));
    }
}
