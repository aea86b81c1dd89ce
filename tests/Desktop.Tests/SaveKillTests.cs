using System.Diagnostics;
using System.Globalization;
using System.Text;
using Data.World.Resources;
using Saves;
using Saves.Data.General;
using Saves.Data.Level;
using Saves.Data.Player;
using Saves.Data.Settings;

namespace Desktop.Tests;

/// <summary>
/// Kills the headless game with SIGKILL at random moments while it plays and saves, on one data folder, and after
/// every kill checks what a restart would read: each record loads from its main file or its backup, no main file is
/// half-written, and the money does not go back. FAIRGROUND_KILLS sets the number of kills (more by hand).
/// </summary>
public class SaveKillTests
{
    private const int DefaultKills = 200;
    private const int Seed = 12;
    private const double ShortestLife = 0.3;
    private const double LongestLife = 2.5;

    // Headless, nothing spends money and nothing earns it faster than the save pass keeps up with, so what a
    // restart reads may never be below what the previous restart read.
    private const int MoneyAllowance = 0;

    [Fact]
    public void Saves_survive_being_killed_while_the_game_plays()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fairground-kill-" + Guid.NewGuid().ToString("N"));
        var random = new Random(Seed);
        var kills = Kills();
        var lastMoney = 0;
        var playerSeen = false;
        try
        {
            for (var kill = 0; kill < kills; kill++)
            {
                var life = TimeSpan.FromSeconds(ShortestLife + random.NextDouble() * (LongestLife - ShortestLife));
                var output = RunAndKill(folder, life);
                var context = $"kill {kill + 1} of {kills} after {life.TotalSeconds:0.00} s\n{output}";
                var player = Load<PlayerSaveData>(Path.Combine(folder, "Player.json"), context);
                Load<GeneralSaveData>(Path.Combine(folder, "General.json"), context);
                Load<SettingsSaveData>(Path.Combine(folder, "Settings.json"), context);
                Load<LevelSaveData>(Path.Combine(folder, "Levels", "Level_1.json"), context);
                if (player is null)
                {
                    Assert.False(playerSeen, "the player record was lost: " + context);
                    continue;
                }
                playerSeen = true;
                var money = Money(player);
                Assert.True(money >= lastMoney - MoneyAllowance, $"money went back from {lastMoney} to {money}: {context}");
                lastMoney = money;
            }
            Assert.True(playerSeen, "no run lived long enough to save the player");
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

    private static string RunAndKill(string folder, TimeSpan life)
    {
        var output = new StringBuilder();
        using var process = FairgroundProcess.Start(null, output, "--headless", "--seconds", "100000", "--data-dir", folder);
        var clock = Stopwatch.StartNew();
        var exited = process.WaitForExit(life);
        Assert.False(exited, $"the game quit by itself after {clock.Elapsed.TotalSeconds:0.00} s\n{output}");
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        lock (output) return output.ToString();
    }

    /// <summary>
    /// The record a restart reads: main file, else backup. A main file with text must parse; an empty one is the
    /// placeholder of a record's first write. Null when neither holds a record yet.
    /// </summary>
    private static T? Load<T>(string path, string context) where T : class
    {
        var main = Read<T>(path);
        Assert.True(main.Parsed || main.Empty, $"{path} is half-written: {main.Error}\n{context}");
        if (main.Record is not null) return main.Record;
        var backup = Read<T>(path + SaveManager.BackupSuffix);
        Assert.True(backup.Parsed || backup.Empty, $"{path}{SaveManager.BackupSuffix} does not parse: {backup.Error}\n{context}");
        return backup.Record;
    }

    private static ReadResult<T> Read<T>(string path) where T : class
    {
        if (!File.Exists(path)) return new ReadResult<T>(null, Empty: true, Parsed: false, Error: null);
        var text = File.ReadAllText(path, Encoding.ASCII).Trim();
        if (text.Length == 0) return new ReadResult<T>(null, Empty: true, Parsed: false, Error: null);
        try
        {
            var record = SaveJson.Deserialize<T>(text);
            return new ReadResult<T>(record, Empty: false, Parsed: record is not null, Error: record is null ? "no record" : null);
        }
        catch (Exception error)
        {
            return new ReadResult<T>(null, Empty: false, Parsed: false, Error: error.Message);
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

    private sealed record ReadResult<T>(T? Record, bool Empty, bool Parsed, string? Error) where T : class;
}
