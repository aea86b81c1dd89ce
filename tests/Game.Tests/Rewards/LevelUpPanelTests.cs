/*
 * Tests what happens when experience reaches a level target: the rewards wait as pending, a panel
 * shows them, and Accept pays them. Levels passed together take turns, the next panel opening once
 * the last has closed, which CloseTime covers. AcceptMultiplier pays double after a rewarded ad.
 * Restart begins the game again from its save, where rewards left pending are paid without a
 * panel. Levels are shown from 1 but passed around as indexes from 0, so level 2 is index 1.
 */
using Data.Experience;
using Engine.Platform;
using World.Progression;

namespace Game.Tests.Rewards;

public class LevelUpPanelTests
{
    /// <summary>
    /// Targets are total experience: 10 leads to level 2, 30 to level 3 and 60 to level 4. The sums
    /// in the tests come from here, such as 5 + 7 = 12 for a gain of 35.
    /// </summary>
    private static LevelUpScene Scene(SimulatedAdMode adMode = SimulatedAdMode.GrantAtOnce) =>
        new(adMode, (10f, [LevelUpScene.MoneyReward(5)]), (30f, [LevelUpScene.MoneyReward(7), LevelUpScene.BoosterReward("Sprint")]), (60f, [LevelUpScene.MoneyReward(11)]));

    [Fact]
    public void Two_levels_at_once_show_two_panels_in_turn_each_paying_its_own_level_once()
    {
        using var scene = Scene();
        var closed = new List<int>();
        scene.Handler.OnLevelUpScreenClosed.AddListener(closed.Add);

        scene.Gain(35f);
        Assert.True(scene.Panel.Visible);
        Assert.Equal(("2", 0), (scene.Panel.levelText!.text, scene.Money));
        Assert.Equal(["+5"], scene.Panel.resourcePanel!.resourcePanelInstances.Select(p => p.resourceCountText!.text));

        scene.Panel.Accept();
        // Further presses on a claimed panel must pay nothing and start no ad.
        scene.Panel.Accept();
        scene.Panel.AcceptMultiplier();
        Assert.Equal(5, scene.Money);
        scene.Level.Host.RunSeconds(LevelUpScene.CloseTime);

        Assert.True(scene.Panel.Visible);
        Assert.Equal("3", scene.Panel.levelText.text);
        Assert.Equal(["+7"], scene.Panel.resourcePanel.resourcePanelInstances.Select(p => p.resourceCountText!.text));
        Assert.Single(scene.Panel.boosterPoolPanel!.instances);
        scene.Panel.Accept();
        scene.Panel.Accept();
        scene.Level.Host.RunSeconds(LevelUpScene.CloseTime);

        Assert.False(scene.Panel.Visible);
        Assert.Equal(12, scene.Money);
        Assert.Single(scene.Player.BoosterUpgrades);
        Assert.Equal([1, 2], closed);
        Assert.Empty(scene.Handler.PendingRewards);
        Assert.Empty(scene.Level.Scene.Saves.Player!.Experience.PendingRewards!);
        Assert.Equal(0, scene.Publisher.adsManager!.AdsShown);
    }

    [Fact]
    public void A_level_reached_while_a_panel_is_up_waits_for_it_and_the_booster_list_does_not_pile_up()
    {
        using var scene = new LevelUpScene(SimulatedAdMode.GrantAtOnce, (10f, [LevelUpScene.BoosterReward("Sprint")]), (30f, [LevelUpScene.BoosterReward("Tips")]));
        scene.Gain(10f);
        Assert.False(scene.Panel.resourcePanel!.gameObject.activeSelf);
        Assert.True(scene.Panel.boosterPoolPanel!.gameObject.activeSelf);

        // The total is now 30, which meets the second target exactly, yet the open panel stays at
        // level 2.
        scene.Gain(20f);
        Assert.Equal("2", scene.Panel.levelText!.text);
        scene.Panel.Accept();
        scene.Level.Host.RunSeconds(LevelUpScene.CloseTime);

        Assert.Equal("3", scene.Panel.levelText.text);
        // Sprint from the first panel must be gone, or the reused panel would list both.
        Assert.Equal(["Tips"], scene.Panel.boosterPoolPanel.instances.Select(e => e.titleText!.text));
    }

