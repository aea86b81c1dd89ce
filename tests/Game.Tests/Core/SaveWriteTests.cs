/*
 * Follows a record from Save() to disk. Save() only queues; a timed pass of SaveManager later
 * writes a ".temp" file and swaps it in for the main file, whose old content becomes ".bac". The
 * tests move simulated time with RunSeconds, where 0.6 seconds is enough for one pass and 1.1 for
 * two. The file store records its calls and can fail or crash at a chosen one, which shows what is
 * left on disk after each step.
 */
using Core.Managers;
using Engine.Objects;
using Engine.Platform;
using Game.Tests.Support;
using Saves;

namespace Game.Tests.Core;

public class SaveWriteTests
{
    private static string Main => GameTestHost.PathOf("Player.json");

    /// <summary>
    /// Gives an absent file a text of its own, so it can be told from an empty file when two states
    /// are compared.
    /// </summary>
    private static string Stamp(GameTestHost game, string path) => game.Files.GetText(path) ?? "(none)";

    [Fact]
    public void The_first_write_makes_an_empty_main_file_that_becomes_the_backup()
    {
        using var game = new GameTestHost();
        // With these two files present, Player.json is the one of the three that starts out
        // missing.
        game.Files.SetFile(GameTestHost.PathOf("Settings.json"), "{}");
        game.Files.SetFile(GameTestHost.PathOf("General.json"), "{}");
        var saves = game.StartSaves();
        game.Host.RunSeconds(0.6f);

        // The swap needs a main file to turn into the backup, so the first write creates an empty
        // one. An empty backup is therefore the normal result of a first write.
        Assert.Equal("", game.Files.GetText(Main + ".bac"));
        Assert.Contains("\"lastPlayTimeStamp\":-1", game.Files.GetText(Main));
        Assert.Null(game.Files.GetText(Main + ".temp"));

        saves.Player!.LastPlayTimeStamp = 5;
        saves.Player.Save();
        game.Host.RunSeconds(0.6f);
        // The backup runs one write behind: -1 while the main file holds 5.
        Assert.Contains("\"lastPlayTimeStamp\":-1", game.Files.GetText(Main + ".bac"));
        Assert.Contains("\"lastPlayTimeStamp\":5", game.Files.GetText(Main));
    }

    [Fact]
    public void Changes_wait_for_the_game_to_start_and_many_saves_in_a_period_write_once()
    {
        using var game = new GameTestHost();
        var managers = new GameObject("Managers");
        var saves = managers.AddComponent<SaveManager>();
        // Disabled, the game manager never starts the game, so the passes due in the next 1.2
        // seconds must leave the queued defaults unwritten.
        managers.AddComponent<GameManager>().enabled = false;
        saves.Initialize();
        game.Host.RunSeconds(1.2f);
        Assert.DoesNotContain(game.Files.Calls, c => c.Operation == FileOperation.Write);

        managers.GetComponent<GameManager>()!.enabled = true;
        game.Host.RunSeconds(0.6f);
        // Each finished write of a record ends in one Replace, so counting those counts the
        // writes.
        var writes = game.Files.Calls.Count(c => c.Operation == FileOperation.Replace && c.Path.EndsWith("Player.json"));
        Assert.Equal(1, writes);

        for (var i = 0; i < 5; i++)
        {
            saves.Player!.LastPlayTimeStamp = i;
            saves.Player.Save();
            game.Host.RunFrame();
        }
        game.Host.RunSeconds(1f);
        // The count runs from the start of the test: one write of the defaults plus one for all
        // five saves. The file holds 4, the last value set.
        Assert.Equal(2, game.Files.Calls.Count(c => c.Operation == FileOperation.Replace && c.Path.EndsWith("Player.json")));
        Assert.Contains("\"lastPlayTimeStamp\":4", game.Files.GetText(Main));
    }

    [Fact]
    public void Passes_run_on_real_time_while_the_game_is_paused()
    {
        using var game = new GameTestHost();
        var saves = game.StartSaves();
        // With a scale of 0 scaled time stands still, so a pass timed by it would never come.
        Engine.Core.Time.timeScale = 0f;
        saves.Settings!.MasterVolume = 0.5f;
        saves.Settings.Save();
        game.Host.RunSeconds(0.6f);
        Assert.Contains("\"masterVolume\":0.5", game.Files.GetText(GameTestHost.PathOf("Settings.json")));
    }

