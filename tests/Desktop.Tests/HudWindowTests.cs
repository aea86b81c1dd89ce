using System.Text.Json.Nodes;
using Foundation.Extensions;

namespace Desktop.Tests;

/// <summary>
/// The HUD in the window while park 1 is played. Each check reads frames saved during a run with the report of those
/// same frames, and holds what is drawn where the report places an element against what the report says it shows.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HudWindowTests : IClassFixture<HudRuns>
{
    private const string MoneyIconTag = "<sprite=\"ResourceIcons/Money\" index=0>";
    private readonly XvfbDisplay _display;
    private readonly HudRuns _runs;

    public HudWindowTests(XvfbDisplay display, HudRuns runs)
    {
        _display = display;
        _runs = runs;
    }

    [WindowFact]
    public void The_money_counter_shows_the_money_as_it_is_collected_and_spent()
    {
        var run = _runs.Autoplayed(_display.Display);
        var shots = run.Shots;
        Assert.True((int)run.Report["pawns"]!["clients"]! >= 1, $"no client came: {run.Report["pawns"]}");
        var money = shots.Select(shot => shot.Money).ToList();
        var peak = money.IndexOf(money.Max());
        Assert.True(money[peak] > money[0], $"no money was collected: {string.Join(", ", money)}");
        Assert.True(money.Skip(peak).Min() < money[peak], $"no money was spent: {string.Join(", ", money)}");
        foreach (var shot in shots)
        {
            Assert.Equal(StringExt.FormatNumberWithSuffix(shot.Money, 2), shot.MoneyText);
            Assert.True((bool)shot.MoneyCounter["shown"]!, $"the counter is hidden in the {shot}");
            Assert.True(shot.Image.Share(shot.MoneyRect.Inset(0.2), Pixels.Dark) > 0.6, $"the counter's panel is not drawn in the {shot}");
            // Also while it punches after a change.
            Assert.True(shot.Image.Count(CountArea(shot.MoneyRect), Pixels.GlyphCore) >= 50, $"the counter's digits are not drawn in the {shot}");
        }
        var compared = DrawingsFollowTexts(shots.Select(shot => (shot, shot.MoneyRect, shot.MoneyText, CountArea(shot.MoneyRect))));
        Assert.True(compared.Different > 0 && compared.Same > 0, $"too few frames of the counter at rest to compare: {compared}");
        Assert.True(shots[^1].Image.ColorFamilies(0.005) >= 8, "the park looks bare or unlit");
    }

    [WindowFact]
    public void The_objective_card_shows_the_current_objective_and_its_progress_as_the_player_works()
    {
        var run = _runs.Autoplayed(_display.Display);
        // Only the card at rest: while it pops in or out it is scaled and faded.
        var shown = run.Shots.Where(shot => shot.Report["objectives"]?["panel"] is { } panel && panel["shown"]!.GetValue<bool>()
            && Math.Abs((double)panel["scale"]! - 1) < 0.01 && (double)panel["alpha"]! > 0.99).ToList();
        Assert.NotEmpty(shown);
        var seen = new HashSet<string>();
        foreach (var shot in shown)
        {
            var panel = shot.Report["objectives"]!["panel"]!;
            var rect = PixelRect.From(panel["rect"])!.Value;
            Assert.True(rect.Width is > 250 and < 540 && rect.Top < 300, $"the card is {rect} in the {shot}");
            Assert.True(shot.Image.Share(rect.Inset(0.1), Pixels.Dark) > 0.4, $"the card is not drawn at {rect} in the {shot}");
            Assert.True(shot.Image.Count(rect.Inset(0.05), Pixels.GlyphCore) >= 80, $"the card's text is not drawn in the {shot}");
            seen.Add($"{panel["text"]} {panel["progress"]}");
        }
        // The welcome pad done, the next objective's text and count follow on the card.
        Assert.True(seen.Count >= 2, $"the card showed only: {string.Join(" | ", seen)}");
    }

    [WindowFact]
    public void Construction_widgets_show_the_price_that_remains_over_their_sites()
    {
        var run = _runs.Autoplayed(_display.Display);
        var widgets = run.OnScreen("constructions", widget => (double)widget["scale"]! > 0.99);
        Assert.NotEmpty(widgets);
        foreach (var (shot, widget, rect) in widgets)
        {
            var remaining = (int)widget["remaining"]!.AsObject().Single().Value!;
            Assert.Equal(StringExt.FormatNumberWithSuffix(remaining, 2) + MoneyIconTag, (string)widget["text"]!);
            Assert.True(rect.Width is > 100 and < 400 && rect.Height is > 30 and < 150, $"the widget over {widget["key"]} is {rect} in the {shot}");
            AssertFloatsOver(widget, rect, shot);
            var inside = rect.Inset(0.15);
            Assert.True(shot.Image.Share(inside, Pixels.Dark) > 0.6, $"the panel over {widget["key"]} is not drawn whole at {rect} in the {shot}");
            Assert.True(shot.Image.Count(inside, Pixels.GlyphCore) >= 50, $"no price is written over {widget["key"]} in the {shot}");
            Assert.True(shot.Image.Count(inside, Pixels.Gold) >= 100, $"no money icon over {widget["key"]} in the {shot}");
        }
        // The autoplayer stands still while it pays, so the widget keeps its place as the price falls.
        var compared = DrawingsFollowTexts(widgets.Select(w => (w.Shot, w.Rect, (string)w.Entry["text"]!, w.Rect.Inset(0.15))));
        Assert.True(compared.Different > 0, $"no widget was seen in one place with two prices: {compared}");
    }

    [WindowFact]
    public void Clients_of_one_crowd_do_not_all_wear_the_same_clothes()
    {
        var run = _runs.Autoplayed(_display.Display);
        var crowded = run.Shots.Where(shot => (int)shot.Report["pawns"]!["clients"]! >= 2).ToList();
        Assert.NotEmpty(crowded);
        foreach (var shot in crowded) Assert.True((int)shot.Report["pawns"]!["outfits"]! >= 2, $"all clients dress alike in the {shot}");
    }

    [WindowFact]
    public void Clients_show_what_they_ordered_in_their_bubbles()
    {
        var run = _runs.WalkedToTheQueue(_display.Display);
        var bubbles = run.OnScreen("orders", order => (double)order["alpha"]! > 0.99);
        Assert.NotEmpty(bubbles);
        foreach (var (shot, order, rect) in bubbles)
        {
            Assert.Equal(((int)order["remaining"]!).ToString(), (string)order["text"]!);
            Assert.True(rect.Width is > 50 and < 300, $"the bubble is {rect} in the {shot}");
            AssertFloatsOver(order, rect, shot);
            var inside = rect.Inset(0.12);
            Assert.True(shot.Image.Share(inside, Pixels.White) > 0.5, $"the bubble is not drawn at {rect} in the {shot}");
            Assert.True(shot.Image.Count(inside.Columns(0, 0.5), Pixels.Colourful) >= 100, $"no {order["resource"]} icon in the bubble in the {shot}");
            Assert.True(shot.Image.Count(inside.Columns(0.5, 1), Pixels.Dark) >= 60, $"no count in the bubble in the {shot}");
        }
    }

    [WindowFact]
    public void Order_bubbles_and_prices_drawn_never_cover_the_player_nor_lie_under_the_counters_or_portrait()
    {
        var run = _runs.Autoplayed(_display.Display);
        var drawn = 0;
        foreach (var shot in run.Shots)
        {
            var widgets = shot.Hud["orders"]!.AsArray().Where(o => (double)o!["alpha"]! > 0.01)
                .Concat(shot.Hud["constructions"]!.AsArray().Where(c => (double)c!["scale"]! > 0.01));
            var player = PixelRect.From(shot.Hud["player"]);
            foreach (var widget in widgets)
            {
                if (!(bool)widget!["clear"]! || PixelRect.From(widget["rect"]) is not { } rect) continue;
                drawn++;
                Assert.False(player is { } figure && rect.Overlaps(figure), $"the widget at {rect} covers the player at {player} in the {shot}");
                Assert.DoesNotContain(shot.ScreenHud, hud => rect.Overlaps(hud));
            }
        }
        Assert.True(drawn > 0, "no widget was drawn");
    }

    /// <summary>A world widget hangs above what it belongs to: over its owner's point on screen, not around it.</summary>
    private static void AssertFloatsOver(JsonNode widget, PixelRect rect, HudShot shot)
    {
        var owner = widget["owner"]!.AsArray();
        var (x, y) = ((int)owner[0]!, (int)owner[1]!);
        Assert.True(x > rect.Left && x < rect.Right && rect.Bottom < y, $"the widget at {rect} does not float over its owner at ({x}, {y}) in the {shot}");
    }

    // The digits' side of a counter: the icon and the rounded corners stay out.
    private static PixelRect CountArea(PixelRect counter) => counter.Inset(0.1).Columns(0.35, 1);

    /// <summary>
    /// Among frames that show an element at the same place, the same text must be drawn the same and a different text
    /// differently. Glyph pixels within a pixel of the other frame's are taken as the same drawing: a widget reported at
    /// one rounded place may sit a pixel off, and soft glyph edges pass the test or not as the world behind the panel
    /// changes. Returns how many pairs of each were compared.
    /// </summary>
    private static (int Same, int Different) DrawingsFollowTexts(IEnumerable<(HudShot Shot, PixelRect Place, string Text, PixelRect Area)> frames)
    {
        var same = 0;
        var different = 0;
        foreach (var group in frames.GroupBy(f => f.Place))
        {
            var list = group.Select(f => (f.Shot, f.Text, f.Area, Mask: f.Shot.Image.Mask(f.Area, Pixels.GlyphCore))).ToList();
            for (var i = 0; i < list.Count; i++)
            {
                for (var j = i + 1; j < list.Count; j++)
                {
                    var (a, b) = (list[i], list[j]);
                    var changed = Strays(a.Mask, b.Mask, a.Area.Width) + Strays(b.Mask, a.Mask, a.Area.Width);
                    var drawn = Math.Max(a.Mask.Count(c => c == '1'), b.Mask.Count(c => c == '1'));
                    var looksDifferent = changed > 0.05 * drawn;
                    Assert.True(looksDifferent == (a.Text != b.Text),
                        $"'{a.Text}' in the {a.Shot} and '{b.Text}' in the {b.Shot} at {group.Key}: {changed} of {drawn} glyph pixels differ");
                    if (a.Text == b.Text) same++;
                    else different++;
                }
            }
        }
        return (same, different);
    }

    // The glyph pixels of one mask with none of the other's at or beside them.
    private static int Strays(string mask, string other, int width)
    {
        var height = mask.Length / width;
        var strays = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (mask[y * width + x] == '1' && !SetNear(other, width, height, x, y)) strays++;
            }
        }
        return strays;
    }

    private static bool SetNear(string mask, int width, int height, int x, int y)
    {
        for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
        {
            for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
            {
                if (mask[ny * width + nx] == '1') return true;
            }
        }
        return false;
    }
}
