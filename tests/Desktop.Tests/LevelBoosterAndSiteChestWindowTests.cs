/*
 * Plays two scripted touch sequences against the real game and checks that an ad-paid reward
 * arrives only after its ad. Each test hands Run a length, three screenshot times, a touch script
 * and a check; Run starts the game on a save without money and passes the finished run to the
 * check. The shots fall before the tap, during the ad and after it, so touch times and shot times
 * must be changed together.
 */
using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>
/// Park 1 in the window, the player starting at (1, 1) with no money. It walks onto the level booster zone east of
/// the worker upgrade booth and buys the helper with the panel's ad; or it walks onto the ice cream stand's pay pad, which offers
/// the site's chest, stands at the chest and taps its widget's open button, and the chest opens into the money the
/// site lacks after the ad. Each frame is checked with the report of that same frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LevelBoosterAndSiteChestWindowTests(XvfbDisplay display)
{
    /// <summary>
    /// The empty resources list makes the player start at 0, so any money seen later in the chest
    /// test can be compared exactly with the reward.
    /// </summary>
    private const string NoMoney = """
        {"consumeInventory":{"resources":[]},"objectives":{"objectives":[]},"skins":{"unlockedSkinKeys":["DefaultPlayer"],"currentSkinKey":"DefaultPlayer"},"experience":{"levelIndex":0,"experience":0,"acceptedPreviousLevelRewards":true,"pendingRewards":[]},"showedPlayerUpgradePanel":false,"lastPlayTimeStamp":-1}
        """;

    // The open button's centre as the frame before the tap reports it, in window fractions.
    private const float OpenX = 0.491f;
    /// <summary>
    /// Used with OpenX both to script the tap and to check that it lands on the reported button.
    /// </summary>
    private const float OpenY = 0.373f;

    private static readonly string? KeptFolder = Environment.GetEnvironmentVariable("FAIRGROUND_SHOTS_DIR");

    [WindowFact]
    public void A_bought_level_booster_runs_with_its_timer_while_its_zone_is_out_of_service()
    {
        // Each touch is game seconds, x and y in window fractions, then the action. The drag from
        // 5.5 to 8.4 walks the player to the zone; the tap at 11.5 comes 0.2 s after the offer is
        // captured.
        Run("level-booster", 20.5f, [11.3f, 13.5f, 20f],
            ["5.5 0.5 0.75 down", "5.6 0.713 0.579 move", "8.37 0.713 0.579 move", "8.4 0.713 0.579 up", "11.5 0.5 0.578 down", "11.55 0.5 0.578 up"],
            run =>
            {
                var (offer, ad, bought) = (run.Shots[0], run.Shots[1], run.Shots[2]);
                Assert.True((bool)offer.Report["boosters"]!["levelPanelShown"]!, $"no level booster panel in the {offer}");
                Assert.Equal("Completed", Zone(offer));
                Assert.True(offer.Image.Share(new PixelRect(120, 300, 300, 120), Pixels.Dark) < 0.5, $"the panel is not drawn in the {offer}");
                Assert.NotNull((double?)ad.Report["publisher"]!["adSecondsLeft"]);
                // No helper may run while the ad is still showing.
                Assert.Empty(Running(ad));

                var helper = Assert.Single(Running(bought));
                Assert.Equal("Worker", (string)helper!["type"]!);
                Assert.InRange((double)helper["secondsLeft"]!, 80, 90);
                Assert.Equal("Unready", Zone(bought));
                Assert.False((bool)bought.Report["boosters"]!["levelPanelShown"]!);
                var pill = Assert.Single(bought.Report["boosters"]!["timers"]!.AsArray());
                // Matches 1:20 to 1:39, which covers the 80 to 90 seconds (1:20 to 1:30) allowed
                // above.
                Assert.Matches(@"^1:[2-3]\d$", (string)pill!["text"]!);
                Assert.True(bought.Image.Count(PixelRect.From(pill["rect"])!.Value.Inset(0.15), Pixels.GlyphCore) >= 20, $"the timer pill has no time drawn in the {bought}");
            });
    }

    [WindowFact]
    public void A_build_sites_chest_opens_from_its_widget_into_the_money_the_site_lacks()
    {
        // Two drags walk the player, the first changing direction at 9.1 without lifting; the tap
        // at 17.6 follows the offer's shot by 0.1 s, so the button is checked almost where it is
        // pressed.
        Run("site-chest", 26f, [17.5f, 19f, 23.3f],
            ["5.5 0.5 0.75 down", "5.6 0.5 0.55 move", "9.05 0.5 0.55 move", "9.1 0.2 0.713 move", "11.41 0.2 0.713 move", "11.45 0.2 0.713 up",
             "12.6 0.5 0.75 down", "12.7 0.8 0.745 move", "13.48 0.8 0.745 move", "13.5 0.8 0.745 up",
             $"17.6 {OpenX} {OpenY} down", $"17.7 {OpenX} {OpenY} up"],
            run =>
            {
                var (offer, ad, opened) = (run.Shots[0], run.Shots[1], run.Shots[2]);
                var chest = Chest(offer);
                Assert.True((bool)chest["active"]! && (bool)chest["widgetShown"]!, $"no chest widget in the {offer}");
                Assert.Equal(0, offer.Money);
                var reward = (int)chest["rewards"]!;
                Assert.True(reward > 0);
                var button = PixelRect.From(chest["openButton"])!.Value;
                var (x, y) = ((int)(OpenX * offer.Image.Width), (int)(OpenY * offer.Image.Height));
                // Turns the tap's fractions into pixels of this frame, so a moved button fails
                // here with a clear message and not later as a chest that stayed shut.
                Assert.True(x > button.Left && x < button.Right && y > button.Top && y < button.Bottom, $"the tap misses the open button {button} in the {offer}");
                Assert.True(offer.Image.Share(button.Inset(0.1), p => Pixels.G(p) > Pixels.R(p) + 60) > 0.4, $"no green open button drawn in the {offer}");

                Assert.NotNull((double?)ad.Report["publisher"]!["adSecondsLeft"]);
                Assert.False((bool)Chest(ad)["opened"]!);

                Assert.True((bool)Chest(opened)["opened"]!, $"the chest is not open in the {opened}");
                Assert.False((bool)Chest(opened)["active"]! || (bool)Chest(opened)["widgetShown"]!);
                // The balance was 0 in the offer, so equality shows that the reward was paid once
                // and in full.
                Assert.Equal(reward, opened.Money);
                Assert.Equal(reward, run.Report["player"]!["money"]!.GetValue<int>());
            });
    }

    private void Run(string name, float seconds, float[] shots, string[] touches, Action<HudRun> check)
    {
        // Without a kept folder the run uses a temporary one, deleted below even when the check
        // throws; a kept one stays for inspection.
        var folder = KeptFolder is null ? Directory.CreateTempSubdirectory("fairground-" + name + "-").FullName : Path.Combine(KeptFolder, name);
        try
        {
            check(HudRun.Touched(display.Display, folder, seconds, shots, NoMoney, touches));
        }
        finally
        {
            if (KeptFolder is null) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Reads the first zone only; a missing report key throws and so fails the test.
    /// </summary>
    private static string Zone(HudShot shot) => (string)shot.Report["boosters"]!["level"]!["zones"]![0]!["state"]!;

    private static JsonArray Running(HudShot shot) => shot.Report["boosters"]!["level"]!["running"]!.AsArray();

    private static JsonNode Chest(HudShot shot) => shot.Report["chests"]!["sites"]![0]!;
}
