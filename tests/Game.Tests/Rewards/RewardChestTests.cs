/*
 * Exercises reward chests, from a single zone to a level's rotation, on the headless host of a
 * RewardScene. Chest builds an uninitialized chest, the test sets what else it needs and calls
 * Initialize and Activate, and StandAt fills the zone so that the panel, the widget or the chest
 * can answer. Rotation puts chests under a handler, which hands them their rewards and decides
 * which is active. Pickups, ads and timers need simulated time, so results are read after the host
 * has run.
 */
using System.Numerics;
using Data.World.Resources;
using Engine.Objects;
using Engine.Platform;
using Foundation.Values;
using Content.UserInterface;
using Core.Managers;
using World.Levels;
using Game.Tests.World;
using UI.WorldSpace;
using World.Interactions;
using World.RewardChests;

namespace Game.Tests.Rewards;

public class RewardChestTests
{
    private static ResourceAmountList Money(params int[] amounts) =>
        new(amounts.Select(a => new ResourceAmount(ResourceType.Money, a)).ToList());

    /// <summary>
    /// A null lifetime gives an Optional without a value, so no time limit is set; leaving out
    /// rewards gives an empty list, which suits chests that get theirs from a handler.
    /// </summary>
    private static ResourceRewardChest Chest(RewardScene scene, Vector3 position, bool panel = false, bool rewardedAd = true,
        float? lifetime = null, params int[] rewards)
    {
        var chest = new GameObject("Chest").AddComponent<ResourceRewardChest>();
        chest.transform.position = position;
        chest.interactable = ZoneKit.Timed<TimeInteractable>(scene.Timing, "ChestZone");
        chest.interactable.transform.SetParent(chest.transform, false);
        chest.openRewardPanel = panel;
        chest.rewardedAd = rewardedAd;
        chest.resourceRewards = Money(rewards);
        chest.lifetime = new Optional<float>(lifetime ?? 0f, lifetime.HasValue);
        // Set before the frame below, so that frame does not initialize the chest and callers can
        // still change fields such as the split amount or the world widget.
        chest.initializeManually = true;
        scene.Host.RunFrame();
        return chest;
    }

    /// <summary>
    /// Enters the zone and runs 0.15 s against a fill time of 0.1 s, leaving a margin for frame
    /// steps. The player is not taken out again, so the stay lasts until a test calls Exit.
    /// </summary>
    private static void StandAt(RewardScene scene, ResourceRewardChest chest)
    {
        chest.Interactable!.Enter(scene.Player);
        scene.Host.RunSeconds(RewardScene.FillTime + 0.05f);
    }

    /// <summary>
    /// The total must not depend on the split: 12 does not divide evenly by 5, 3 is smaller than 5,
    /// and 1 is the smallest split.
    /// </summary>
    [Theory]
    [InlineData(12, 5, 12)]
    [InlineData(3, 5, 3)]
    [InlineData(7, 1, 7)]
    public void Opening_pays_every_reward_once_as_pickups_straight_to_the_player(int amount, int pieces, int paid)
    {
        using var scene = new RewardScene();
        var chest = Chest(scene, Vector3.Zero, rewards: [amount, 4]);
        chest.resourceRewardPickupSplitAmount = pieces;
        chest.Initialize();
        chest.Activate(false);
        var opened = 0;
        chest.OnOpened.AddListener(_ => opened++);

        StandAt(scene, chest);
        // Whether the stay or this call opens the chest, the other must not pay again: the counter
        // ends at 1 and 12 + 4 gives 16.
        chest.Open();
        scene.Host.RunSeconds(0.5f);

        Assert.Equal(paid + 4, scene.Money);
        Assert.Equal(1, opened);
        Assert.True(chest.Opened);
        Assert.False(chest.Active);
        Assert.Equal(TimeInteractState.Unready, chest.Interactable!.State);
    }

    [Fact]
    public void The_panel_opens_a_rewarded_chest_after_the_ad_and_a_second_answer_pays_nothing()
    {
        using var scene = new RewardScene();
        var chest = Chest(scene, Vector3.Zero, panel: true, rewards: [10]);
        chest.Initialize();
        chest.Activate(false);
        StandAt(scene, chest);
        Assert.Same(chest, scene.ChestPanel.RewardChest);
        Assert.True(scene.ChestPanel.Visible);

        scene.ChestPanel.Accept();
        scene.Host.RunFrame();
        // The first Accept has already been answered by an ad granted at once. This second press
        // and the repeated ad result must change nothing: still 10 money, one ad and one analytics
        // event.
        scene.ChestPanel.Accept();
        scene.ChestPanel.OnRewardedAdFinished(true);
        scene.Host.RunSeconds(0.3f);

        Assert.Equal(10, scene.Money);
        Assert.Equal(1, scene.AdsShown);
        Assert.False(scene.ChestPanel.Visible);
        Assert.Equal(1, scene.Publisher.Root.analyticsManager!.GetSession().events["custom_event_6"]);
    }

