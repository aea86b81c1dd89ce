/*
 * Exercises the publisher root through its whole life: a single surviving instance, game start and
 * finish, launch counting, milestone events and the attribution partner. Each test builds a
 * PublisherFixture, acts on its Root, and reads the outcome from the recording services or the
 * stored values. Restart replaces those recorders, so what they hold afterwards belongs to the new
 * run alone, while the stored values carry over.
 */
using Content.Publisher;
using Engine.Core;
using Engine.Platform;
using Publisher.Data;
using Publisher.Managers;
using Publisher.Mmp;

namespace Game.Tests.Publisher;

public class PublisherRootTests
{
    [Fact]
    public void The_root_outlives_scene_changes_and_a_second_root_removes_itself_before_its_managers_register()
    {
        using var fixture = new PublisherFixture();
        var first = fixture.Root;
        var ads = first.adsManager;

        // Instantiating a second root while the first is alive is the case under test. Its empty
        // configuration would show if its managers took over, hence the check that adsManager is
        // still the same object.
        var second = Engine.Objects.EngineObject.Instantiate(PublisherRootTemplate.Build(new KVConfig(), "", ""));
        Engine.Scenes.SceneManager.Register(5, "Other", _ => { });
        Engine.Scenes.SceneManager.LoadScene("Other");
        fixture.Game.Host.RunFrames(2);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, KVManager.instance);
        Assert.Same(ads, first.adsManager);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void A_second_game_start_is_ignored_and_a_finish_without_a_start_does_nothing()
    {
        using var fixture = new PublisherFixture();
        var root = fixture.Root;
        // No level is running yet, so this call must leave no event behind; the exact list of
        // analytics names at the end proves it.
        root.OnGameFinished(true, 0f);
        root.OnGameStarted(10);
        root.OnGameStarted(11);

        root.OnGameFinished(true, 0f);

        Assert.Equal(10, root.currentLevel);
        Assert.Equal(1, root.dataManager!.GetPlayerGameCount());
        Assert.Contains("10_level_reached", fixture.Attribution.Sent);
        // Analytics gets the milestone with a "kv_" prefix, while attribution gets the bare
        // "10_level_reached".
        Assert.Equal(["kv_10_level_reached", "kv_level_finished"], fixture.Analytics.Names);
    }

    [Theory]
    [InlineData(false, KVLogCategories.None, false)]
    [InlineData(true, KVLogCategories.Requests, true)]
    public void A_release_build_writes_no_log_categories_and_a_developer_build_keeps_them(bool developer, KVLogCategories kept, bool debugLog)
    {
        // The flag must be set before the fixture is built, because the root adjusts the
        // configuration while it starts. It is static, so the finally block resets it to keep it
        // from leaking into other tests.
        KVManager.DeveloperBuild = developer;
        try
        {
            using var fixture = new PublisherFixture(c => c.activeLogs = KVLogCategories.Requests);
            Assert.Equal((kept, debugLog), (fixture.Config.activeLogs, fixture.Config.ABDebugLog));
        }
        finally
        {
            KVManager.DeveloperBuild = false;
        }
    }

    [Fact]
    public void The_launch_milestone_goes_from_the_20th_launch_on_until_a_partner_takes_it()
    {
        using var fixture = new PublisherFixture(c => c.AttributionApiKey = "");
        // Each start adds one to the count: 18 becomes 19 on the next run, one short of the
        // milestone, and 20 on the run after.
        fixture.Root.dataManager!.SetPlayerLaunchCount(18);
        fixture.Restart();
        Assert.DoesNotContain(KVManager.GameLaunchEvent, fixture.Attribution.Sent);

        // The 20th launch has no partner (no key): nothing is sent and nothing waits; the 21st has one.
        fixture.Restart();
        Assert.Equal(20, fixture.Root.GetPlayerLaunchCount());
        Assert.False(fixture.Root.dataManager!.IsMmpEventSent(KVManager.GameLaunchEvent));
        Assert.False(ADataManager.HasKey(MmpManager.PendingEventsKey));

        using var keyed = new PublisherFixture();
        // Starts from 20 with the event unsent, as the keyless run left things, so the restart is
        // launch 21 and sends it. Launch 22 then sends nothing, because the event is marked as
        // sent.
        keyed.Root.dataManager!.SetPlayerLaunchCount(20);
        keyed.Restart();
        Assert.Equal([KVManager.GameLaunchEvent], keyed.Attribution.Sent);
        keyed.Restart();
        Assert.Equal(22, keyed.Root.GetPlayerLaunchCount());
        Assert.Empty(keyed.Attribution.Sent);
    }

