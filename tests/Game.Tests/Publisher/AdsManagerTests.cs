/*
 * Tests rewarded ads from the request to the answer, and the bookkeeping around them. ShowRewarded
 * returns whether the request was accepted and reports the outcome through a callback, while the
 * manager stops the game time during the ad and restores it afterwards. The simulated mediation is
 * set to grant, fail, refuse or show an overlay with a countdown, so each outcome can be forced.
 * The remaining tests follow the revenue of impressions, the visit record, the milestones and the
 * header bid.
 */
using Engine.Core;
using Engine.Platform;
using Publisher.Analytics;

namespace Game.Tests.Publisher;

public class AdsManagerTests
{
    /// <summary>
    /// The revenue is small on purpose: two impressions make 0.00008 and are held back, a third
    /// makes 0.00012 and is reported.
    /// </summary>
    private static readonly AdInfo Impression = new("unit", "REWARDED", "Simulated", "", "", "", 0.00004);

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_granted_ad_holds_the_time_at_zero_and_gives_the_earlier_scale_back_before_answering_true(float scale)
    {
        using var fixture = new PublisherFixture(adMode: SimulatedAdMode.Overlay);
        fixture.Ads.Settings.CountdownSeconds = 1f;
        Time.timeScale = scale;
        var answers = new List<(bool Granted, float Scale)>();

        // The callback notes the time scale at the moment of the answer, which proves that the
        // scale was restored before the caller hears anything.
        Assert.True(fixture.Root.adsManager!.ShowRewarded(granted => answers.Add((granted, Time.timeScale))));
        fixture.Game.Host.RunSeconds(0.5f);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(fixture.Root.adsManager.rewardedVisible);
        Assert.Empty(answers);
        // Now 1.1 seconds in, past the 1 second countdown. The countdown finishes although the
        // time scale is 0, so it cannot depend on scaled time.
        fixture.Game.Host.RunSeconds(0.6f);

        Assert.Equal([(true, scale)], answers);
        Assert.Equal(1, fixture.Root.analyticsManager!.GetSession().events["rewarded_show"]);
        Assert.Equal(1, fixture.Root.dataManager!.GetRewardedsNb());
        Assert.Single(fixture.Root.analyticsManager.GetSession().ads_rewarded);
    }