    [Fact]
    public void A_failed_ad_keeps_the_chest_closed_and_the_panel_open_and_a_free_chest_opens_at_once()
    {
        using var scene = new RewardScene(SimulatedAdMode.Refuse);
        var paid = Chest(scene, Vector3.Zero, panel: true, rewards: [10]);
        var free = Chest(scene, Vector3.Zero, panel: true, rewardedAd: false, rewards: [3]);
        paid.Initialize();
        free.Initialize();
        paid.Activate(false);
        StandAt(scene, paid);

        scene.ChestPanel.Accept();
        scene.Host.RunSeconds(0.3f);
        Assert.True(scene.ChestPanel.Visible);
        Assert.False(paid.Opened);

        free.Activate(false);
        scene.ChestPanel.Exit();
        StandAt(scene, free);
        // Ads are still refused in this scene, so the 3 money must come from a chest that opens
        // without a granted ad.
        scene.ChestPanel.Accept();
        scene.Host.RunSeconds(0.3f);
        Assert.Equal(3, scene.Money);
        Assert.False(scene.ChestPanel.Visible);
    }

    [Fact]
    public void Closing_while_the_ad_shows_waits_for_its_answer()
    {
        using var scene = new RewardScene(SimulatedAdMode.Overlay);
        // Half a second of countdown ends well inside the 1 s run below, while Accept and Exit
        // both happen before any time passes.
        scene.Publisher.Ads.Settings.CountdownSeconds = 0.5f;
        var chest = Chest(scene, Vector3.Zero, panel: true, rewards: [10]);
        chest.Initialize();
        chest.Activate(false);
        StandAt(scene, chest);

        scene.ChestPanel.Accept();
        scene.ChestPanel.Exit();
        Assert.True(scene.ChestPanel.Visible);
        scene.Host.RunSeconds(1f);

        Assert.True(chest.Opened);
        Assert.Equal(10, scene.Money);
    }

    [Theory]
    [InlineData(SimulatedAdMode.GrantAtOnce)]
    [InlineData(SimulatedAdMode.Refuse)]
    public void The_widget_shows_at_the_zone_and_its_open_button_opens_the_chest_only_after_a_granted_ad(SimulatedAdMode mode)
    {
        using var scene = new RewardScene(mode);
        var chest = Chest(scene, Vector3.Zero, rewards: [10]);
        var widget = WorldWidgetTemplates.ChestWidget(chest.transform, 2f);
        chest.worldUI = new Optional<ResourceRewardChestWorldUI>(widget);
        chest.Initialize();
        chest.Activate(false);
        Assert.False(widget.Shown);
        StandAt(scene, chest);
        Assert.True(widget.Shown);
        Assert.Single(widget.resourcePanel!.resourcePanelInstances);

        widget.openButton!.onClick.Invoke();
        scene.Host.RunSeconds(0.5f);

        var granted = mode == SimulatedAdMode.GrantAtOnce;
        Assert.Equal(granted, chest.Opened);
        Assert.Equal(granted ? 10 : 0, scene.Money);
        Assert.Equal(!granted, widget.Shown);
        Assert.Equal(granted ? 1 : 0, scene.Publisher.Root.analyticsManager!.GetSession().events.GetValueOrDefault("custom_event_5"));
    }

    [Fact]
    public void The_lifetime_waits_while_the_player_stands_at_the_chest_and_leaving_resumes_it()
    {
        using var scene = new RewardScene();
        var chest = Chest(scene, Vector3.Zero, panel: true, lifetime: 1f, rewards: [10]);
        chest.Initialize();
        chest.Activate(false);
        StandAt(scene, chest);
        scene.Host.RunSeconds(2f);
        Assert.True(chest.Active);

        chest.Interactable!.Exit(scene.Player);
        // One frame is enough for the chest to go, so the stay held back the expiry and leaving
        // does not start a fresh second.
        scene.Host.RunFrame();

        Assert.False(chest.Active);
        Assert.False(scene.ChestPanel.Visible);
    }

    private static LevelResourceRewardChestHandler Rotation(RewardScene scene, bool scan, params ResourceRewardChest[] chests) =>
        Rotation(scene, scan, Money(10), chests);

