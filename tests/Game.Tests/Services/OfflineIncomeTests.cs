/*
 * Checks what a player is paid for time away, using several program runs that share the fake disk
 * and clock of one OfflineRuns. A typical test plays and quits a first run to leave a stamp,
 * advances the clock, and starts another run, whose income check is done when StartRun returns.
 * Results are read from the player's money, the stamp and the amounts the panel recorded. These
 * are looked up in the running engine, so they describe the current run only.
 */
using Core.OfflineIncome;
using Engine.Core;
using Engine.Platform;

namespace Game.Tests.Services;

public class OfflineIncomeTests
{
    [Fact]
    public void The_first_run_pays_nothing_and_writes_the_stamp()
    {
        var runs = new OfflineRuns();
        using var host = runs.StartRun();

        Assert.Equal(runs.Now, OfflineRuns.Stamp);
        Assert.Equal(0, OfflineRuns.Money);
        Assert.Empty(OfflineRuns.Panel!.Shown);
        Assert.True(OfflineIncomeManager.Rewarded);
    }

    /// <summary>
    /// With the default rate of 50 per 1440 s (125 an hour), the cap of 300 and the threshold of 30. The stamp is
    /// kept when the amount is too small to collect or there is no panel, so that time keeps counting.
    /// </summary>
    [Theory]
    [InlineData(10, true, true, 0, false)] // 20.83 → 20, below the threshold
    [InlineData(60, true, true, 125, true)]
    [InlineData(2 * 24 * 60, true, true, 300, true)] // the cap
    [InlineData(-60, true, true, 0, true)] // the clock went back
    [InlineData(2 * 24 * 60, false, true, 0, true)] // no internet: the time away is lost
    [InlineData(60, true, false, 0, false)] // no panel to show it
    public void Time_away_is_paid_by_the_rate_the_cap_the_threshold_and_the_rules_for_the_clock_and_the_network(
        int minutesAway, bool reachable, bool withPanel, int expectedPaid, bool stampRenewed)
    {
        var runs = new OfflineRuns();
        // Quitting without any time played leaves the stamp at the present clock time, so
        // minutesAway is exactly the time that the next run finds.
        runs.PlayThenQuit(runs.StartRun(), TimeSpan.Zero);
        var firstStamp = runs.Now;
        runs.Clock.Advance(TimeSpan.FromMinutes(minutesAway));
        runs.Reachability = reachable ? NetworkReachability.ViaCarrier : NetworkReachability.NotReachable;
        runs.WithPanel = withPanel;

        using var host = runs.StartRun();

        Assert.Equal(expectedPaid, OfflineRuns.Money);
        Assert.Equal(stampRenewed ? runs.Now : firstStamp, OfflineRuns.Stamp);
        // Without a payment the panel must not have been shown at all, not even with 0. Without a
        // panel there is nothing to look up.
        if (withPanel) Assert.Equal(expectedPaid > 0 ? [expectedPaid] : [], OfflineRuns.Panel!.Shown);
    }

    [Fact]
    public void Income_on_top_of_the_largest_amount_of_money_stays_there()
    {
        var runs = new OfflineRuns();
        var first = runs.StartRun();
        // Ten below the limit, so the 125 earned in an hour would overflow an int if it were
        // simply added.
        Saves.SaveManager.I!.Player!.ConsumeInventory.Set(Data.World.Resources.ResourceType.Money, int.MaxValue - 10);
        first.RunSeconds(0.6f);
        runs.PlayThenQuit(first, TimeSpan.Zero);
        runs.Clock.Advance(TimeSpan.FromMinutes(60));

        using var host = runs.StartRun();

        // The panel still shows the full 125, although only 10 of it fits under the limit.
        Assert.Equal([125], OfflineRuns.Panel!.Shown);
        Assert.Equal(int.MaxValue, OfflineRuns.Money);
    }

