using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>
/// The level-up panel in the window: the player's save holds 35 experience at the first level, so two levels are
/// reached at the start and their panels come one after the other. The first is claimed plainly, the second doubled
/// through the simulated rewarded ad (game time stands still while it shows, frames are taken by the real clock);
/// once the third level's panel is closed the rate-us popup opens and is dismissed. Each frame is checked with the
/// report of that same frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LevelUpWindowTests(XvfbDisplay display)
{
    private const string SeededPlayer = """
        {"consumeInventory":{"resources":[{"t":1,"a":100}]},"objectives":{"objectives":[]},"skins":{"unlockedSkinKeys":["DefaultPlayer"],"currentSkinKey":"DefaultPlayer"},"experience":{"levelIndex":0,"experience":35,"acceptedPreviousLevelRewards":true,"pendingRewards":[]},"showedPlayerUpgradePanel":false,"lastPlayTimeStamp":-1}
        """;

    // The sheet's claim button, its doubling button, then the rate-us popup's "Not now", in window fractions at game seconds.
    private static readonly string[] Taps =
        ["9 0.5 0.659 down", "9.1 0.5 0.659 up", "11 0.5 0.594 down", "11.1 0.5 0.594 up", "15 0.5 0.62 down", "15.1 0.5 0.62 up"];

    private static readonly string? KeptFolder = Environment.GetEnvironmentVariable("FAIRGROUND_SHOTS_DIR");

    [WindowFact]
    public void Two_levels_reached_at_once_show_two_panels_in_turn_and_each_claim_pays()
    {
        var folder = KeptFolder is null ? Directory.CreateTempSubdirectory("fairground-levelup-").FullName : Path.Combine(KeptFolder, "level-up");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "data"));
            File.WriteAllText(Path.Combine(folder, "data", "Player.json"), SeededPlayer);
            var script = Path.Combine(folder, "touches.txt");
            File.WriteAllLines(script, Taps);
            var run = HudRun.Start(display.Display, folder, 22.5f, [8f, 10f, 12.5f, 18f, 22f], "--touch-script", script);
            var (first, second, ad, paid, clear) = (run.Shots[0], run.Shots[1], run.Shots[2], run.Shots[3], run.Shots[4]);

            Assert.Equal(("2", "+10", 100, "100"), Offer(first));
            Assert.True(first.Image.Share(PanelRect(first).Inset(0.05), IsSheet) > 0.4, $"the level-up sheet is not drawn in the {first}");
            Assert.True(first.Image.Count(PanelRect(first), Pixels.Gold) > 2000, $"the level disc is not drawn in the {first}");

            Assert.Equal(("3", "+25", 110, "110"), Offer(second));

            Assert.InRange((double)ad.Report["publisher"]!["adSecondsLeft"]!, 0.5, 4.5);
            Assert.Equal(110, ad.Money);

            Assert.False((bool)LevelUp(paid)["panel"]!["shown"]!);
            Assert.True((bool)LevelUp(paid)["rateUsShown"]!, $"the rate-us popup is not up once the panel closed, in the {paid}");
            Assert.Equal((160, "160", 0), (paid.Money, paid.MoneyText, (int)LevelUp(paid)["pending"]!));

            var bar = LevelUp(clear)["bar"]!;
            Assert.False((bool)LevelUp(clear)["rateUsShown"]!);
            Assert.Equal(("3", "35 / 90"), ((string)bar["level"]!, (string)bar["text"]!));
            var barRect = PixelRect.From(bar["rect"])!.Value;
            Assert.True(clear.Image.Count(barRect, Pixels.Gold) > 300, $"the level bar's disc is not drawn at {barRect} in the {clear}");
            Assert.True(clear.Image.Count(barRect.Columns(0.3, 1.0), Pixels.GlyphCore) >= 20, $"the level bar's experience is not written in the {clear}");
        }
        finally
        {
            if (KeptFolder is null) Directory.Delete(folder, recursive: true);
        }
    }

    private static JsonNode LevelUp(HudShot shot) => shot.Report["levelUp"]!;

    private static PixelRect PanelRect(HudShot shot) => PixelRect.From(LevelUp(shot)["panel"]!["rect"])!.Value;

    private static (string, string, int, string) Offer(HudShot shot)
    {
        var panel = LevelUp(shot)["panel"]!;
        Assert.True((bool)panel["shown"]!, $"the level-up panel is not up in the {shot}");
        return ((string)panel["level"]!, (string)panel["amounts"]![0]!, shot.Money, shot.MoneyText);
    }

    private static bool IsSheet(uint p) => Pixels.R(p) > 225 && Pixels.G(p) > 220 && Pixels.B(p) > 200;
}
