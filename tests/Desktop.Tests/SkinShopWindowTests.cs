using System.Globalization;
using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>
/// The skin shop in the window, played by taps in a --debug run: money from the debug screen, the shop from the HUD,
/// the chef's card selected and bought, back in the park in the new look. Each frame is read with the report of that
/// frame. With FAIRGROUND_SHOTS_DIR set the frames are kept there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SkinShopWindowTests : IDisposable
{
    private static readonly string? KeptFolder = Environment.GetEnvironmentVariable("FAIRGROUND_SHOTS_DIR");
    private readonly XvfbDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("fairground-skins-").FullName;

    public SkinShopWindowTests(XvfbDisplay display) => _display = display;

    // Taps in window fractions: the HUD's debug button, its "Give money", its close, the HUD's skins button, the chef's
    // card (right of the centred one), its buy button once the card is centred, the shop's close.
    private static readonly (float Seconds, float X, float Y)[] Taps =
        [(7f, 0.861f, 0.1875f), (8f, 0.5f, 0.5f), (9f, 0.5f, 0.8125f), (10f, 0.139f, 0.25f), (11f, 0.815f, 0.766f), (12f, 0.5f, 0.845f), (13.5f, 0.5f, 0.927f)];

    private static readonly (string Name, float Seconds)[] Shots = [("hud", 6f), ("shop", 10.4f), ("turned", 10.9f), ("bought", 12.8f), ("park", 15f)];

    // The preview's picture in the shop, and the player in the middle of the park's view (540 × 960 window).
    private static readonly PixelRect Preview = new(120, 170, 300, 320);
    private static readonly PixelRect PlayerFigure = new(245, 400, 50, 105);

    [WindowFact]
    public void The_shop_opens_from_the_hud_with_the_preview_turning_and_a_bought_skin_is_worn_in_the_park()
    {
        var script = Path.Combine(_folder, "taps.txt");
        File.WriteAllLines(script, Taps.SelectMany(t => new[] { Line(t.Seconds, t.X, t.Y, "down"), Line(t.Seconds + 0.1f, t.X, t.Y, "up") }));
        var shotsFolder = KeptFolder is null ? _folder : Directory.CreateDirectory(Path.Combine(KeptFolder, "skins")).FullName;
        var arguments = new List<string> { "--debug", "--seconds", "16", "--touch-script", script, "--data-dir", Path.Combine(_folder, "data"), "--report", Path.Combine(_folder, "report.json") };
        foreach (var (name, seconds) in Shots) arguments.AddRange(["--screenshot-at", $"{seconds.ToString(CultureInfo.InvariantCulture)}:{Path.Combine(shotsFolder, name + ".png")}"]);

        var result = FairgroundProcess.Run(_display.Display, TimeSpan.FromMinutes(2), [.. arguments]);

        Assert.True(result.ExitCode == 0, result.Output);
        var report = JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, "report.json")))!;
        Assert.Equal(0, (int)report["exceptions"]!);
        var frames = report["screenshots"]!.AsArray().ToDictionary(s => Path.GetFileNameWithoutExtension((string)s!["path"]!), s => s!);
        (string, string, int) State(string shot) =>
            ((string)frames[shot]["publisher"]!["screen"]!, (string)frames[shot]["player"]!["skin"]!, (int)frames[shot]["player"]!["skinsOwned"]!);
        Screenshot Image(string shot) => Screenshot.Load((string)frames[shot]["path"]!);

        Assert.Equal(("Gameplay", "DefaultPlayer", 1), State("hud"));
        Assert.True(Image("hud").Count(PlayerFigure, Blue) > 30, "the park keeper's blue shirt is not drawn");
        Assert.Equal(("SkinShop", "DefaultPlayer", 1), State("shop"));
        Assert.True(Image("shop").Count(Preview, Pixels.Colourful) > 300, "no figure in the shop's preview");
        Assert.NotEqual(Image("shop").Mask(Preview, Pixels.Colourful), Image("turned").Mask(Preview, Pixels.Colourful));
        Assert.Equal(("SkinShop", "Chef", 2), State("bought"));
        Assert.Equal(100000 - 500, (int)frames["bought"]["player"]!["money"]!);
        Assert.Equal(("Gameplay", "Chef", 2), State("park"));
        Assert.True(Image("park").Count(PlayerFigure, Pixels.White) > 30, "the chef's white coat is not drawn");
        Assert.True(Image("park").Count(PlayerFigure, Blue) < 10, "the park keeper's blue shirt is still drawn");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static bool Blue(uint p) => Pixels.B(p) > 150 && Pixels.R(p) < 110 && Pixels.G(p) < 160;

    private static string Line(float seconds, float x, float y, string phase) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds} {x} {y} {phase}");
}