    private static LevelResourceRewardChestHandler Rotation(RewardScene scene, bool scan, ResourceAmountList rewards,
        params ResourceRewardChest[] chests)
    {
        var handler = new GameObject("Chests").AddComponent<LevelResourceRewardChestHandler>();
        handler.chests.AddRange(chests);
        handler.baseResourceRewards = rewards;
        handler.chestActivateDelay = 1f;
        handler.newNearbyChestScanInterval = 0.5f;
        handler.checkForNewNearbyChests = scan;
        scene.Host.RunFrame();
        // The handler's fields are filled in by now. Initialize gives the chests the base list
        // itself, not a copy, and the first activation delay of 1 s runs from here.
        handler.Initialize();
        return handler;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rotation_offers_one_chest_at_a_time_nearest_to_the_player(bool scan)
    {
        using var scene = new RewardScene();
        var near = Chest(scene, new Vector3(2f, 0f, 0f));
        var far = Chest(scene, new Vector3(20f, 0f, 0f));
        var handler = Rotation(scene, scan, near, far);
        Assert.Same(handler.baseResourceRewards, near.ResourceRewards);
        // 0.9 s is short of the 1 s activation delay, and the further 0.2 s passes it at 1.1 s.
        scene.Host.RunSeconds(0.9f);
        Assert.False(near.Active || far.Active);

        scene.Host.RunSeconds(0.2f);
        Assert.True(near.Active);
        // Now 1 unit from the far chest and 17 from the near one. The next second leaves room for
        // scans at 0.5 s intervals; without scanning the near chest stays on offer.
        scene.Player.transform.position = new Vector3(19f, 0f, 0f);
        scene.Host.RunSeconds(1f);

        Assert.Equal(1, new[] { near, far }.Count(c => c.Active));
        Assert.Equal(scan, far.Active);
        var offered = scan ? far : near;
        offered.Open();
        // Opening starts the delay anew. The player still stands by the far chest, so it is next
        // in both cases, even when it is the one just opened.
        scene.Host.RunSeconds(0.9f);
        Assert.False(near.Active || far.Active);
        scene.Host.RunSeconds(0.2f);
        Assert.True(far.Active);
    }

    [Fact]
    public void A_reward_change_that_would_lower_one_entry_skips_it_and_still_gives_the_chests_the_list()
    {
        using var scene = new RewardScene();
        var chest = Chest(scene, Vector3.Zero);
        var handler = Rotation(scene, true, Money(10, 3), chest);

        // 10 is above 5 and stays, 3 rises to 5: an entry is skipped by itself and the other still
        // changes.
        handler.SetResourceAmounts(5);

        Assert.Equal([10, 5], handler.TargetResourceRewards.Resources.Select(e => e.Amount));
        Assert.Same(handler.TargetResourceRewards, chest.ResourceRewards);
        // 10 × 2.5 is 25, and 5 × 2.5 is 12.5, which becomes 12. The base entry still reads 10
        // afterwards, so changes go into a target list of their own.
        handler.MultiplyResourceAmounts(2.5f);
        Assert.Equal([25, 12], chest.ResourceRewards.Resources.Select(e => e.Amount));
        Assert.Equal(10, handler.baseResourceRewards.Resources[0].Amount);
    }

    [Fact]
    public void The_remote_changer_reaches_the_current_levels_chests_also_with_a_change_that_fails_on_one_entry()
    {
        using var scene = new RewardScene();
        var changer = new GameObject("Changer").AddComponent<LevelResourceRewardChestRemoteChanger>();
        var game = new GameObject("Game").AddComponent<GameManager>();
        game.CurrentLevel = new GameObject("Level").AddComponent<Level>();
        changer.SetResourceAmounts(5); // a level without chests: nothing to change

        var chest = Chest(scene, Vector3.Zero);
        var handler = Rotation(scene, true, Money(10, 3), chest);
        game.CurrentLevel.rewardChestHandler = new Optional<LevelResourceRewardChestHandler>(handler);
        var given = new List<ResourceAmountList>();
        chest.OnResourceRewardsChanged.AddListener(given.Add);

        changer.SetResourceAmounts(5);
        // This would lower both entries, so they stay at 10 and 5, but the chest is still
        // notified. Had it applied, 9 and 4 would give 22.5 and 10 in the next step instead of 25
        // and 12.
        changer.IncreaseResourceAmounts(-1);
        changer.MultiplyResourceAmounts(2.5f);

        Assert.Equal(3, given.Count);
        Assert.All(given, list => Assert.Same(handler.TargetResourceRewards, list));
        Assert.Equal([25, 12], chest.ResourceRewards.Resources.Select(e => e.Amount));
    }
}
