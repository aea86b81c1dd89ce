/*
 * Tests how timed boosts are offered, claimed, refused and shown. A BoosterInteractablePool waits
 * out a cooldown, makes one of its zones ready for a while, then cools down again. Filling a ready
 * zone opens the panel and locks the controls, Accept leads to the rewarded ad, and a granted ad
 * starts the boost on the player along with a timer. Three tests go through the pool; the others
 * fill a zone directly or add boosts to the player.
 */
using Data.Pawns;
using Engine.Core;
using Engine.Platform;
using World.Boosters;
using World.Interactions;

namespace Game.Tests.Rewards;

public class BoosterPoolTests
{
    /// <summary>
    /// Builds a pool that cools down for 1 s and offers for 2 s; the waits in the tests follow from
    /// these two numbers plus a small margin.
    /// </summary>
    private static BoosterInteractablePool Pool(RewardScene scene, params BoosterInteractable[] zones)
    {
        var pool = new Engine.Objects.GameObject("Pool").AddComponent<BoosterInteractablePool>();
        pool.activateCooldown = 1f;
        pool.activeDuration = 2f;
        pool.boosterInteractables.AddRange(zones);
        scene.Host.RunFrame();
        pool.GameInitialized();
        return pool;
    }

    [Fact]
    public void A_claimed_offer_runs_the_boost_with_its_timer_and_the_next_offer_skips_the_running_type()
    {
        using var scene = new RewardScene();
        var speed = scene.Zone(PlayerUpgradeType.MoveSpeed);
        var income = scene.Zone(PlayerUpgradeType.Income);
        var pool = Pool(scene, speed, income);
        Assert.Equal(BoosterInteractablePoolStatus.Cooldown, pool.Status);
        Assert.All(pool.BoosterInteractables, z => Assert.Equal(TimeInteractState.Unready, z.State));

        scene.Host.RunSeconds(1.05f);
        // Either zone may come first, so the test keeps the one offered and reads its type from it
        // later.
        var offered = pool.ActiveBoosterInteractable!;
        Assert.Equal(BoosterInteractablePoolStatus.Active, pool.Status);
        Assert.Equal(TimeInteractState.Ready, offered.State);
        scene.Fill(offered);
        Assert.True(scene.Panel.Visible);
        Assert.Equal("1:30", scene.Panel.durationText!.text);
        Assert.False(scene.Controls.enabled);
        // 3 s is longer than the 2 s an offer lasts, so the pool would have withdrawn it if its
        // time had run on.
        scene.Host.RunSeconds(3f);
        Assert.Equal(BoosterInteractablePoolStatus.Active, pool.Status); // the offer waits while the panel is open

        scene.Panel.Accept();
        scene.Host.RunFrame();

        Assert.True(scene.Player.ContainsBoosterUpgradeType(offered.UpgradeData.Upgrade.upgradeType));
        // The boost lasts 90 s and one frame has passed; the part second is cut off, so 1:30
        // already reads 1:29.
        Assert.Equal("1:29", Assert.Single(scene.Timers.ActiveTimers).DurationText);
        Assert.True(scene.Controls.enabled);
        Assert.False(scene.Player.Input!.Locked);
        Assert.Equal(BoosterInteractablePoolStatus.Cooldown, pool.Status);
        Assert.Equal(1, scene.Publisher.Root.analyticsManager!.GetSession().events["custom_event_" + 7]);
        // A round takes 1.05 + 2 = 3.05 s against a cycle of 3 s, so four rounds drift by just 0.2
        // s and still meet the offer and the cooldown. They use about 12 s of the 90 s boost,
        // whose type stays barred throughout.
        for (var i = 0; i < 4; i++)
        {
            scene.Host.RunSeconds(pool.activateCooldown + 0.05f);
            Assert.NotNull(pool.ActiveBoosterInteractable);
            Assert.NotSame(offered, pool.ActiveBoosterInteractable);
            scene.Host.RunSeconds(pool.activeDuration);
            Assert.Null(pool.ActiveBoosterInteractable);
        }
    }

    [Fact]
    public void While_every_zone_type_runs_nothing_is_offered_and_the_pool_offers_again_once_the_boost_ends()
    {
        using var scene = new RewardScene();
        var zone = scene.Zone(PlayerUpgradeType.Capacity);
        scene.Player.AddBoosterUpgrade(RewardScene.Boost(PlayerUpgradeType.Capacity, duration: 3));
        var pool = Pool(scene, zone);

        scene.Host.RunSeconds(2.5f);
        Assert.Null(pool.ActiveBoosterInteractable);
        Assert.Equal(TimeInteractState.Unready, zone.State);
        Assert.Equal(BoosterInteractablePoolStatus.Cooldown, pool.Status);

        // This makes 4.1 s in all: the boost ended at 3 s, and even a full cooldown after that is
        // over, while the 2 s offer is not.
        scene.Host.RunSeconds(1.6f);
        Assert.Same(zone, pool.ActiveBoosterInteractable);
        Assert.Empty(scene.Timers.ActiveTimers);
    }