    [Fact]
    public void A_failed_write_is_tried_again_and_a_full_disk_keeps_both_files()
    {
        using var game = new GameTestHost();
        var saves = game.StartSaves();
        // Lets the writes of the first start finish, so the failures set up below hit the save
        // under test.
        game.Host.RunSeconds(0.6f);
        saves.Player!.LastPlayTimeStamp = 7;
        saves.Player.Save();
        game.Host.RunSeconds(0.6f);
        var before = (Stamp(game, Main), Stamp(game, Main + ".bac"));

        var temp = Path.GetFullPath(Main + ".temp");
        // Each call arms one failure, so two of them cover the two passes in the next 1.1 seconds.
        // The filter compares full paths, hence GetFullPath.
        game.Files.FailNext(FileOperation.Write, FakeFileStore.DiskFull(temp), p => p == temp);
        game.Files.FailNext(FileOperation.Write, FakeFileStore.DiskFull(temp), p => p == temp);
        saves.Player.LastPlayTimeStamp = 8;
        saves.Player.Save();
        game.Host.RunSeconds(1.1f);
        Assert.Equal(before, (Stamp(game, Main), Stamp(game, Main + ".bac")));
        Assert.True(saves.LastPassFailed);
        // Two passes failed, but the full disk is reported only once.
        Assert.Single(game.Log.Errors, e => e == "Failed to create save file - disk full [Managers]");

        // No new Save() is made: the failed record stays queued and the third pass writes it.
        game.Host.RunSeconds(0.5f);
        Assert.Contains("\"lastPlayTimeStamp\":8", game.Files.GetText(Main));
        Assert.False(saves.LastPassFailed);
        Assert.False(saves.SaveQueued);
    }

    [Fact]
    public void Other_write_errors_are_logged_with_the_file_and_retried()
    {
        using var game = new GameTestHost();
        var saves = game.StartSaves();
        game.Host.RunSeconds(0.6f);
        var main = Path.GetFullPath(Main);
        // Here the temporary file is already written and the swap itself fails, so the retry has
        // to get past a failure late in the write.
        game.Files.FailNext(FileOperation.Replace, new UnauthorizedAccessException("denied"), p => p == main);
        saves.Player!.LastPlayTimeStamp = 9;
        saves.Player.Save();
        game.Host.RunSeconds(0.6f);
        Assert.Contains(game.Log.Errors, e => e.StartsWith($"Failed to write save file in {GameTestHost.DataRoot}/Player.json\ndenied"));
        game.Host.RunSeconds(0.5f);
        Assert.Contains("\"lastPlayTimeStamp\":9", game.Files.GetText(Main));
    }

    /// <summary>
    /// The entries follow the steps of one write. The empty name stands for any path, since
    /// creating a folder does not concern a particular file.
    /// </summary>
    public static TheoryData<FileOperation, string> CrashPoints() => new()
    {
        { FileOperation.CreateFolder, "" },
        { FileOperation.FileExists, "Player.json" },
        { FileOperation.Write, "Player.json.temp" },
        { FileOperation.Replace, "Player.json" },
    };

    [Theory]
    [MemberData(nameof(CrashPoints))]
    public void A_crash_at_any_step_of_a_write_leaves_the_old_or_the_new_record(FileOperation step, string file)
    {
        using var game = new GameTestHost();
        var saves = game.StartSaves();
        saves.Player!.LastPlayTimeStamp = 100;
        saves.Player.Save();
        game.Host.RunSeconds(0.6f);
        // 100 is safely on disk by now and 200 is only queued, so the crash falls within the write
        // of 200.
        saves.Player.LastPlayTimeStamp = 200;
        saves.Player.Save();
        var target = Path.GetFullPath(GameTestHost.PathOf(file));
        game.Files.CrashAfter(step, p => file.Length == 0 || p == target);
        game.Host.RunSeconds(0.6f);
        Assert.True(game.Files.Crashed);

        // Starts a new run over the files the crash left behind.
        game.NewRun();
        var reloaded = new GameObject("Saves").AddComponent<SaveManager>().LoadPlayerSave();

        Assert.Contains(reloaded.LastPlayTimeStamp, new long[] { 100, 200 });
        // Only a completed swap makes 200 count. After a crash following the write of the
        // temporary file, 200 exists there, but loading still gives 100.
        Assert.Equal(step == FileOperation.Replace ? 200 : 100, reloaded.LastPlayTimeStamp);
    }

    [Fact]
    public void The_debug_reset_drops_the_level_files_and_writes_defaults_for_all_four()
    {
        using var game = new GameTestHost();
        game.Files.SetFile(GameTestHost.PathOf("Levels/Level_9.json"), """{"loadedOnce":true}""");
        game.Files.SetFile(GameTestHost.PathOf("Levels/Level_2.json"), """{"loadedOnce":true}""");
        var saves = game.StartSaves();
        // Level 2 becomes the loaded level, so it gets defaults written back, while level 9 is
        // only a file and disappears.
        saves.LoadLevelSave(2);
        saves.Player!.LastPlayTimeStamp = 3;

        saves.DeleteAll();
        game.Host.RunSeconds(0.6f);

        Assert.Null(game.Files.GetText(GameTestHost.PathOf("Levels/Level_9.json")));
        Assert.Contains("\"loadedOnce\":false", game.Files.GetText(GameTestHost.PathOf("Levels/Level_2.json")));
        Assert.Contains("\"lastPlayTimeStamp\":-1", game.Files.GetText(Main));
        Assert.NotNull(game.Files.GetText(GameTestHost.PathOf("Settings.json")));
        Assert.NotNull(game.Files.GetText(GameTestHost.PathOf("General.json")));
    }
}
