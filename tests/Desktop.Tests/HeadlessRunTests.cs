/*
 * Starts the game as a separate process with no display and judges it by its exit code and JSON
 * report. The three tests go from an idle run, to two minutes of autoplay, to a quarter of an hour
 * in which rides wear out. They share no state: each makes a temporary folder that serves as both
 * data folder and report location, and deletes it in a finally block, so a failed assertion leaves
 * nothing behind.
 */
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
            var result = FairgroundProcess.Run(null, TimeSpan.FromMinutes(1), "--headless", "--seconds", "5", "--report", report, "--data-dir", folder);

            // Checked before the report is read, so a crashed run fails with the game's own output
            // and not with a missing file.
            Assert.True(result.ExitCode == 0, result.Output);
            var json = JsonNode.Parse(File.ReadAllText(report))!;
            // Five game seconds at 60 frames a second make exactly 300 frames.
            Assert.Equal(300, (int)json["frames"]!);
            Assert.Equal("Park1", (string)json["scene"]!);
            Assert.Equal(0, (int)json["exceptions"]!);
            var mean = (double)json["frameMs"]!["mean"]!;
            // The lower bound rejects a mean of zero, which would mean that no frame time was
            // measured.
            Assert.InRange(mean, 1e-6, 1000);
            Assert.True((double)json["frameMs"]!["worst"]! >= mean);
            Assert.True((long)json["bytesAllocated"]! > 0);
            var position = json["player"]!["position"]!.AsArray();
            // With no input the player should still stand near x 1, z 1; the height at index 1 is
            // not compared.
            Assert.Equal(1, (double)position[0]!, 0.2);
            Assert.Equal(1, (double)position[2]!, 0.2);
            Assert.Equal(0, json["player"]!["money"]!.GetValue<int>());
            Assert.Equal(0, json["player"]!["stack"]!.GetValue<int>());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void HeadlessAutoplayPlaysTwoMinutesWithoutExceptions()
    {
        var folder = Directory.CreateTempSubdirectory("fairground-autoplay-").FullName;
        var report = Path.Combine(folder, "report.json");
        try
        {
            var result = FairgroundProcess.Run(null, TimeSpan.FromMinutes(2), "--headless", "--autoplay", "--seconds", "120", "--report", report,
                "--data-dir", folder);

            Assert.True(result.ExitCode == 0, result.Output);
            var json = JsonNode.Parse(File.ReadAllText(report))!;
            // The report is asked for exceptions as well, since a zero exit code alone is not
            // taken as proof that none occurred.
            Assert.Equal(0, (int)json["exceptions"]!);
            // Park 1 takes about a minute and a half, after which it may already have travelled on.
            Assert.True((int)json["progress"]!["objectivesDone"]! > 0, json.ToJsonString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void HeadlessAutoplayWearsTheRidesAndTheirRepairsAreDone()
    {
        var folder = Directory.CreateTempSubdirectory("fairground-repairs-").FullName;
        var report = Path.Combine(folder, "report.json");
        try
        {
            var result = FairgroundProcess.Run(null, TimeSpan.FromMinutes(3), "--headless", "--autoplay", "--seconds", "900", "--report", report,
                "--data-dir", folder);

            Assert.True(result.ExitCode == 0, result.Output);
            var json = JsonNode.Parse(File.ReadAllText(report))!;
            Assert.Equal(0, (int)json["exceptions"]!);
            var tasks = json["tasks"]!;
            // The message carries the tasks and rides, so a failure shows whether rides never
            // broke or were never repaired.
            Assert.True((int)tasks["done"]! >= 1, $"no ride was repaired: {tasks.ToJsonString()} {json["rides"]!.ToJsonString()}");
            var locked = json["rides"]!.AsArray().Count(ride => (bool)ride!["locked"]!);
            // Locked rides and open tasks must agree in number when the run ends: two locked rides
            // need two open tasks. This catches a repair that closes its task but leaves the ride
            // locked, or the reverse.
            Assert.Equal(locked, (int)tasks["open"]!);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
