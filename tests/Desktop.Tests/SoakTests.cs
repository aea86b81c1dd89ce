using System.Globalization;
using System.Text.Json.Nodes;
using Content;
using Content.Parks;
using Saves.Data.Level;
using Saves.Data.Player;
using World.Constructions;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The scripted player plays headless from a fresh data folder, judged by the run's report, and a second, short run
/// then starts on the saves it left. CI plays half an hour (about half a minute of wall time); FAIRGROUND_SOAK_SECONDS
/// sets the game seconds (7200 for the two hours run by hand).
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int DefaultGameSeconds = 1800;

    private static readonly int GameSeconds = SoakSeconds();

    private static readonly ParkFolder[] Parks = Directory.GetDirectories(Path.Combine(GameContent.ContentFolder, GameContent.ParksFolderName))
        .Order(StringComparer.Ordinal).Select(ParkFolder.Read).ToArray();

    // Each client spawner puts one client in at the start and one more for every client that leaves, so no more than
    // one client a spawner is ever in a park.
    private static readonly int MostClients = Parks.Max(park => park.FoodCourt.ClientSpawners.Count);

    // The one register serves a meal every 8 to 13 s over a run, and a client waits behind at most two others; the
    // slowest client of sixteen half-hour runs took 413 s from spawn to leaving (the scripted player sometimes dawdles
    // for minutes), while a client that is stuck never leaves. A quarter of an hour leaves room for a slow player.
    private const double LongestClientSeconds = 900;

    // A visitor queues at the gate, queues at a ride, waits on its seat until the ride fills, rides, and perhaps eats
    // at the food court: the slowest of four two-hour runs took 713 s.
    private const double LongestVisitorSeconds = 1200;

    // A ride's cycle runs for well under a minute; one running for five is stuck.
    private const double LongestRideCycleSeconds = 300;

    // Memory is judged from ten game minutes on, once the park's pawns, meshes and pools are made: from then on the
    // working set may grow by a quarter at most (it grew by 4 % from ten to forty minutes when measured).
    private const double SettledSeconds = 600;
    private const double MostMemoryGrowth = 1.25;

    // Park 1 holds the rides; a run may have gone on to park 2 by its end.
    private static readonly Content.Rides.RidesLayout Rides = Parks.First(park => park.Rides.Entrance is not null).Rides;

    // Visitors inside are capped when let in; beyond them only the entrance queue's and the food court's respawns.
    private static readonly int MostVisitors = Rides.Entrance!.MaxVisitors + 2 * Rides.Entrance.QueueSize;

    [Fact]
    public void Autoplay_serves_builds_runs_every_ride_lets_every_pawn_come_and_go_keeps_memory_flat_and_leaves_saves_that_load()
    {
        var folder = Directory.CreateTempSubdirectory("fairground-soak-").FullName;
        var reportPath = Path.Combine(folder, "report.json");
        try
        {
            var result = FairgroundProcess.Run(null, WallTimeout(), "--headless", "--autoplay", "--seconds", GameSeconds.ToString(CultureInfo.InvariantCulture),
                "--report", reportPath, "--data-dir", folder);

            Assert.True(result.ExitCode == 0, result.Output);
            var report = JsonNode.Parse(File.ReadAllText(reportPath))!;
            var context = report.ToJsonString();
            output.WriteLine(Summary(report));
            Assert.True(Int(report, "exceptions") == 0, context);
            Assert.True(Int(report["pawns"]!, "served") > 0, context);
            Assert.True(Int(report["constructions"]!, "completed") > 0, context);
            AssertClientsComeAndGo(report, context);
            AssertVisitorsRideAndLeave(report, context);
            AssertMemoryFlat(report["memory"]!, context);
            AssertSavesLoad(folder, report, context);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void AssertClientsComeAndGo(JsonNode report, string context)
    {
        var pawns = report["pawns"]!;
        Assert.True(Int(pawns, "spawned") == Int(pawns, "left") + Int(pawns, "removedWithPark") + Int(pawns, "clients"),
            "a client was removed without leaving: " + context);
        Assert.True(Int(pawns, "mostAlive") <= MostClients, context);
        Assert.True(Int(pawns, "fallen") == 0, "a pawn fell out of the park: " + context);
        Assert.True(Double(pawns, "longestStaySeconds") < LongestClientSeconds, context);
        Assert.True(Double(pawns, "oldestAliveSeconds") < LongestClientSeconds, "a client is stuck: " + context);
        Assert.True(Int(report["seats"]!, "orphaned") == 0 && Int(report["seats"]!, "mostOrphaned") == 0,
            "a seat stayed kept for a removed client: " + context);
    }

    // Every visitor let in left, went with its park or is still in the park, and none stays for good; none of the
    // rides at the end is stuck running or keeps a seat for a rider that is gone, and in park 1 every ride has run
    // cycles and tipped its riders.
    private static void AssertVisitorsRideAndLeave(JsonNode report, string context)
    {
        var visitors = report["visitors"]!;
        Assert.True(Int(visitors, "left") > 0, context);
        Assert.True(Int(visitors, "spawned") == Int(visitors, "left") + Int(visitors, "removedWithPark") + Int(visitors, "inPark"),
            "a visitor was removed without leaving: " + context);
        Assert.True(Int(visitors, "mostInPark") <= MostVisitors, context);
        Assert.True(Double(visitors, "longestStaySeconds") < LongestVisitorSeconds, context);
        Assert.True(Double(visitors, "oldestInParkSeconds") < LongestVisitorSeconds, "a visitor is stuck: " + context);
        var rides = report["rides"]!.AsArray();
        var inPark1 = Int(report["level"]!, "index") == 1;
        if (inPark1) Assert.Equal(Rides.Rides.Count, rides.Count);
        foreach (var ride in rides)
        {
            var key = ride!["key"];
            Assert.True(!inPark1 || (Int(ride, "cycles") > 0 && Int(ride, "tips") > 0), $"ride {key} never finished a cycle: " + context);
            Assert.True(Int(ride, "orphanedSeats") == 0, $"ride {key} keeps a seat for a rider that is gone: " + context);
            Assert.False(ride["state"]!.GetValue<string>() == "Running" && Double(ride, "stateSeconds") >= LongestRideCycleSeconds,
                $"ride {key} is stuck running: " + context);
        }
    }

    private static void AssertMemoryFlat(JsonNode memory, string context)
    {
        Assert.True(Double(memory, "peakWorkingSetMB") > 0, context);
        var settled = memory["samples"]!.AsArray().Where(sample => Double(sample!, "gameSeconds") >= SettledSeconds).ToList();
        Assert.NotEmpty(settled);
        var first = Double(settled[0]!, "workingSetMB");
        var most = settled.Max(sample => Double(sample!, "workingSetMB"));
        Assert.True(most <= first * MostMemoryGrowth, $"the working set grew from {first} MB at {SettledSeconds} s to {most} MB: " + context);
    }

    // Every record the run left loads whole, and the game started again on them shows what they hold.
    private static void AssertSavesLoad(string folder, JsonNode report, string context)
    {
        var parks = Directory.GetFiles(Path.Combine(folder, "Levels"), "Level_*.json")
            .Select(file => int.Parse(Path.GetFileNameWithoutExtension(file)["Level_".Length..], CultureInfo.InvariantCulture));
        var records = SavedProgress.Watch(folder, parks);
        foreach (var record in records) record.CheckRestartReads(context);
        var restartPath = Path.Combine(folder, "restart.json");
        var result = FairgroundProcess.Run(null, TimeSpan.FromMinutes(1), "--headless", "--frames", "240", "--report", restartPath, "--data-dir", folder);
        Assert.True(result.ExitCode == 0, result.Output);
        var restart = JsonNode.Parse(File.ReadAllText(restartPath))!;
        var restartContext = "restart: " + restart.ToJsonString() + "\nsoak: " + context;
        Assert.True(Int(restart, "exceptions") == 0, restartContext);
        var park = Int(report["level"]!, "index");
        Assert.True(park == Int(restart["level"]!, "index"), restartContext);
        var player = SavedProgress.Record<PlayerSaveData>(records[0].RestartText!);
        Assert.True(SavedProgress.RestartMoney(player) is not { } money || money == Int(restart["player"]!, "money"), restartContext);
        Assert.True(player.Skins.UnlockedSkinKeys.Count == Int(restart["player"]!, "skinsOwned"), restartContext);
        var level = SavedProgress.Record<LevelSaveData>(records.Single(r => Path.GetFileName(r.Path) == $"Level_{park}.json").RestartText!);
        var built = level.Constructions.Constructions.Count(site => site.State == ConstructionState.Completed);
        Assert.True(built == Int(restart["constructions"]!, "completed"), restartContext);
    }

    // The figures the README quotes.
    private static string Summary(JsonNode report)
    {
        var pawns = report["pawns"]!;
        var visitors = report["visitors"]!;
        var memory = report["memory"]!;
        return string.Create(CultureInfo.InvariantCulture,
            $"{GameSeconds} game s in {Double(report, "realSeconds"):0} wall s; park {report["level"]!["index"]}, sites {report["constructions"]!["completed"]}/{report["constructions"]!["total"]}; " +
            $"clients {pawns["spawned"]} spawned, {pawns["served"]} served, longest stay {pawns["longestStaySeconds"]} s, oldest {pawns["oldestAliveSeconds"]} s; " +
            $"visitors {visitors["spawned"]} spawned, at most {visitors["mostInPark"]} in, longest stay {visitors["longestStaySeconds"]} s; " +
            $"ride cycles {string.Join("/", report["rides"]!.AsArray().Select(ride => ride!["cycles"]))}; peak working set {memory["peakWorkingSetMB"]} MB");
    }

    private static int SoakSeconds()
    {
        var text = Environment.GetEnvironmentVariable("FAIRGROUND_SOAK_SECONDS");
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) && seconds > SettledSeconds ? seconds : DefaultGameSeconds;
    }

    // Half an hour of game time takes about half a minute alone on the machine; ten times that leaves room for a
    // loaded one.
    private static TimeSpan WallTimeout() => TimeSpan.FromMinutes(5.0 * GameSeconds / DefaultGameSeconds);

    private static int Int(JsonNode node, string name) => node[name]!.GetValue<int>();

    private static double Double(JsonNode node, string name) => node[name]!.GetValue<double>();
}
