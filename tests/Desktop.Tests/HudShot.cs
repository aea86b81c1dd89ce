using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>One frame saved with --screenshot-at and the report of that same frame.</summary>
public sealed class HudShot
{
    private Screenshot? _image;

    public HudShot(JsonNode report) => Report = report;

    public JsonNode Report { get; }

    public double Seconds => (double)Report["gameSeconds"]!;

    public JsonNode Hud => Report["hud"]!;

    public int Money => (int)Report["player"]!["money"]!;

    public JsonNode MoneyCounter => Hud["money"]!;

    public PixelRect MoneyRect => PixelRect.From(MoneyCounter["rect"])!.Value;

    public string MoneyText => (string)MoneyCounter["text"]!;

    public Screenshot Image => _image ??= Screenshot.Load((string)Report["path"]!);

    /// <summary>The entries of a HUD list (constructions, orders, rings) wholly on screen, clear of the screen's own HUD
    /// (with its rims) and not hidden to keep it so.</summary>
    public IEnumerable<(JsonNode Entry, PixelRect Rect)> OnScreen(string list)
    {
        var screenHud = ScreenHud.Select(rect => rect.Inset(-0.05)).ToList();
        foreach (var entry in Hud[list]!.AsArray())
        {
            if (PixelRect.From(entry!["rect"]) is not { } rect || !rect.Within(Image.Width, Image.Height)) continue;
            if (entry["clear"] is { } clear && !(bool)clear) continue;
            if (!screenHud.Any(rect.Overlaps)) yield return (entry, rect);
        }
    }

    /// <summary>The rectangles of the counters, the portrait, the level bar and the objective card while it is shown, as the report gives them.</summary>
    public IEnumerable<PixelRect> ScreenHud
    {
        get
        {
            var card = Report["objectives"]?["panel"] is { } panel && panel["shown"]?.GetValue<bool>() == true ? panel["rect"] : null;
            var bar = Report["levelUp"]?["bar"]?["rect"];
            return new[] { Hud["money"]?["rect"], Hud["tickets"]?["rect"], Hud["portrait"]?["rect"], bar, card }.Select(PixelRect.From).OfType<PixelRect>();
        }
    }

    /// <summary>Whether another screen is shown, or a panel over the HUD covers <paramref name="rect"/>, in this frame.</summary>
    public bool Covered(PixelRect rect)
    {
        if (Report["ui"] is not { } ui) return false;
        if ((string?)ui["screen"] != "Gameplay") return true;
        return ui["views"]!.AsArray().Any(view => (string?)view!["name"] != "Gameplay" && PixelRect.From(view["drawn"]) is { } drawn && drawn.Overlaps(rect));
    }

    public override string ToString() => $"shot at {Seconds:0.00} s ({Report["path"]})";
}