    [Fact]
    public void Time_away_too_short_to_collect_keeps_counting_across_a_run_played_in_between()
    {
        var runs = new OfflineRuns();
        runs.PlayThenQuit(runs.StartRun(), TimeSpan.Zero);
        runs.Clock.Advance(TimeSpan.FromMinutes(10));
        // The ten minutes away stay uncollected, and the twenty minutes played must not join them:
        // counting those as well would give 35 minutes, or 72 instead of 31.
        runs.PlayThenQuit(runs.StartRun(), TimeSpan.FromMinutes(20)); // 20 found, below 30: nothing shown
        runs.Clock.Advance(TimeSpan.FromMinutes(5));

        using var host = runs.StartRun();

        Assert.Equal([31], OfflineRuns.Panel!.Shown); // 15 minutes away in all: 31.25 → 31
        Assert.Equal(31, OfflineRuns.Money);
    }

    [Fact]
    public void Played_for_an_hour_and_restarted_at_once_pays_nothing()
    {
        var runs = new OfflineRuns();
        runs.PlayThenQuit(runs.StartRun(), TimeSpan.Zero);
        // Three hours at 125 an hour make 375, which the cap cuts to 300.
        runs.Clock.Advance(TimeSpan.FromHours(3));
        runs.PlayThenQuit(runs.StartRun(), TimeSpan.FromHours(1)); // pays the cap for the three hours away

        // The clock has not moved since the quit. If the hour played counted as time away, this
        // start would pay another 125.
        using var host = runs.StartRun();

        Assert.Equal(300, OfflineRuns.Money);
        Assert.Empty(OfflineRuns.Panel!.Shown);
        Assert.Equal(runs.Now, OfflineRuns.Stamp);
    }

    [Fact]
    public void Going_to_the_background_renews_the_stamp_and_the_time_there_is_paid_by_the_next_run()
    {
        var runs = new OfflineRuns();
        runs.PlayThenQuit(runs.StartRun(), TimeSpan.Zero);
        // Not a using declaration, because PlayThenQuit disposes this host further down.
        var host = runs.StartRun();
        runs.Clock.Advance(TimeSpan.FromHours(1));
        Application.NotifyPause(true);
        Assert.Equal(runs.Now, OfflineRuns.Stamp); // killed now, the hour played would not count
        runs.Clock.Advance(TimeSpan.FromMinutes(30));
        Application.NotifyPause(false);
        // Neither the return nor this quit may lose the half hour in the background, and the 15
        // minutes played must not be added to it. Counting all 105 minutes since the start would
        // give 218.
        runs.PlayThenQuit(host, TimeSpan.FromMinutes(15));

        using var next = runs.StartRun();

        Assert.Equal([62], OfflineRuns.Panel!.Shown); // the half hour in the background: 62.5 → 62
    }

    [Fact]
    public void A_second_level_start_in_the_same_run_does_not_check_again()
    {
        var runs = new OfflineRuns();
        runs.PlayThenQuit(runs.StartRun(), TimeSpan.Zero);
        runs.Clock.Advance(TimeSpan.FromDays(2));
        using var host = runs.StartRun();
        Assert.Equal(300, OfflineRuns.Money);
        // Two more days would be worth the cap again, so unchanged money shows that no second
        // payment was made.
        runs.Clock.Advance(TimeSpan.FromDays(2));

        // OpenLevel asks for the income check itself, so the check is really requested here and
        // has to be refused because this run has already had one.
        OfflineRuns.OpenLevel(host, OfflineRuns.SecondLevel);

        Assert.Empty(OfflineRuns.Panel!.Shown);
        Assert.Equal(300, OfflineRuns.Money);
    }

    [Fact]
    public void A_disabled_check_leaves_the_stamp_alone_and_pays_nothing()
    {
        var runs = new OfflineRuns();
        runs.PlayThenQuit(runs.StartRun(), TimeSpan.Zero);
        var stamp = runs.Now;
        runs.Clock.Advance(TimeSpan.FromDays(1));
        runs.Enabled = false;

        using var host = runs.StartRun();

        // Stays false because the check did not take place. A check that pays nothing, as on the
        // first run, sets it to true.
        Assert.False(OfflineIncomeManager.Rewarded);
        Assert.Equal(0, OfflineIncomeManager.I!.GetLastPlayEarnedAmount());
        Assert.Equal(stamp, OfflineRuns.Stamp);
        Assert.Empty(OfflineRuns.Panel!.Shown);
    }
}
