/*
 * Plays one complete windowed session from a touch script and judges it from outside the process,
 * by its exit code, output, report, log and final screenshot. The report shows that the drag moved
 * the player, and coarse colour statistics show that the park was really drawn. The display comes
 * from the shared collection fixture, while the script and results live in a folder of this test's
 * own.
 */
using System.Text.Json.Nodes;

namespace Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowRunTests : IDisposable
{
    private readonly XvfbDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("fairground-window-").FullName;

    public WindowRunTests(XvfbDisplay display) => _display = display;

    [WindowFact]
    public void A_two_second_drag_in_the_park_walks_the_player_and_the_screenshot_shows_the_park()
    {
        var script = Path.Combine(_folder, "touches.txt");
        // The park is up about four seconds in (the loading scene waits three); then the finger drags upwards for two.
        File.WriteAllLines(script, ["6.0 0.5 0.75 down", "6.1 0.5 0.7 move", "6.2 0.5 0.65 move", "8.2 0.5 0.65 move", "8.3 0.5 0.65 up"]);
        var report = Path.Combine(_folder, "report.json");
        var shot = Path.Combine(_folder, "shot.png");

        // Nine seconds leave 0.7 after the finger lifts at 8.3, so the walk is over when the run
        // ends. The two-minute limit bounds the process, not the play time.
        var result = FairgroundProcess.Run(_display.Display, TimeSpan.FromMinutes(2),
            "--seconds", "9", "--screenshot", shot, "--report", report, "--touch-script", script, "--data-dir", _folder);

        Assert.True(result.ExitCode == 0, result.Output);
        // With a sound device nothing is said about audio; without one (as under Xvfb here), one line says so.
        var audioLines = result.Output.Split('\n').Where(line => line.Contains("audio", StringComparison.OrdinalIgnoreCase) || line.StartsWith("ALSA")).ToList();
        Assert.True(audioLines.Count <= 1, string.Join('\n', audioLines));
        var json = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal("Park1", (string)json["scene"]!);
        Assert.Equal(0, (int)json["exceptions"]!);
        Assert.True((double)json["realSeconds"]! > 0);
        Assert.True(File.Exists(Path.Combine(_folder, "logs", "game.log")));
        var position = json["player"]!["position"]!.AsArray();
        // Elements 0 and 2 are the ground plane; the height in element 1 is left out of the
        // distance.
        var (x, z) = ((double)position[0]!, (double)position[2]!);
        // The player starts at (1, 1), so ending at (1, 5), for example, gives 4 and passes.
        var walked = Math.Sqrt((x - 1) * (x - 1) + (z - 1) * (z - 1));
        Assert.True(walked > 3, $"the player stands {walked:0.00} m from where it started");
        // Reading the value as an int also checks that the report holds a whole number there.
        Assert.True(json["player"]!["money"]!.GetValue<int>() >= 0);
        Assert.True(json["player"]!["stack"]!.GetValue<int>() >= 0);

        var image = Screenshot.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // A blank or single-colour frame would pass the size check but fails here.
        Assert.True(image.LargestColorShare() < 0.5, "one colour covers most of the frame");
        // Colour families with a tiny share are ignored, so a few stray pixels cannot make a bare
        // scene look varied.
        var families = image.ColorFamilies(0.005);
        Assert.True(families >= 8, $"only {families} colour families: the park looks bare or unlit");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