    [Theory]
    [InlineData(SimulatedAdMode.GrantAtOnce, 10, 1)]
    [InlineData(SimulatedAdMode.Refuse, 5, 0)]
    public void The_doubling_ad_doubles_the_resources_once_and_a_refused_ad_leaves_the_panel_for_a_plain_claim(
        SimulatedAdMode adMode, int paid, int counted)
    {
        using var scene = Scene(adMode);
        scene.Gain(10f);

        scene.Panel.AcceptMultiplier();
        // An extra answer must change nothing: after a grant the reward is already paid, and after
        // a refusal no ad is waiting for one.
        scene.Panel.OnRewardedAdFinished(true);
        Assert.Equal(counted == 0, scene.Panel.Visible);
        scene.Panel.Accept();
        scene.Panel.OnRewardedAdFinished(true);
        scene.Level.Host.RunSeconds(LevelUpScene.CloseTime);

        Assert.Equal(paid, scene.Money);
        Assert.False(scene.Panel.Visible);
        Assert.Equal(counted, scene.Publisher.adsManager!.AdsShown);
        var events = scene.Publisher.analyticsManager!.GetSession().events;
        Assert.Equal(counted, events.GetValueOrDefault("custom_event_8"));
        // The doubling was for one grant only.
        ((LevelExperienceResourceReward)scene.Handler.Data!.predefinedLevelRequirements[0].Rewards.Rewards[0]).Accept();
        Assert.Equal(paid + 5, scene.Money);
    }

    [Fact]
    public void A_game_ended_with_the_panel_up_pays_at_the_next_start_once_and_shows_no_panel()
    {
        using var scene = Scene();
        scene.Gain(35f);
        Assert.True(scene.Panel.Visible);

        // 5 + 7 are paid here without a panel; the second restart finds nothing pending and must
        // not pay them again.
        scene.Restart();
        Assert.Equal(12, scene.Money);
        Assert.False(scene.Panel.Visible);
        Assert.Empty(scene.Handler.PendingRewards);

        scene.Restart();
        Assert.Equal(12, scene.Money);
    }

    [Fact]
    public void A_saved_experience_past_the_target_opens_the_panel_at_the_start_instead_of_paying_unseen()
    {
        using var scene = Scene();
        // The experience is written straight into the save instead of being gained in play, so the
        // target of 10 is found passed at the start. That has to open the panel, unlike rewards
        // already pending from an earlier run.
        scene.Level.Scene.Saves.Player!.Experience.SetExperience(12f);
        scene.Restart();

        Assert.True(scene.Panel.Visible);
        Assert.Equal(0, scene.Money);
        scene.Panel.Accept();
        Assert.Equal(5, scene.Money);
    }

    /// <summary>
    /// The fill is the share of the current level alone: 20 gives (20 - 10) / (30 - 10) = 0.5. At
    /// 1000, beyond the listed targets, 0.25 fits a level from 800 to 1600, as 200 / 800.
    /// </summary>
    [Theory]
    [InlineData(0f, "1", "0 / 10", 0f)]
    [InlineData(20f, "2", "20 / 30", 0.5f)]
    [InlineData(1000f, "5", "1000 / 1600", 0.25f)]
    public void The_level_bar_shows_the_level_from_one_and_the_share_of_it_done(float gain, string level, string text, float fill)
    {
        using var scene = Scene();
        Assert.True(scene.Bar.Visible);
        scene.Gain(gain);

        Assert.Equal((level, text), (scene.Bar.levelText!.text, scene.Bar.progressText!.text));
        Assert.Equal(fill, scene.Bar.fillImage!.fillAmount, 3);
        scene.Gain(1.5f);
        // The bar must write a decimal point whatever the machine's culture, as in 21.5 after a
        // gain of 20.
        Assert.StartsWith((gain + 1.5f).ToString(System.Globalization.CultureInfo.InvariantCulture) + " / ", scene.Bar.progressText.text);
    }

    [Fact]
    public void A_listener_that_waits_for_the_panel_hears_the_level_once_it_is_claimed()
    {
        using var scene = Scene();
        var listener = scene.Level.Add<PlayerLevelUpListener>("Rate us at level 3");
        listener.targetLevelIndex = 2;
        var heard = 0;
        listener.OnPlayerLevelUp.AddListener(() => heard++);
        scene.Level.Host.RunFrame();

        scene.Gain(35f);
        scene.Panel.Accept();
        Assert.Equal(0, heard);
        // The panel for index 2, shown as level 3, is now open, but reaching and showing the level
        // is not enough; the listener waits for the claim.
        scene.Level.Host.RunSeconds(LevelUpScene.CloseTime);
        Assert.Equal(0, heard);
        scene.Panel.Accept();
        Assert.Equal(1, heard);
    }
}
