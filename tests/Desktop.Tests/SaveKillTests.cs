using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Data.World.Resources;
using Saves;
using Saves.Data.General;
using Saves.Data.Level;
using Saves.Data.Player;
using Saves.Data.Settings;

namespace Desktop.Tests;

/// <summary>
/// Kills the autoplayed headless game with SIGKILL at random moments while it plays and saves, on one data folder, and
/// after every kill checks what a restart reads: each record loads from its main file or its backup, no main file is
/// half-written, and the player record has not gone back. FAIRGROUND_KILLS sets the number of kills (more by hand).
/// </summary>
/// <remarks>
/// The scripted player both earns and spends, so the money alone may fall between two restarts. What may not happen is
/// a restart going back in the save sequence: the test watches the main file while the game runs, keeping each record
/// it sees in order, told apart by the file's write time as well as its text (money earned and spent again gives a
/// later record the text of an earlier one). The record a restart reads must be the last one seen or one written after
/// it, never one seen before that and since replaced (a restart that read the backup while a newer complete main
/// existed, or a pass that wrote an old state). The game saves every 0.5 s of play, so reading the newest
/// complete record loses at most what that half second earned. Every tenth kill, and after the last, the real game also
/// restarts on the folder for a few frames, and the money its report shows must be the record's.
/// </remarks>
public class SaveKillTests
{
    private const int DefaultKills = 200;
    private const int Seed = 12;
    private const double ShortestLife = 0.3;
    private const double LongestLife = 2.5;
    private const int PollMilliseconds = 2;
    private const int RestartEvery = 10;
    private const string RestartFrames = "240";

    private const string SeededPlayer = """
        {"consumeInventory":{"resources":[{"t":1,"a":300}]},"objectives":{"objectives":[]},"skins":{"unlockedSkinKeys":["DefaultPlayer"],"currentSkinKey":"DefaultPlayer"},"experience":{"levelIndex":0,"experience":0,"acceptedPreviousLevelRewards":true,"pendingRewards":[]},"showedPlayerUpgradePanel":false,"lastPlayTimeStamp":-1}
        """;

    [Fact]
    public void Saves_survive_being_killed_while_the_autoplayed_game_plays()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fairground-kill-" + Guid.NewGuid().ToString("N"));
        var playerPath = Path.Combine(folder, "Player.json");
        // Money to spend from the first life on: the scripted player pays the open sites with it, so the money changes
        // even in lives too short to fetch, cook and sell anything.
        Directory.CreateDirectory(folder);
        File.WriteAllText(playerPath, SeededPlayer);
        var random = new Random(Seed);
        var kills = Kills();
        var seen = new List<string>();
        var moneySeen = new HashSet<int>();
        try
        {
            for (var kill = 0; kill < kills; kill++)
            {
                var life = TimeSpan.FromSeconds(ShortestLife + random.NextDouble() * (LongestLife - ShortestLife));
                var output = RunAndKill(folder, life, playerPath, seen);
                var context = $"kill {kill + 1} of {kills} after {life.TotalSeconds:0.00} s\n{output}";
                var player = Load<PlayerSaveData>(playerPath, context);
                Load<GeneralSaveData>(Path.Combine(folder, "General.json"), context);
                Load<SettingsSaveData>(Path.Combine(folder, "Settings.json"), context);
                Load<LevelSaveData>(Path.Combine(folder, "Levels", "Level_1.json"), context);
                if (player.Record is null)
                {
                    Assert.True(seen.Count == 0, "the player record was lost: " + context);
                    continue;
                }
                var last = seen.Count - 1;
                var index = seen.LastIndexOf(player.Version!);
                Assert.True(index < 0 || index == last, $"the restart went back {last - index} records, to {player.Version}\nlast seen {seen[^1]}\n{context}");
                Observe(seen, player.Version!);
                moneySeen.Add(Money(player.Record));
                if ((kill + 1) % RestartEvery == 0 || kill == kills - 1) Restart(folder, playerPath, ExpectedMoney(player.Record), seen, context);
            }
            Assert.True(seen.Count > 0, "no run lived long enough to save the player");
            Assert.True(moneySeen.Count > 2, "the money hardly changed: the saves were not put to the test");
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

    // Watches the main player file for the whole life, then kills.
    private static string RunAndKill(string folder, TimeSpan life, string playerPath, List<string> seen)
    {
        var output = new StringBuilder();
        using var process = FairgroundProcess.Start(null, output, "--headless", "--autoplay", "--seconds", "100000", "--data-dir", folder);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < life && !process.HasExited)
        {
            if (ReadVersion(playerPath) is { } version) Observe(seen, version);
            Thread.Sleep(PollMilliseconds);
        }
        Assert.False(process.HasExited, $"the game quit by itself after {clock.Elapsed.TotalSeconds:0.00} s\n{output}");
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        lock (output) return output.ToString();
    }

