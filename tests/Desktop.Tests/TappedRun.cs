using System.Globalization;
using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>
/// A --debug run played by taps (window fractions, each a press of a tenth of a second) with named frames, each read
/// with the report of that frame. With FAIRGROUND_SHOTS_DIR set the frames are kept in its folder of the run's name.
/// </summary>
public sealed class TappedRun : IDisposable
{
    private static readonly string? KeptFolder = Environment.GetEnvironmentVariable("FAIRGROUND_SHOTS_DIR");
    private readonly string _folder;
    private readonly Dictionary<string, JsonNode> _frames;

    private TappedRun(string folder, JsonNode report)
    {
        _folder = folder;
        Report = report;
        _frames = report["screenshots"]!.AsArray().ToDictionary(s => Path.GetFileNameWithoutExtension((string)s!["path"]!), s => s!);
    }

    public JsonNode Report { get; }

    /// <summary>The report of the named frame.</summary>
    public JsonNode this[string shot] => _frames[shot];

    public Screenshot Image(string shot) => Screenshot.Load((string)_frames[shot]["path"]!);

    /// <summary>Runs the game for <paramref name="seconds"/>; the run ends cleanly, with no exception.</summary>
    public static TappedRun Play(string display, string name, float seconds, (float Seconds, float X, float Y)[] taps, (string Name, float Seconds)[] shots)
    {
        var folder = Directory.CreateTempSubdirectory("fairground-" + name + "-").FullName;
        var script = Path.Combine(folder, "taps.txt");
        File.WriteAllLines(script, taps.SelectMany(t => new[] { Line(t.Seconds, t.X, t.Y, "down"), Line(t.Seconds + 0.1f, t.X, t.Y, "up") }));
        var shotsFolder = KeptFolder is null ? folder : Directory.CreateDirectory(Path.Combine(KeptFolder, name)).FullName;
        var arguments = new List<string>
        {
            "--debug", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--touch-script", script,
            "--data-dir", Path.Combine(folder, "data"), "--report", Path.Combine(folder, "report.json"),
        };
        foreach (var (shot, at) in shots) arguments.AddRange(["--screenshot-at", $"{at.ToString(CultureInfo.InvariantCulture)}:{Path.Combine(shotsFolder, shot + ".png")}"]);

        var result = FairgroundProcess.Run(display, TimeSpan.FromMinutes(2), [.. arguments]);

        Assert.True(result.ExitCode == 0, result.Output);
        var report = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "report.json")))!;
        Assert.Equal(0, (int)report["exceptions"]!);
        return new TappedRun(folder, report);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string Line(float seconds, float x, float y, string phase) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds} {x} {y} {phase}");
}
