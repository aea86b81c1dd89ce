using System.Text.Json.Nodes;

namespace Desktop.Tests;

public sealed class HeadlessRunTests
{
    [Fact]
    public void HeadlessRunBuildsTheSameSceneWithoutAWindow()
    {
        var report = Path.Combine(Path.GetTempPath(), $"fairground-headless-{Guid.NewGuid():N}.json");
        try
        {
            var result = FairgroundProcess.Run(null, TimeSpan.FromMinutes(1), "--headless", "--seconds", "2", "--report", report);

            Assert.True(result.ExitCode == 0, result.Output);
            var json = JsonNode.Parse(File.ReadAllText(report))!;
            Assert.Equal(120, (int)json["frames"]!);
            Assert.Equal("LoadingScene", (string)json["scene"]!);
            Assert.Equal(0, (int)json["exceptions"]!);
        }
        finally
        {
            File.Delete(report);
        }
    }
}
