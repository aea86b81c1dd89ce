using System.Globalization;
using System.Text.Json.Nodes;
using Autoplay;
using Content;
using Content.Parks;
using Objectives;
using Saves;
using Saves.Data.Level;

namespace Desktop.Tests;

/// <summary>
/// The scripted player plays from a fresh data folder, headless, through park 1 and on to park 2 (about a minute of wall
/// time), judged by the run's report; then a restart from the same folder loads what both parks saved.
/// </summary>
public sealed class AutoplayJourneyTests
{
    /// <summary>
    /// The designers' budget: a new player finishes park 1 (every construction and main objective, park 2 unlocked)
    /// within ten minutes of play. The scripted player takes about a minute and a half.
    /// </summary>
    private const double Park1BudgetSeconds = 600;

    // The budget, the time a finished park is played on for the extras, and a few minutes in park 2.
    private const int GameSeconds = 1500;

    // Clients and visitors wait longest while the player is off buying the extras or running rides: the longest stays
    // measured were 226 s for a client and 396 s for a visitor. One still there after fifteen minutes is stuck.
    private const double LongestStaySeconds = 900;

    private static readonly ParkFolder Park1 = ParkFolder.Read(Path.Combine(GameContent.ContentFolder, GameContent.ParksFolderName, "park1"));

    [Fact]
    public void The_scripted_player_finishes_park_1_within_the_budget_travels_to_park_2_and_both_parks_saves_load()
    {
        var folder = Directory.CreateTempSubdirectory("fairground-journey-").FullName;
        var reportPath = Path.Combine(folder, "report.json");
        try
        {
            var result = FairgroundProcess.Run(null, TimeSpan.FromMinutes(5), "--headless", "--autoplay", "--seconds",
                GameSeconds.ToString(CultureInfo.InvariantCulture), "--report", reportPath, "--data-dir", folder);

            Assert.True(result.ExitCode == 0, result.Output);
            var report = JsonNode.Parse(File.ReadAllText(reportPath))!;
            var context = report.ToJsonString();
            Assert.True(Int(report, "exceptions") == 0, context);
            var progress = report["progress"]!;
            Assert.True(Int(progress, "park") == 2 && (string?)report["scene"] == "Park2", "the player never reached park 2: " + context);
            Assert.True(progress["gameSecondsToFinishPark1"] is { } finished && (double)finished <= Park1BudgetSeconds, "park 1 was not finished in time: " + context);
            // Every ride finishing a cycle, and a ride wearing out for a repair, wait on how many visitors the player lets
            // in while it shops, so a run may travel on without them; every other extra is done.
            var extras = progress["extras"]!.AsArray().Select(e => (string)e!).ToList();
            Assert.All(AutoplayProgress.ExtraNames.Where(extra => extra is not ("rides" or "repair")), extra => Assert.Contains(extra, extras));
            Assert.True(Double(report["pawns"]!, "longestStaySeconds") < LongestStaySeconds, context);
            Assert.True(Double(report["pawns"]!, "oldestAliveSeconds") < LongestStaySeconds, "a client is stuck: " + context);
            Assert.True(Double(report["visitors"]!, "longestStaySeconds") < LongestStaySeconds, context);
            Assert.True(Double(report["visitors"]!, "oldestInParkSeconds") < LongestStaySeconds, "a visitor is stuck: " + context);

            var park1 = SaveJson.Deserialize<LevelSaveData>(File.ReadAllText(Path.Combine(folder, "Levels", "Level_1.json")))!;
            var completed = park1.Objectives.Objectives.Where(o => o.State == ObjectiveState.Completed).Select(o => o.Key).ToList();
            Assert.All(Park1.Objectives.Main, objective => Assert.Contains(objective.Key, completed));
            var park2 = SaveJson.Deserialize<LevelSaveData>(File.ReadAllText(Path.Combine(folder, "Levels", "Level_2.json")))!;
            // Park 2's own chain of objectives is followed there too.
            Assert.Contains(park2.Objectives.Objectives, o => o.Key == "Park2Welcome" && o.State == ObjectiveState.Completed);
            AssertRestartLoadsPark2(folder, reportPath, Int(report["constructions"]!, "completed"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The game comes back in park 2 with what was built there, from the saves alone.
    private static void AssertRestartLoadsPark2(string folder, string reportPath, int built)
    {
        var result = FairgroundProcess.Run(null, TimeSpan.FromMinutes(1), "--headless", "--seconds", "5", "--report", reportPath, "--data-dir", folder);

        Assert.True(result.ExitCode == 0, result.Output);
        var report = JsonNode.Parse(File.ReadAllText(reportPath))!;
        var context = report.ToJsonString();
        Assert.True((string?)report["scene"] == "Park2" && Int(report, "exceptions") == 0, context);
        Assert.True(Int(report["constructions"]!, "completed") == built, context);
    }

    private static int Int(JsonNode node, string name) => node[name]!.GetValue<int>();

    private static double Double(JsonNode node, string name) => node[name]!.GetValue<double>();
}
