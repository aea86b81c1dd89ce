/*
 * Checks how the publisher's values are laid out in the platform preferences and what survives
 * from one run to the next. Every test builds a PublisherFixture, whose constructor already plays
 * the first run, launch count included. From there a test either calls Restart, which signals a
 * quit before the next run, or goes straight to NewRun to act out a kill.
 */
using Engine.Platform;
using Game.Tests.Support;
using Publisher.Data;

namespace Game.Tests.Publisher;

public class KeyValueStoreTests
{
    [Fact]
    public void Keys_carry_the_version_and_booleans_are_stored_as_one_or_zero()
    {
        using var fixture = new PublisherFixture();
        var store = PlatformServices.Current.Preferences;

        ADataManager.SetBool("X", true);
        Assert.Equal(1, store.GetInt("X1"));
        Assert.True(ADataManager.GetBool("Missing", true));
        // A stored 2 reads as false even though the default passed is true: the default applies to
        // a missing key, not to an odd value.
        store.SetInt("Two1", 2);
        Assert.False(ADataManager.GetBool("Two", true));

        var data = fixture.Root.dataManager!;
        Assert.False(data.IsMmpEventSent("5_rewardeds_watched"));
        data.SetMmpEventSent("5_rewardeds_watched", true);
        Assert.Equal(1, store.GetInt("MMP_EVENT_5_rewardeds_watched1"));
        // HasPlayerSample reports that a sample was stored, whatever its text, so an empty one
        // counts.
        data.SetPlayerSample("");
        Assert.True(data.HasPlayerSample());
    }

    [Fact]
    public void The_revenue_map_survives_a_restart_and_a_corrupt_text_is_replaced_by_an_empty_map()
    {
        using var fixture = new PublisherFixture();
        var data = fixture.Root.dataManager!;
        Assert.Empty(data.GetGreyfelRevenue());
        data.SetGreyfelRevenue(new Dictionary<string, double> { ["REWARDEDSimulatedFR"] = 0.00004 });

        fixture.Restart();
        Assert.Equal(0.00004, fixture.Root.dataManager!.GetGreyfelRevenue()["REWARDEDSimulatedFR"], 12);

        // Writes broken text past the typed setter, under the key GetKey builds. The next start
        // must log it, store "{}" in its place and still get the ads ready.
        PlatformServices.Current.Preferences.SetString(ADataManager.GetKey(KVDataManager.GREYFEL_REVENUE), "{not json");
        fixture.Restart();
        Assert.Contains(fixture.Game.Log.Errors, e => e.Contains("not valid JSON"));
        Assert.Equal("{}", PlatformServices.Current.Preferences.GetString(ADataManager.GetKey(KVDataManager.GREYFEL_REVENUE)));
        Assert.True(fixture.Root.adsManager!.IsRewardedAdReady());
    }

    [Fact]
    public void A_kill_loses_no_launch_count_or_sample_written_in_a_frame_before_it()
    {
        using var fixture = new PublisherFixture(c => c.ABSamples = ["A", "B"]);
        var sample = fixture.Root.abTestingManager!.GetPlayerSample();
        // This frame must run before NewRun, since no quit follows that could save the values.
        fixture.Game.Host.RunFrame();

        // No quit: the next run reads what the last frame wrote through.
        fixture.Game.NewRun();
        var onDisk = Preferences.Load(fixture.Game.Files, GameTestHost.PathOf(Preferences.FileName));
        Assert.Equal(1, onDisk.GetInt(ADataManager.GetKey(KVDataManager.PLAYER_LAUNCH_COUNT)));
        Assert.Equal(sample, onDisk.GetString(ADataManager.GetKey(KVDataManager.AB_PLAYER_SAMPLE)));
    }

    [Fact]
    public void Launches_count_across_runs_and_only_the_first_is_the_first_time()
    {
        using var fixture = new PublisherFixture();
        Assert.True(fixture.Root.IsFirstTimeAppLaunched());
        var timestamp = ADataManager.GetInt(KVDataManager.TIMESTAMP, 0);
        Assert.NotEqual(0, timestamp);

        fixture.Restart();
        Assert.Equal(2, fixture.Root.GetPlayerLaunchCount());
        Assert.False(fixture.Root.IsFirstTimeAppLaunched());
        Assert.Equal(timestamp, ADataManager.GetInt(KVDataManager.TIMESTAMP, 0));
    }
}
