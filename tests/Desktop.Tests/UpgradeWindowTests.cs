/*
 * Checks the two upgrade screens by comparing what the report of a frame says with the pixels of
 * that frame. Each test takes a run from the shared fixture, which plays it at the first request
 * and returns the same result afterwards. The shots lie around the scripted touches, so their
 * order in the run carries the meaning: before the tap, after it, and for the area screen also
 * before the walk. Small helpers find the parts of the report, and colour predicates measure what
 * was drawn.
 */
using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>
/// Upgrades in the window, each frame checked with the report of that same frame: the upgrade panel with its prices
/// and a purchase, and the area upgrade screen's preview and what the park shows once the stage is bought.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UpgradeWindowTests : IClassFixture<UpgradeRuns>
{
    private readonly XvfbDisplay _display;
    private readonly UpgradeRuns _runs;

    public UpgradeWindowTests(XvfbDisplay display, UpgradeRuns runs)
    {
        _display = display;
        _runs = runs;
    }

    /// <summary>
    /// Each channel may differ by at most 29 from 3F A3 4D, so red passes from 34 to 92; this
    /// tolerates shading and blended edges.
    /// </summary>
    private static bool BuyGreen(uint p) => Math.Abs(Pixels.R(p) - 0x3F) < 30 && Math.Abs(Pixels.G(p) - 0xA3) < 30 && Math.Abs(Pixels.B(p) - 0x4D) < 30;

    /// <summary>
    /// Needs strong red with both other channels low, so white or yellow areas do not count.
    /// </summary>
    private static bool ParasolRed(uint p) => Pixels.R(p) > 190 && Pixels.G(p) < 120 && Pixels.B(p) < 110;

    [WindowFact]
    public void The_upgrade_panel_shows_its_prices_and_a_purchase_takes_the_money_and_raises_the_level()
    {
        var run = _runs.Panel(_display.Display);
        // The shots are taken at 11.2 and 12.6 seconds, on either side of the buy tap at 11.6.
        var (before, after) = (run.Shots[0], run.Shots[1]);
        var shown = MoveSpeed(before);
        Assert.True((bool)Upgrades(before)["panel"]!["visible"]!, $"the panel is not open in the {before}");
        Assert.Equal(("LVL 1", "50", true), ((string)shown["level"]!, (string)shown["price"]!, (bool)shown["interactable"]!));
        var buy = PixelRect.From(shown["rect"])!.Value;
        // The button's place comes from the report, so this fails if the button is reported but
        // drawn elsewhere or covered.
        Assert.True(before.Image.Share(buy.Inset(0.1), BuyGreen) > 0.4, $"the buy button is not drawn at {buy} in the {before}");
        Assert.True(before.Image.Count(buy.Inset(0.15), Pixels.GlyphCore) >= 30, $"no price is written on the buy button in the {before}");
        Assert.Equal((500, "500"), (before.Money, before.MoneyText));

        var bought = MoveSpeed(after);
        Assert.Equal((450, "450"), (after.Money, after.MoneyText));
        Assert.Equal(("LVL 2", "150"), ((string)bought["level"]!, (string)bought["price"]!));
        // The report's number is not the label's: after this purchase it holds 0 while the button
        // reads LVL 2.
        Assert.Equal(0, (int)Upgrades(after)["player"]!["MoveSpeed"]!);
        // Both images are cut at the same rectangle, so differing pixels come from the counter's
        // content and not from a shifted crop.
        var compared = before.Image.Differing(after.Image, PixelRect.From(after.MoneyCounter["rect"])!.Value.Inset(0.15));
        Assert.True(compared > 30, $"the money counter looks the same before and after the purchase ({compared} pixels differ)");
    }

    [WindowFact]
    public void The_area_upgrade_screen_previews_the_selected_stage_and_the_park_shows_it_once_bought()
    {
        var run = _runs.Area(_display.Display);
        // Taken at 5, 9.5 and 11.3 seconds: before the walk starts, with the screen open, and
        // after the tap at 10.
        var (plain, preview, built) = (run.Shots[0], run.Shots[1], run.Shots[2]);
        var screen = Upgrades(preview)["areaScreen"]!;
        Assert.True((bool)screen["open"]!, $"the area screen is not open in the {preview}");
        Assert.Equal("LEVEL 1", (string)screen["title"]!);
        var cards = screen["cards"]!.AsArray();
        Assert.Equal(["Hedges", "Parasols"], cards.Select(card => (string)card!["key"]!));
        Assert.True((bool)cards[1]!["selected"]!);
        // The plain park gives the baseline, since other things in the scene may be red too; the
        // later shares must exceed it by 0.01.
        var red = (plain: Red(plain), preview: Red(preview), built: Red(built));
        Assert.True(red.preview > red.plain + 0.01, $"the preview shows no parasols: red share {red}");

        Assert.False((bool)Upgrades(built)["areaScreen"]!["open"]!, $"the screen is still open in the {built}");
        Assert.Equal([0, 1], Upgrades(built)["areas"]!["EntranceGarden"]!.AsArray().Select(n => (int)n!));
        // The stage costs 40 of the seeded 500.
        Assert.Equal(460, built.Money);
        Assert.True(red.built > red.plain + 0.01, $"the park does not show the parasols after the purchase: red share {red}");
    }

    private static JsonNode Upgrades(HudShot shot) => shot.Report["upgrades"]!;

    /// <summary>
    /// Single also fails the test when the report lists no such button or lists it twice.
    /// </summary>
    private static JsonNode MoveSpeed(HudShot shot) =>
        Upgrades(shot)["panel"]!["buttons"]!.AsArray().Single(button => (string)button!["type"]! == "MoveSpeed")!;

    // The share of parasol red below the HUD's top strip.
    private static double Red(HudShot shot) =>
        shot.Image.Share(new PixelRect(0, shot.Image.Height / 8, shot.Image.Width, shot.Image.Height * 7 / 8), ParasolRed);
}