    [Fact]
    public void A_milestone_reached_before_the_partners_start_waits_across_a_restart_and_is_marked_sent_only_when_taken()
    {
        // No ad unit: the mediation never starts, so neither do the partners.
        using var fixture = new PublisherFixture(c => c.AndroidRewarded = "");
        var data = fixture.Root.dataManager!;
        fixture.Root.OnGameStarted(3);
        fixture.Root.OnGameFinished(true, 0f);

        Assert.Contains("kv_3_level_reached", fixture.Analytics.Names);
        Assert.False(data.IsMmpEventSent("3_level_reached"));
        Assert.True(fixture.Root.mmpManager!.IsWaiting("3_level_reached"));

        fixture.Restart();
        Assert.True(fixture.Root.mmpManager!.IsWaiting("3_level_reached"));
        // Starts the partners by hand, which delivers the waiting event. After that it is marked
        // as sent and the pending key is gone from the store.
        fixture.Root.mmpManager.Init();

        Assert.Equal(["3_level_reached"], fixture.Attribution.Sent);
        Assert.True(fixture.Root.dataManager!.IsMmpEventSent("3_level_reached"));
        Assert.False(ADataManager.HasKey(MmpManager.PendingEventsKey));
    }

    [Fact]
    public void The_attribution_partner_connects_again_on_each_return_but_hears_the_impressions_once()
    {
        using var fixture = new PublisherFixture();
        // The first connection has already been made by now, so these answers arrive with the
        // later ones. "TRUE" in capitals must still be read as true.
        fixture.Attribution.Deeplink["clicked_tenjin_link"] = "TRUE";
        fixture.Attribution.Deeplink["campaign_id"] = "c1";

        Application.NotifyPause(true);
        Application.NotifyPause(false);
        Application.NotifyPause(true);
        Application.NotifyPause(false);

        // One connection at the start plus one for each of the two returns from pause makes three.
        Assert.Equal(3, fixture.Attribution.Connections);
        Assert.Equal(1, fixture.Attribution.ImpressionSubscriptions);
        var data = fixture.Root.mmpManager!.attributionManager!.attributionData;
        Assert.True(data.is_init && data.clicked_tenjin_link);
        Assert.Equal("c1", data.campaign_id);
        Assert.Same(data, fixture.Root.analyticsManager!.GetSession().tenjin);
    }

    [Fact]
    public void Without_attribution_the_visit_record_names_no_partner_and_events_are_dropped()
    {
        using var fixture = new PublisherFixture(c => c.MmpAttribution = false);

        Assert.Empty(fixture.Root.mmpManager!.Partners);
        Assert.False(fixture.Root.mmpManager.SendEvent("x"));
        Assert.Equal("", fixture.Root.analyticsManager!.GetSession().mmp);
        Assert.Empty(fixture.Attribution.Sent);
    }

    [Fact]
    public void The_install_id_is_made_once_and_kept()
    {
        using var fixture = new PublisherFixture();
        var id = KVConfig.deviceKey;
        fixture.Restart();

        Assert.Equal(id, KVConfig.deviceKey);
        Assert.Equal(id, fixture.Ads.UserId);
        Assert.True(Guid.TryParse(id, out _));
        // "KEY" is the attribution key the fixture configures, and it must not appear in the log.
        Assert.DoesNotContain(fixture.Game.Log.All, l => l.Contains("KEY"));
    }
}