    [Fact]
    public void Closing_the_overlay_early_answers_not_granted_and_restores_the_scale()
    {
        using var fixture = new PublisherFixture(adMode: SimulatedAdMode.Overlay);
        var answers = new List<bool>();
        fixture.Root.adsManager!.ShowRewarded(answers.Add);
        fixture.Game.Host.RunSeconds(1f);

        // Closes the overlay before its countdown has ended, so the ad must not count as granted.
        fixture.Ads.Overlay!.CloseEarly();
        fixture.Game.Host.RunFrame();

        Assert.Equal([false], answers);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, fixture.Root.adsManager.AdsGranted);
    }

    [Theory]
    [InlineData(SimulatedAdMode.FailDisplay)]
    [InlineData(SimulatedAdMode.Refuse)]
    public void An_ad_that_cannot_show_answers_not_granted_once_and_leaves_the_time_alone(SimulatedAdMode mode)
    {
        using var fixture = new PublisherFixture(adMode: mode);
        Time.timeScale = 0.5f;
        var answers = new List<bool>();

        fixture.Root.adsManager!.ShowRewarded(answers.Add);
        // Runs on for three seconds so that a late or repeated answer would appear as an extra
        // entry.
        fixture.Game.Host.RunSeconds(3f);

        Assert.Equal([false], answers);
        Assert.Equal(0.5f, Time.timeScale);
    }

    [Fact]
    public void A_second_request_while_an_ad_shows_is_refused_at_once_and_the_first_caller_keeps_its_answer()
    {
        using var fixture = new PublisherFixture(adMode: SimulatedAdMode.Overlay);
        fixture.Ads.Settings.CountdownSeconds = 0.5f;
        var first = new List<bool>();
        var second = new List<bool>();
        fixture.Root.adsManager!.ShowRewarded(first.Add);

        // No frame runs before the next check, so the refused caller has its answer by the time
        // ShowRewarded returns. The first request must stay untouched by this.
        Assert.False(fixture.Root.adsManager.ShowRewarded(second.Add));
        Assert.Equal([false], second);
        fixture.Game.Host.RunSeconds(1f);

        Assert.Equal([true], first);
    }

    [Fact]
    public void A_hidden_event_without_a_shown_one_changes_no_time_scale()
    {
        using var fixture = new PublisherFixture();
        Time.timeScale = 0.5f;
        // A field-like event keeps its delegate in a private field of the same name. Reading it
        // lets the test raise the hidden event without any ad having been shown.
        var hidden = typeof(SimulatedAdMediation).GetField("RewardedHidden", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;

        ((Action<string, AdInfo>)hidden.GetValue(fixture.Ads)!).Invoke("unit", Impression);

        Assert.Equal(0.5f, Time.timeScale);
    }

    [Fact]
    public void Small_revenues_are_summed_per_key_until_they_reach_the_threshold()
    {
        using var fixture = new PublisherFixture();
        var ads = fixture.Root.adsManager!;

        ads.ReportAdImpression("unit", Impression);
        ads.ReportAdImpression("unit", Impression);
        Assert.DoesNotContain("ad_impression", fixture.Analytics.Names);
        // The key joins ad format, network name and country code, so each combination has its own
        // running sum.
        Assert.Equal(0.00008, fixture.Root.dataManager!.GetGreyfelRevenue()["REWARDEDSimulatedFR"], 12);
        // The other network starts its own sum at 0.00004 and does not help the first one over the
        // threshold; the next call does, with a third impression of its own.
        ads.ReportAdImpression("unit", Impression with { NetworkName = "Other" });
        ads.ReportAdImpression("unit", Impression);

        var report = Assert.Single(fixture.Analytics.Events, e => e.Name == "ad_impression");
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], report.Parameters.Select(p => p.Name));
        Assert.Equal(0.00012, (double)report.Parameters[4].Value, 12);
        // Reporting removes the key that was sent, so only the other network's sum remains.
        Assert.Equal(["REWARDEDOtherFR"], fixture.Root.dataManager.GetGreyfelRevenue().Keys);
        // 0.0001 is enough by itself, so this impression is reported at once, starting from an
        // empty sum.
        ads.ReportAdImpression("unit", Impression with { Revenue = 0.0001 });
        Assert.Equal(2, fixture.Analytics.Names.Count(n => n == "ad_impression"));
    }

    [Fact]
    public void Every_impression_is_an_entry_of_the_visit_record_and_the_rewarded_milestones_fire_once()
    {
        using var fixture = new PublisherFixture();
        // Eight ads pass the milestones at 2, 5 and 7 and go one beyond the last, so a milestone
        // that fired again would be seen. In the fixture's default mode the ads complete without a
        // frame being run.
        for (var i = 0; i < 8; i++) fixture.Root.adsManager!.ShowRewarded(_ => { });

        var entry = fixture.Root.analyticsManager!.GetSession().ads_rewarded[0];
        Assert.Equal(8, fixture.Root.analyticsManager.GetSession().ads_rewarded.Count);
        Assert.Equal(("FR", "Simulated", "unit", null), (entry.country_code, entry.network_name, entry.ad_unit_id, entry.currency));
        Assert.Equal(["2_rewardeds_watched", "5_rewardeds_watched", "7_rewardeds_watched"], fixture.Attribution.Sent);
        Assert.Equal(3, fixture.Analytics.Names.Count(n => n.StartsWith("kv_", StringComparison.Ordinal)));
        Assert.Equal(8, fixture.Root.adsManager!.AdsGranted);
    }

    /// <summary>
    /// Records each request and answers it with success inside the call, so loading can go on
    /// without waiting for a frame.
    /// </summary>
    private sealed class CountingBidder : IHeaderBidding
    {
        public readonly List<string> Requests = new();

        public void Initialize(string appId)
        {
        }

        public void RequestVideo(int width, int height, string slotKey, Action<object> onSuccess, Action<object> onFailure)
        {
            Requests.Add($"{slotKey} {width}x{height}");
            onSuccess("bid");
        }
    }

    [Fact]
    public void Only_the_first_load_of_a_run_waits_for_a_header_bid()
    {
        var bidder = new CountingBidder();
        using var fixture = new PublisherFixture(c =>
        {
            c.HeaderBiddingAndroidAppID = "app";
            c.HeaderBiddingAndroidRewarded = "slot";
            // Installed from the configuration callback, so that the bidder is in place while the
            // fixture is still being set up.
            PlatformServices.Current.HeaderBidding = bidder;
        });

        fixture.Root.adsManager!.ShowRewarded(_ => { });
        fixture.Root.adsManager.ShowRewarded(_ => { });

        // Two ads were shown but just one request was made: later loads skip the bid. The answer
        // "bid" is passed to the mediation as an extra parameter of the ad unit.
        Assert.Equal(["slot 320x480"], bidder.Requests);
        Assert.Equal("bid", fixture.Ads.ExtraParameters["unit/amazon_ad_response"]);
        Assert.Equal(2, fixture.Root.adsManager.AdsGranted);
    }

    [Fact]
    public void Without_an_ad_unit_key_every_request_answers_not_granted_at_once()
    {
        using var fixture = new PublisherFixture(c => c.AndroidRewarded = "");
        var answers = new List<bool>();

        Assert.False(fixture.Root.adsManager!.ShowRewarded(answers.Add));

        // The caller is told twice, by the false return value and by the callback, and both come
        // without a frame being run.
        Assert.Equal([false], answers);
        Assert.Contains(fixture.Game.Log.Warnings, w => w == "[Brevlin][CONFIG][Ads] not init");
    }
}
