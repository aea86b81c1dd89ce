using System.Text.Json.Nodes;
using Content;
using Content.Parks;

namespace Desktop.Tests;

/// <summary>
/// Half an hour played by the scripted player, headless, from a fresh data folder (about fifty seconds of wall time),
/// judged by the run's report: park 1, and park 2 once the player has travelled on.
/// </summary>
public sealed class SoakTests
{
    private const int GameSeconds = 1800;

    // Each of park 1's client spawners puts one client in at the start and one more for every client that leaves, so
    // no more than one client a spawner is ever in the park.
    private static readonly int MostClients =
        ParkFolder.Read(Path.Combine(GameContent.ContentFolder, GameContent.ParksFolderName, "park1")).FoodCourt.ClientSpawners.Count;

    // The one register serves a meal every 8 to 13 s over a run, and a client waits behind at most two others; the
    // slowest client of sixteen runs took 413 s from spawn to leaving (the scripted player sometimes dawdles for
    // minutes), while a client that is stuck never leaves. Half the run leaves room for a slow run and still catches a
    // client stuck in its first half.
    private const double LongestClientSeconds = GameSeconds / 2;

    private static readonly Content.Rides.RidesLayout Rides =
        ParkFolder.Read(Path.Combine(GameContent.ContentFolder, GameContent.ParksFolderName, "park1")).Rides;

    // Visitors inside are capped when let in; beyond them only the entrance queue's and the food court's respawns.
    private static readonly int MostVisitors = Rides.Entrance!.MaxVisitors + 2 * Rides.Entrance.QueueSize;

    [Fact]
    public void Half_an_hour_of_autoplay_serves_clients_builds_sites_runs_every_ride_and_every_client_and_visitor_comes_and_goes()
    {
        var folder = Directory.CreateTempSubdirectory("fairground-soak-").FullName;
        var reportPath = Path.Combine(folder, "report.json");
        try
        {
            var result = FairgroundProcess.Run(null, TimeSpan.FromMinutes(5), "--headless", "--autoplay", "--seconds", GameSeconds.ToString(),
                "--report", reportPath, "--data-dir", folder);

            Assert.True(result.ExitCode == 0, result.Output);
            var report = JsonNode.Parse(File.ReadAllText(reportPath))!;
            var context = report.ToJsonString();
            Assert.True(Int(report, "exceptions") == 0, context);
            var pawns = report["pawns"]!;
            Assert.True(Int(pawns, "served") > 0, context);
            Assert.True(Int(report["constructions"]!, "completed") > 0, context);
            // The clients and visitors of park 1 go with it when the scripted player travels on, uncounted as leaving.
            var travelled = (string?)report["scene"] != "Park1";
            Assert.True(travelled || Int(pawns, "spawned") == Int(pawns, "left") + Int(pawns, "clients"), "a client was removed without leaving: " + context);
            Assert.True(travelled || Int(pawns, "mostAlive") <= MostClients, context);
            Assert.True(Double(pawns, "longestStaySeconds") < LongestClientSeconds, context);
            Assert.True(Double(pawns, "oldestAliveSeconds") < LongestClientSeconds, "a client is stuck: " + context);
            Assert.True(Int(report["seats"]!, "orphaned") == 0 && Int(report["seats"]!, "mostOrphaned") == 0,
                "a seat stayed kept for a removed client: " + context);
            if (!travelled) AssertVisitorsRideAndLeave(report, context);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Every ride of the park runs cycles and tips its riders; every visitor let in left or is still in the park.
    private static void AssertVisitorsRideAndLeave(JsonNode report, string context)
    {
        var visitors = report["visitors"]!;
        Assert.True(Int(visitors, "left") > 0, context);
        Assert.True(Int(visitors, "spawned") == Int(visitors, "left") + Int(visitors, "inPark"), "a visitor was removed without leaving: " + context);
        Assert.True(Int(visitors, "mostInPark") <= MostVisitors, context);
        var rides = report["rides"]!.AsArray();
        Assert.Equal(Rides.Rides.Count, rides.Count);
        foreach (var ride in rides)
            Assert.True(Int(ride!, "cycles") > 0 && Int(ride!, "tips") > 0, $"ride {ride!["key"]} never finished a cycle: " + context);
    }

    private static int Int(JsonNode node, string name) => node[name]!.GetValue<int>();

    private static double Double(JsonNode node, string name) => node[name]!.GetValue<double>();
}
