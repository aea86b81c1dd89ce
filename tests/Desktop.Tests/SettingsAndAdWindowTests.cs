using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>
/// The settings screen, the publisher's panel and a simulated rewarded ad in the window, played by taps in a --debug
/// run. Each frame is read with the report of that frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SettingsAndAdWindowTests(XvfbDisplay display)
{
    // Taps in window fractions: the HUD's settings button, the privacy-and-language button, the language button, the
    // panel's close, the screen's close, the HUD's debug button, then the debug screen's rewarded ad.
    private static readonly (float Seconds, float X, float Y)[] Taps =
    [
        (5f, 0.861f, 0.125f), (6f, 0.5f, 0.641f), (7f, 0.685f, 0.536f), (8f, 0.5f, 0.667f), (9f, 0.5f, 0.745f),
        (10f, 0.861f, 0.474f), (11f, 0.5f, 0.427f),
    ];

    private static readonly (string Name, float Seconds)[] Shots =
        [("settings", 5.6f), ("panel", 6.6f), ("language", 7.6f), ("debug", 10.6f), ("ad", 13f), ("granted", 18f)];

    [WindowFact]
    public void The_settings_open_from_the_hud_the_language_button_switches_the_texts_and_an_ad_counts_down_and_grants()
    {
        using var run = TappedRun.Play(display.Display, "settings", 19f, Taps, Shots);
        JsonNode Publisher(string shot) => run[shot]["publisher"]!;
        Screenshot Image(string shot) => run.Image(shot);

        Assert.Equal(("Settings", false, "EN"), State(Publisher("settings")));
        Assert.True(Image("settings").Share(Sheet, IsSheet) > 0.5, "the settings sheet is not drawn");
        Assert.Equal(("Settings", true, "EN"), State(Publisher("panel")));
        Assert.Equal(("Settings", true, "FR"), State(Publisher("language")));
        Assert.True(Image("panel").Differing(Image("language"), Title) > 200, "the panel's title did not change with the language");
        Assert.Equal("GameDebugScreen", (string)Publisher("debug")["screen"]!);

        var ad = Publisher("ad");
        Assert.InRange((double)ad["adSecondsLeft"]!, 0.5, 4.5);
        Assert.Equal((1, 0), ((int)ad["adsShown"]!, (int)ad["adsGranted"]!));
        Assert.True(Image("ad").Share(new PixelRect(0, 300, 540, 300), Pixels.Dark) > 0.8, "the ad overlay does not cover the screen");
        Assert.True(Image("ad").Count(new PixelRect(440, 10, 90, 90), p => Pixels.R(p) > 180 && Pixels.G(p) < 100) > 500, "the ad's close button is not drawn");

        var granted = run["granted"];
        Assert.Null(granted["publisher"]!["adSecondsLeft"]);
        Assert.Equal((1, 1), ((int)granted["publisher"]!["adsShown"]!, (int)granted["publisher"]!["adsGranted"]!));
        Assert.Equal(100000, (int)granted["player"]!["money"]!);
        Assert.True(Image("granted").Share(new PixelRect(0, 300, 540, 300), Pixels.Dark) < 0.8, "the ad overlay is still there");
    }

    private static readonly PixelRect Sheet = new(60, 300, 420, 300);
    private static readonly PixelRect Title = new(60, 280, 420, 50);

    private static (string, bool, string) State(JsonNode publisher) =>
        ((string)publisher["screen"]!, (bool)publisher["panelShown"]!, (string)publisher["language"]!);

    private static bool IsSheet(uint p) => Pixels.R(p) > 225 && Pixels.G(p) > 220 && Pixels.B(p) > 200;
}
