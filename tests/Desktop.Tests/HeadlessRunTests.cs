using System.Text.Json.Nodes;

namespace Desktop.Tests;

public sealed class HeadlessRunTests
{
    [Fact]
    public void HeadlessRunBuildsTheSameSceneWithoutAWindow()
    {
        var folder = Directory.CreateTempSubdirectory("fairground-headless-").FullName;
        var report = Path.Combine(folder, "report.json");
        try
        {
            var result = FairgroundProcess.Run(null, TimeSpan.FromMinutes(1), "--headless", "--seconds", "2", "--report", report, "--data-dir", folder);

            Assert.True(result.ExitCode == 0, result.Output);
            var json = JsonNode.Parse(File.ReadAllText(report))!;
            Assert.Equal(120, (int)json["frames"]!);
            Assert.Equal("LoadingScene", (string)json["scene"]!);
            Assert.Equal(0, (int)json["exceptions"]!);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
