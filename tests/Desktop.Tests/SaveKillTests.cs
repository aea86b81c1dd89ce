using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Saves.Data.Player;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// Kills the autoplayed headless game with SIGKILL at random moments while it plays and saves, on one data folder, and
/// after every kill checks what a restart reads of every record (player, park 1, general, settings) and of the
/// publisher's preferences: each loads whole from its main file or its backup, and none has gone back, neither to an
/// older version nor by losing progress it held (a completed objective or site, a bought upgrade stage, an owned skin
/// or car, a launch). FAIRGROUND_KILLS sets the number of kills (more by hand).
/// </summary>
/// <remarks>
/// The scripted player both earns and spends, so the money alone may fall between two restarts. What may not happen is
/// a restart going back in a file's sequence: the test watches each main file while the game runs, keeping every
/// version it sees in order, and the version a restart reads must be the last one seen or one written after it, never
/// one seen before that and since replaced (a restart that read the backup while a newer complete main existed, or a
/// pass that wrote an old state). The game saves its records every 0.5 s of play and the preferences at the end of
/// every frame that changed them, so reading the newest complete version loses at most that. The seeded records hold
/// an owned skin and car and bought upgrade stages from the first life on, so that every kill puts them to the test.
/// Every tenth kill, and after the last, the real game also restarts on the folder for a few frames, and the money its
/// report shows must be the record's.
/// </remarks>
public class SaveKillTests(ITestOutputHelper output)
{
    private const int DefaultKills = 200;
    private const int Seed = 12;
    private const double ShortestLife = 0.2;
    private const double LongestLife = 1.8;
    private const int PollMilliseconds = 2;
    private const int RestartEvery = 10;
    private const int KillWhileLoadingEvery = 4;
    private static readonly TimeSpan LongestStartUp = TimeSpan.FromMinutes(1);
    private const string RestartFrames = "240";
    private static readonly string[] ChangingFiles = ["Player.json", "Level_1.json", "preferences.json"];

    private const string SeededPlayer = """
        {"consumeInventory":{"resources":[{"t":1,"a":300}]},"objectives":{"objectives":[]},"skins":{"unlockedSkinKeys":["DefaultPlayer","Chef"],"currentSkinKey":"DefaultPlayer"},"experience":{"levelIndex":0,"experience":0,"acceptedPreviousLevelRewards":true,"pendingRewards":[]},"showedPlayerUpgradePanel":false,"lastPlayTimeStamp":-1}
        """;

    private const string SeededPark = """
        {"loadedOnce":false,"c":{"constructions":[]},"objectives":{"objectives":[]},"workerUpgradeStation":{"i":0,"moveSpeedUpgradeIndex":0,"capacityUpgradeIndex":-1,"pickupSpeedUpgradeIndex":-1,"craftSpeedUpgradeIndex":-1},"playerUpgrades":{"moveSpeedUpgradeIndex":0,"capacityUpgradeIndex":0,"pickupSpeedUpgradeIndex":-1,"craftSpeedUpgradeIndex":-1},"vehicles":{"vehicles":[{"name":"Go-Kart","state":1}]},"vehicleShops":{"shops":[]},"buildings":{"upgrades":[]}}
        """;

