using System.Text.Json.Nodes;

namespace Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class HudWindowTests : IDisposable
{
    private readonly XvfbDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("fairground-hud-").FullName;

    public HudWindowTests(XvfbDisplay display) => _display = display;

    [WindowFact]
    public void An_autoplayed_run_brings_clients_and_the_hud_counter_is_drawn_over_the_park()
    {
        var report = Path.Combine(_folder, "report.json");
        var shot = Path.Combine(_folder, "hud.png");

        var result = FairgroundProcess.Run(_display.Display, TimeSpan.FromMinutes(3),
            "--autoplay", "--seconds", "30", "--screenshot", shot, "--report", report, "--data-dir", _folder);

        Assert.True(result.ExitCode == 0, result.Output);
        var json = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, (int)json["exceptions"]!);
        Assert.True((int)json["pawns"]!["clients"]! >= 1, $"no client came: {json["pawns"]}");
        var image = Screenshot.Load(shot);
        Assert.True(DarkShare(image, 100, 24, 250, 72) > 0.6, "the money counter's panel is not drawn at the top");
        Assert.True(image.ColorFamilies(0.005) >= 8, "the park looks bare or unlit");
    }

    // The counter is a dark rounded panel: most of its pixels are dark whatever the park shows behind it.
    private static double DarkShare(Screenshot image, int left, int top, int right, int bottom)
    {
        var dark = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var pixel = image.At(x, y);
                var luminance = (0.3 * (pixel >> 24) + 0.59 * ((pixel >> 16) & 0xFF) + 0.11 * ((pixel >> 8) & 0xFF)) / 255.0;
                if (luminance < 0.35) dark++;
            }
        }
        return dark / (double)((right - left) * (bottom - top));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
