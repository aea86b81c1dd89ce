/*
 * Checks the analytics record of one visit: its fields and their order, its games, counters and
 * frame rates, and how it is stored for sending. The tests drive a PublisherFixture, whose Root
 * receives the game events and whose host advances the clock frame by frame. LastRecord reads the
 * visit still going on, while UnsentRecords reads the ones already closed and stored. A test
 * therefore has to end a visit, for example with SessionEnd, before UnsentRecords can show it.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using Publisher.Analytics;

namespace Game.Tests.Publisher;

public class VisitRecordTests
{
    private static JsonNode LastRecord(PublisherFixture fixture) =>
        JsonNode.Parse(fixture.Root.analyticsManager!.GetAppJson())!;

    [Fact]
    public void A_visit_with_two_level_ups_lists_its_games_and_keeps_the_fields_in_order()
    {
        using var fixture = new PublisherFixture();
        var root = fixture.Root;
        root.OnGameStarted(1);
        // Level 1 is still open here, so this start adds no game: the list below goes from 1 to 2
        // with no 9.
        root.OnGameStarted(9);
        fixture.Game.Host.RunSeconds(1f);
        root.OnGameFinished(true, 0f);
        root.OnGameStarted(2);
        root.OnGameFinished(true, 0f);
        root.OnGameStarted(3);
        fixture.Game.Host.RunSeconds(2f);
        var session = root.analyticsManager!.GetSession();

        Assert.Equal([(1, "WIN"), (2, "WIN"), (3, "START")], session.games.Select(g => (g.level, g.status)));
        // nb_start counts the games still at START, not the starts made: four calls to
        // OnGameStarted leave 1, for level 3.
        Assert.Equal((1, 2, 0), (session.nb_start, session.nb_win, session.nb_lose));
        Assert.InRange(session.games[0].playtime, 990, 1010);
        var json = LastRecord(fixture);
        Assert.Equal(["device_key", "device_platform", "device_advertising_id", "device_model", "device_os_version", "device_memory_size",
            "device_processor_count", "device_processor_frequency", "device_processor_type", "game_key", "game_version",
            "game_ab_testing", "sdk_version", "session"], json.AsObject().Select(p => p.Key));
        var record = json["session"]!.AsObject();
        Assert.Equal("key", record.First().Key);
        Assert.Equal(["events", "games", "ads_rewarded"], record.Skip(record.Count - 3).Select(p => p.Key));
        Assert.Null(record["push_notif_status"]);
        Assert.Equal("TENJIN", (string)record["mmp"]!);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", (string)record["key"]!);
    }

    [Fact]
    public void Sending_ends_the_record_with_its_play_time_and_frame_figures()
    {
        using var fixture = new PublisherFixture();
        var analytics = fixture.Root.analyticsManager!;
        fixture.Root.OnGameStarted(1);
        fixture.Game.Host.RunSeconds(3f);
        // The key is read first because SessionEnd opens a new visit with another key and an empty
        // game list.
        var key = analytics.GetSession().key;

        analytics.SessionEnd();

        var sent = fixture.Root.requestManager!;
        var record = JsonNode.Parse(Assert.Single(UnsentRecords()).Value)!["session"]!;
        Assert.Equal(key, (string)record["key"]!);
        Assert.InRange((int)record["playtime"]!, 2990, 3030);
        Assert.Equal(60, (int)record["fps"]!);
        Assert.Equal(60, (int)record["fps_no_ads"]!);
        Assert.Equal(0, (int)record["fps_ads"]!);
        Assert.Equal(3, (int)record["time_no_ads"]!);
        Assert.True((bool)record["is_first"]!);
        Assert.NotEqual(key, analytics.GetSession().key);
        Assert.Empty(analytics.GetSession().games);
        Assert.Equal(0, sent.RecordsDelivered);
    }

    /// <summary>
    /// The rate is frames divided by seconds, with a half going to the even neighbour: 5 / 2 = 2.5
    /// gives 2, and 7 / 2 = 3.5 gives 4. Without frames it is 0.
    /// </summary>
    [Theory]
    [InlineData(120, 2f, 60)]
    [InlineData(0, 2f, 0)]
    [InlineData(5, 2f, 2)]
    [InlineData(7, 2f, 4)]
    public void Frame_rates_round_half_to_even_and_are_zero_without_frames(int frames, float seconds, int fps)
    {
        using var fixture = new PublisherFixture();
        var analytics = fixture.Root.analyticsManager!;
        // Both counters are private and found by name, so renaming either in AnalyticsManager
        // makes GetField return null and the test throw.
        var time = typeof(AnalyticsManager).GetField("_fpsNoAdsTime", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        var count = typeof(AnalyticsManager).GetField("_fpsNoAdsNb", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        time.SetValue(analytics, seconds);
        count.SetValue(analytics, frames);

        Assert.Equal(fps, analytics.GetFpsNoAds());
        Assert.Equal(0, analytics.GetFpsAds());
    }

    [Fact]
    public void A_return_from_the_background_leaves_its_first_frame_out_instead_of_subtracting_the_pause()
    {
        using var fixture = new PublisherFixture();
        var analytics = fixture.Root.analyticsManager!;
        fixture.Game.Host.RunSeconds(1f);
        var before = analytics.GetFpsNoAds();

        Application.NotifyPause(true);
        fixture.Game.Host.Runtime.Frame(60f);
        Application.NotifyPause(false);
        // This is the first frame after the return, as long as the paused one. Counting it would
        // push time_no_ads over 3, and subtracting the pause would take it below 0.
        fixture.Game.Host.Runtime.Frame(60f);
        fixture.Game.Host.RunSeconds(1f);
        analytics.SessionEnd();

        var records = UnsentRecords().Values.Select(v => JsonNode.Parse(v)!["session"]!).ToList();
        Assert.Equal(2, records.Count);
        Assert.All(records, r => Assert.InRange((int)r["time_no_ads"]!, 0, 3));
        Assert.Equal(before, analytics.GetFpsNoAds());
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(63, true)]
    [InlineData(64, false)]
    public void Custom_counters_take_keys_0_to_63(int key, bool counted)
    {
        using var fixture = new PublisherFixture();
        var analytics = fixture.Root.analyticsManager!;

        analytics.AddCustomEvent(key, 3);
        analytics.AddCustomEvent(key, 3);

        // Calls add up, so 3 and 3 give 6. A refused key has no entry, reads as 0 and logs an
        // error instead of throwing.
        Assert.Equal(counted ? 6 : 0, analytics.GetSession().events.GetValueOrDefault("custom_event_" + key));
        Assert.Equal(!counted, fixture.Game.Log.Errors.Any(e => e.Contains("out of bounds")));
    }

    [Fact]
    public void The_logged_body_masks_the_install_and_advertising_ids()
    {
        var masked = RequestManager.Masked("""{"device_key":"abc","device_advertising_id":"ad","x":1,"tenjin":{"advertising_id":"id2"}}""");

        // The text is compared as a whole, so masking must keep field order and spacing, reach
        // into the nested tenjin object and leave x alone.
        Assert.Equal("""{"device_key":"***","device_advertising_id":"***","x":1,"tenjin":{"advertising_id":"***"}}""", masked);
    }

    /// <summary>
    /// The values are themselves JSON text, so callers parse them again. The global:: prefix is
    /// needed because Publisher alone would mean the Game.Tests.Publisher namespace here.
    /// </summary>
    private static Dictionary<string, string> UnsentRecords() =>
        global::Publisher.Data.ADataManager.GetObject<Dictionary<string, string>>(RequestManager.UnsentRecordsKey, "{}")!;
}