    [Fact]
    public void Saves_survive_being_killed_while_the_autoplayed_game_plays()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fairground-kill-" + Guid.NewGuid().ToString("N"));
        // Money to spend from the first life on: the scripted player pays the open sites with it, so the money changes
        // even in lives too short to fetch, cook and sell anything.
        Directory.CreateDirectory(Path.Combine(folder, "Levels"));
        File.WriteAllText(Path.Combine(folder, "Player.json"), SeededPlayer);
        File.WriteAllText(Path.Combine(folder, "Levels", "Level_1.json"), SeededPark);
        var records = SavedProgress.Watch(folder, [1]);
        var player = records[0];
        var random = new Random(Seed);
        var kills = Kills();
        var moneySeen = new HashSet<int>();
        try
        {
            for (var kill = 0; kill < kills; kill++)
            {
                var life = TimeSpan.FromSeconds(ShortestLife + random.NextDouble() * (LongestLife - ShortestLife));
                var printed = RunAndKill(folder, life, kill % KillWhileLoadingEvery == 0, records);
                var context = $"kill {kill + 1} of {kills} {life.TotalSeconds:0.00} s into its life\n{printed}";
                foreach (var record in records) record.CheckRestartReads(context);
                if (player.RestartText is null) continue;
                var saved = SavedProgress.Record<PlayerSaveData>(player.RestartText);
                moneySeen.Add(SavedProgress.Money(saved));
                if ((kill + 1) % RestartEvery == 0 || kill == kills - 1) Restart(folder, SavedProgress.RestartMoney(saved), records, context);
            }
            Assert.True(player.VersionsSeen > 0, "no run lived long enough to save the player");
            // Once the sites are paid and the level rewards claimed, lives too short to cook and sell leave the money as it
            // is; the files' versions below tell that the saves kept changing.
            Assert.True(moneySeen.Count > 1, $"the money never changed ({string.Join(", ", moneySeen)}): the sites were not paid from it");
            // Settings change only when the player changes them; the player's and the park's records and the preferences
            // change all through play.
            var changes = string.Join(", ", records.Select(r => $"{Path.GetFileName(r.Path)} {r.VersionsSeen} versions"));
            Assert.True(records.Where(r => ChangingFiles.Contains(Path.GetFileName(r.Path))).All(r => r.VersionsSeen > 1),
                "a file never changed, so its kills tested nothing: " + changes);
            Assert.Contains("objective Park1Welcome completed", records[^1].FactsSeen);
            output.WriteLine($"{kills} kills: money {string.Join(", ", moneySeen)}; {changes}; park 1's record held {records[^1].FactsSeen.Count} facts of progress");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static int Kills()
    {
        var text = Environment.GetEnvironmentVariable("FAIRGROUND_KILLS");
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kills) && kills > 0 ? kills : DefaultKills;
    }

    // Watches the records for the whole life, then kills. A life counts from the game's first save of the player, so a
    // slow start-up on a loaded machine does not eat it; one in KillWhileLoadingEvery counts from the start instead, and
    // mostly ends while the game loads.
    private static string RunAndKill(string folder, TimeSpan life, bool fromStart, IReadOnlyList<WatchedRecord> records)
    {
        foreach (var record in records) record.Poll();
        var player = records[0];
        var versionsBefore = player.VersionsSeen;
        var output = new StringBuilder();
        using var process = FairgroundProcess.Start(null, output, "--headless", "--autoplay", "--seconds", "100000", "--data-dir", folder);
        var clock = Stopwatch.StartNew();
        var playing = fromStart ? Stopwatch.StartNew() : null;
        while ((playing is null || playing.Elapsed < life) && !process.HasExited)
        {
            foreach (var record in records) record.Poll();
            if (playing is null && player.VersionsSeen > versionsBefore) playing = Stopwatch.StartNew();
            Assert.True(playing is not null || clock.Elapsed < LongestStartUp, $"the game saved nothing in {clock.Elapsed.TotalSeconds:0} s\n{Printed(output)}");
            Thread.Sleep(PollMilliseconds);
        }
        Assert.False(process.HasExited, $"the game quit by itself after {clock.Elapsed.TotalSeconds:0.00} s\n{Printed(output)}");
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return Printed(output);
    }

    private static string Printed(StringBuilder output)
    {
        lock (output) return output.ToString();
    }

    // The game's own loader: a short run on the folder reports the money it started from; what it saves is watched.
    private static void Restart(string folder, int? money, IReadOnlyList<WatchedRecord> records, string context)
    {
        var report = Path.Combine(Path.GetTempPath(), "fairground-kill-report-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var result = FairgroundProcess.Run(null, TimeSpan.FromMinutes(1), "--headless", "--frames", RestartFrames, "--report", report, "--data-dir", folder);
            Assert.True(result.ExitCode == 0, result.Output);
            var json = JsonNode.Parse(File.ReadAllText(report))!;
            Assert.Equal(0, json["exceptions"]!.GetValue<int>());
            Assert.True(money is null || money == json["player"]!["money"]!.GetValue<int>(), $"the game loaded {json["player"]} over a record of {money}\n{context}");
            foreach (var record in records) record.Poll();
        }
        finally
        {
            File.Delete(report);
        }
    }
}
