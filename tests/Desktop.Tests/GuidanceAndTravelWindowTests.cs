/*
 * Plays one scripted session in a real window and checks it from saved frames and the report. The
 * test writes a touch script and a prepared save into its own temporary folder, starts the game on
 * the shared display, then looks up each frame's report entry by the name of its picture. Taps and
 * Shots are tied together by time: a shot must fall after the tap whose effect it shows and before
 * the next one.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>
/// The player's guidance and the level map in the window, played by taps: the arrow and guide line to the first objective's
/// place, the Find button's fly-over and return, then the map's travel to park 2 (unlocked beforehand in the save).
/// Each frame is read with the report of that frame. With FAIRGROUND_SHOTS_DIR set the frames are kept there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GuidanceAndTravelWindowTests : IDisposable
{
    private static readonly string? KeptFolder = Environment.GetEnvironmentVariable("FAIRGROUND_SHOTS_DIR");
    private readonly XvfbDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("fairground-guidance-").FullName;

    public GuidanceAndTravelWindowTests(XvfbDisplay display) => _display = display;

    // Taps in window fractions: Find, Map, park 2's card, Travel.
    private static readonly (float Seconds, float X, float Y)[] Taps =
        [(6f, 0.139f, 0.318f), (10.5f, 0.861f, 0.286f), (11.5f, 0.5f, 0.61f), (13f, 0.343f, 0.635f)];

    /// <summary>
    /// Shot times sit between the taps: flyover is one second after Find at 6, back comes before
    /// Map at 10.5, map lies between the card at 11.5 and Travel at 13, and park2 leaves seven
    /// seconds for the journey. Moving a tap means checking these too.
    /// </summary>
    private static readonly (string Name, float Seconds)[] Shots =
        [("guide", 5.5f), ("flyover", 7f), ("back", 9.5f), ("map", 12.2f), ("park2", 20f)];

    [WindowFact]
    public void The_arrow_and_line_lead_to_the_current_objective_the_compass_flies_there_and_back_and_the_map_travels_to_park_2()
    {
        var script = Path.Combine(_folder, "taps.txt");
        // A tap is a down and an up 0.1 seconds later at the same point, so the first gives "6
        // 0.139 0.318 down" and then its up line.
        File.WriteAllLines(script, Taps.SelectMany(t => new[] { Line(t.Seconds, t.X, t.Y, "down"), Line(t.Seconds + 0.1f, t.X, t.Y, "up") }));
        var data = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        // Level 1 is current and level 2 already unlocked, so the map can offer the journey
        // without park 1 being finished.
        File.WriteAllText(Path.Combine(data, "General.json"), """{"currentLevelScene":1,"previousLevelScene":1,"unlockedLevelIndexes":[1,2],"paymentAdRewards":[]}""");
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"int": {}, "float": {}, "string": {"KV_PLAYER_SAMPLE1": "1-control"}}""");
        // Kept pictures go outside the temporary folder, because Dispose deletes that one with its
        // contents.
        var shotsFolder = KeptFolder is null ? _folder : Directory.CreateDirectory(Path.Combine(KeptFolder, "guidance")).FullName;
        var arguments = new List<string> { "--seconds", "21", "--touch-script", script, "--data-dir", data, "--report", Path.Combine(_folder, "report.json") };
        // The invariant culture keeps the decimal point, as in "5.5:" before the path; a comma
        // from the machine's locale would change the argument.
        foreach (var (name, seconds) in Shots) arguments.AddRange(["--screenshot-at", $"{seconds.ToString(CultureInfo.InvariantCulture)}:{Path.Combine(shotsFolder, name + ".png")}"]);

        var result = FairgroundProcess.Run(_display.Display, TimeSpan.FromMinutes(2), [.. arguments]);

        Assert.True(result.ExitCode == 0, result.Output);
        var report = JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, "report.json")))!;
        Assert.Equal(0, (int)report["exceptions"]!);
        // Keys are the file names given in Shots, so those names must be unique and match the
        // lookups below.
        var frames = report["screenshots"]!.AsArray().ToDictionary(s => Path.GetFileNameWithoutExtension((string)s!["path"]!), s => s!);
        JsonNode Guidance(string shot) => frames[shot]["guidance"]!;

        Assert.Equal("Park1Welcome", (string?)Guidance("guide")["target"]);
        Assert.True((double)Guidance("guide")["lineLength"]! > 5.0);
        Assert.True((bool)Guidance("guide")["arrowShown"]!);
        Assert.True(Screenshot.Load((string)frames["guide"]["path"]!).Count(new PixelRect(0, 270, 540, 690), IsGuideYellow) > 150, "no guide line or arrow drawn");
        Assert.Equal("CompassFocusBackup", (string?)Guidance("flyover")["camera"]);
        Assert.Equal("PlayerGround", (string?)Guidance("back")["camera"]);
        Assert.Equal("LevelMap", (string?)frames["map"]["publisher"]!["screen"]);
        var park2 = frames["park2"];
        Assert.Equal("Park2", (string?)park2["scene"]);
        Assert.Equal(2, (int)park2["level"]!["index"]!);
        // Travelling must leave the unlocked list as the save had it.
        Assert.Equal([1, 2], park2["level"]!["unlocked"]!.AsArray().Select(n => (int)n!));
        Assert.NotNull((string?)park2["guidance"]!["target"]);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Wants strong red and green with little blue: (240, 200, 60) passes, while white fails on its
    /// blue.
    /// </summary>
    private static bool IsGuideYellow(uint p) => Pixels.R(p) > 220 && Pixels.G(p) > 160 && Pixels.B(p) < 120;

    private static string Line(float seconds, float x, float y, string phase) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds} {x} {y} {phase}");
}