    [Fact]
    public void A_boost_whose_type_started_running_after_the_offer_is_refused_before_the_ad_and_counts_as_denied()
    {
        using var scene = new RewardScene();
        var zone = scene.Zone(PlayerUpgradeType.Income);
        var pool = Pool(scene, zone);
        var denied = 0;
        zone.OnDeniedBooster.AddListener(() => denied++);
        scene.Host.RunSeconds(1.05f);
        scene.Fill(zone);
        // The type starts running with the panel already open, so the check has to be made on
        // Accept, before the ad.
        scene.Player.AddBoosterUpgrade(RewardScene.Boost(PlayerUpgradeType.Income, duration: 30));

        scene.Panel.Accept();
        scene.Host.RunFrame();

        Assert.Equal(0, scene.AdsShown);
        Assert.Equal(1, denied);
        Assert.False(scene.Panel.Visible);
        Assert.True(scene.Controls.enabled);
        Assert.Equal(BoosterInteractablePoolStatus.Active, pool.Status);
        // The refused zone comes back after its own cooldown because the pool's offer is still on;
        // after that the offer runs out as usual.
        scene.Host.RunSeconds(BoosterInteractable.ReactivateCooldown + 0.05f);
        Assert.Equal(TimeInteractState.Ready, zone.State);
        scene.Host.RunSeconds(pool.activeDuration);
        Assert.Equal(BoosterInteractablePoolStatus.Cooldown, pool.Status);
    }

    [Fact]
    public void A_second_accept_or_ad_answer_while_the_panel_hides_grants_nothing()
    {
        using var scene = new RewardScene();
        var zone = scene.Zone(PlayerUpgradeType.MoveSpeed);
        var claimed = 0;
        zone.OnClaimedBooster.AddListener(() => claimed++);
        scene.Fill(zone);

        scene.Panel.Accept();
        scene.Host.RunFrame();
        // The panel is still hiding, and these late calls still reach it. Exit must not put the
        // claimed zone back in service either, so it stays Completed.
        scene.Panel.Accept();
        scene.Panel.OnRewardedAdFinished(true);
        scene.Panel.Exit();
        scene.Host.RunFrame();

        Assert.Equal(1, scene.AdsShown);
        Assert.Equal(1, claimed);
        Assert.Single(scene.Timers.ActiveTimers);
        Assert.Equal(TimeInteractState.Completed, zone.State);
    }

    [Theory]
    [InlineData(SimulatedAdMode.Refuse)]
    [InlineData(SimulatedAdMode.FailDisplay)]
    public void A_failed_ad_leaves_the_panel_open_and_grants_nothing_and_declining_restarts_the_zone(SimulatedAdMode mode)
    {
        using var scene = new RewardScene(mode);
        var zone = scene.Zone(PlayerUpgradeType.MoveSpeed);
        scene.Fill(zone);

        scene.Panel.Accept();
        scene.Host.RunSeconds(0.5f);
        Assert.True(scene.Panel.Visible);
        Assert.Empty(scene.Player.BoosterUpgrades);

        scene.Panel.Exit();
        Assert.False(scene.Panel.Visible);
        Assert.True(scene.Controls.enabled);
        scene.Host.RunSeconds(BoosterInteractable.ReactivateCooldown + 0.05f);
        Assert.Equal(TimeInteractState.Ready, zone.State);
    }

    [Fact]
    public void The_zone_unlocks_the_pawn_it_locked()
    {
        using var scene = new RewardScene();
        var zone = scene.Zone(PlayerUpgradeType.MoveSpeed);
        var worker = Game.Tests.World.ZoneKit.Pawn(PawnType.Worker, "Worker");
        // A worker fills the zone instead of the player, so unlocking has to go to the pawn that
        // was locked.
        scene.Fill(zone, worker);
        Assert.True(worker.Input!.Locked);

        scene.Panel.Exit();

        Assert.False(worker.Input.Locked);
    }

    [Fact]
    public void Two_boosts_show_two_timers_and_the_first_to_end_removes_only_its_own()
    {
        using var scene = new RewardScene();
        scene.Player.AddBoosterUpgrade(RewardScene.Boost(PlayerUpgradeType.MoveSpeed, duration: 1));
        scene.Player.AddBoosterUpgrade(RewardScene.Boost(PlayerUpgradeType.Income, duration: 5));
        Assert.Equal(2, scene.Timers.ActiveTimers.Count);

        scene.Host.RunSeconds(1.1f);

        var left = Assert.Single(scene.Timers.ActiveTimers);
        Assert.Equal(PlayerUpgradeType.Income, left.BoosterInstance!.Data.Upgrade.upgradeType);
        // 5 - 1.1 = 3.9 s are left, shown as 0:03 because the part second is cut off.
        Assert.Equal("0:03", left.DurationText);
    }
}