    // The game's own loader: a short run on the folder reports the money it started from; what it saves goes on the list.
    // A level's reward still waiting in the record is paid at the next start, on top of the record's money.
    private static int? ExpectedMoney(PlayerSaveData player) => player.Experience.PendingRewards is { Count: > 0 } ? null : Money(player);

    private static void Restart(string folder, string playerPath, int? money, List<string> seen, string context)
    {
        var report = Path.Combine(Path.GetTempPath(), "fairground-kill-report-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var result = FairgroundProcess.Run(null, TimeSpan.FromMinutes(1), "--headless", "--frames", RestartFrames, "--report", report, "--data-dir", folder);
            Assert.True(result.ExitCode == 0, result.Output);
            var json = JsonNode.Parse(File.ReadAllText(report))!;
            Assert.Equal(0, json["exceptions"]!.GetValue<int>());
            Assert.True(money is null || money == json["player"]!["money"]!.GetValue<int>(), $"the game loaded {json["player"]} over a record of {money}\n{context}");
            if (ReadVersion(playerPath) is { } version) Observe(seen, version);
        }
        finally
        {
            File.Delete(report);
        }
    }

    private static void Observe(List<string> seen, string text)
    {
        if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
    }

    // A read racing the game's swap of files sees the old file or the new one; a file being created may not be there
    // yet. The write time read before and after the text must agree, so the two belong to one file.
    private static string? ReadVersion(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var before = File.GetLastWriteTimeUtc(path);
            var text = File.ReadAllText(path, Encoding.ASCII).Trim();
            if (text.Length == 0 || File.GetLastWriteTimeUtc(path) != before) return null;
            return Version(before, text);
        }
        catch (IOException)
        {
            return null;
        }
    }

    // The swap renames the written file into place, so its write time stays with its text, into the backup too.
    private static string Version(DateTime written, string text) => written.Ticks.ToString(CultureInfo.InvariantCulture) + " " + text;

    /// <summary>
    /// The record a restart reads: main file, else backup. A main file with text must parse; an empty one is the
    /// placeholder of a record's first write. No record when neither holds one yet.
    /// </summary>
    private static ReadResult<T> Load<T>(string path, string context) where T : class
    {
        var main = Read<T>(path);
        Assert.True(main.Parsed || main.Empty, $"{path} is half-written: {main.Error}\n{context}");
        if (main.Record is not null) return main;
        var backup = Read<T>(path + SaveManager.BackupSuffix);
        Assert.True(backup.Parsed || backup.Empty, $"{path}{SaveManager.BackupSuffix} does not parse: {backup.Error}\n{context}");
        return backup;
    }

    private static ReadResult<T> Read<T>(string path) where T : class
    {
        if (!File.Exists(path)) return new ReadResult<T>(null, null, Empty: true, Parsed: false, Error: null);
        var text = File.ReadAllText(path, Encoding.ASCII).Trim();
        if (text.Length == 0) return new ReadResult<T>(null, null, Empty: true, Parsed: false, Error: null);
        var version = Version(File.GetLastWriteTimeUtc(path), text);
        try
        {
            var record = SaveJson.Deserialize<T>(text);
            return new ReadResult<T>(record, version, Empty: false, Parsed: record is not null, Error: record is null ? "no record" : null);
        }
        catch (Exception error)
        {
            return new ReadResult<T>(null, version, Empty: false, Parsed: false, Error: error.Message);
        }
    }

    private static int Money(PlayerSaveData player)
    {
        foreach (var resource in player.ConsumeInventory.Resources)
        {
            if (resource.Type == ResourceType.Money) return resource.Amount;
        }
        return 0;
    }

    private sealed record ReadResult<T>(T? Record, string? Version, bool Empty, bool Parsed, string? Error) where T : class;
}
