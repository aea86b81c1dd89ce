using System.Text.Json.Nodes;

namespace Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowRunTests : IDisposable
{
    private readonly XvfbDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("fairground-window-").FullName;

    public WindowRunTests(XvfbDisplay display) => _display = display;

    [WindowFact]
    public void ScriptedRunWritesReportAndALitScreenshot()
    {
        var script = Path.Combine(_folder, "touches.txt");
        File.WriteAllLines(script, ["0.5 0.5 0.8 down", "0.6 0.5 0.8 up", "1.0 0.5 0.6 down", "1.2 0.6 0.5 move", "1.4 0.7 0.4 up"]);
        var report = Path.Combine(_folder, "report.json");
        var shot = Path.Combine(_folder, "shot.png");

        var result = FairgroundProcess.Run(_display.Display, TimeSpan.FromMinutes(2),
            "--frames", "300", "--screenshot", shot, "--report", report, "--touch-script", script, "--data-dir", _folder);

        Assert.True(result.ExitCode == 0, result.Output);
        var json = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(300, (int)json["frames"]!);
        Assert.Equal("Demo", (string)json["scene"]!);
        Assert.Equal(0, (int)json["exceptions"]!);
        Assert.Equal(1, (int)json["taps"]!);
        Assert.True((double)json["realSeconds"]! > 0);
        Assert.True(File.Exists(Path.Combine(_folder, "logs", "game.log")));

        var image = Screenshot.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.DistinctColors() > 48, $"only {image.DistinctColors()} colours: the scene looks blank or unlit");
        Assert.True(image.LargestColorShare() < 0.8, "one colour covers most of the frame");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
