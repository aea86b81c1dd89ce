using System.Globalization;
using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>A windowed run of park 1 that saved frames at chosen game seconds, with its report.</summary>
public sealed class HudRun
{
    private HudRun(JsonNode report, IReadOnlyList<HudShot> shots)
    {
        Report = report;
        Shots = shots;
    }

    public JsonNode Report { get; }

    public IReadOnlyList<HudShot> Shots { get; }

    /// <summary>Every frame's entries of a HUD list (constructions, orders, rings) wholly on screen that pass <paramref name="shown"/>.</summary>
    public List<(HudShot Shot, JsonNode Entry, PixelRect Rect)> OnScreen(string list, Func<JsonNode, bool> shown) =>
        Shots.SelectMany(shot => shot.OnScreen(list).Where(e => shown(e.Entry)).Select(e => (shot, e.Entry, e.Rect))).ToList();

    /// <summary>Runs for <paramref name="seconds"/> game seconds, saving a frame at each of <paramref name="shotTimes"/> into <paramref name="folder"/>.</summary>
    public static HudRun Start(string display, string folder, float seconds, IEnumerable<float> shotTimes, params string[] extra)
    {
        Directory.CreateDirectory(folder);
        var report = Path.Combine(folder, "report.json");
        var arguments = new List<string> { "--seconds", Text(seconds), "--report", report, "--data-dir", Path.Combine(folder, "data") };
        foreach (var time in shotTimes)
        {
            arguments.Add("--screenshot-at");
            arguments.Add($"{Text(time)}:{Path.Combine(folder, $"shot-{Text(time)}s.png")}");
        }
        arguments.AddRange(extra);
        var result = FairgroundProcess.Run(display, TimeSpan.FromMinutes(3), [.. arguments]);
        Assert.True(result.ExitCode == 0, result.Output);
        var json = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, (int)json["exceptions"]!);
        Assert.Equal("Park1", (string)json["scene"]!);
        var shots = json["screenshots"]!.AsArray().Select(shot => new HudShot(shot!)).ToList();
        return new HudRun(json, shots);
    }

    /// <summary>
    /// Runs with <paramref name="player"/> as the player's save, played by <paramref name="touches"/> (touch script lines),
    /// saving a frame at each of <paramref name="shotTimes"/> into <paramref name="folder"/>.
    /// </summary>
    public static HudRun Touched(string display, string folder, float seconds, IEnumerable<float> shotTimes, string player, string[] touches)
    {
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        File.WriteAllText(Path.Combine(folder, "data", "Player.json"), player);
        var script = Path.Combine(folder, "touches.txt");
        File.WriteAllLines(script, touches);
        return Start(display, folder, seconds, shotTimes, "--touch-script", script);
    }

    /// <summary>Times from <paramref name="from"/> to <paramref name="to"/> (inclusive) every <paramref name="step"/> seconds.</summary>
    public static IEnumerable<float> Every(float step, float from, float to)
    {
        for (var i = 0; from + i * step <= to + 1e-4f; i++) yield return MathF.Round(from + i * step, 2);
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
