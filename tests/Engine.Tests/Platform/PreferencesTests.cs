/*
 * Tests a preference store that keeps ints, floats and strings by key and saves them as JSON.
 * Except for the last test, they run on one in-memory file store, which records its calls and can
 * be told to fail the next one. A typical test loads, changes and saves, then loads a second
 * instance from the same path, so that only what reached the files is compared. The rest start
 * from broken files, let the platform save at the end of a frame, or use a real folder. xUnit
 * makes a new instance of the class for each test, so no files carry over between them.
 */
using Engine.Core;
using Engine.Platform;
using Engine.Tests.Support;

namespace Engine.Tests.Platform;

public sealed class PreferencesTests
{
    private const string FilePath = "/data/preferences.json";
    private readonly FakeFileStore _store = new();

    /// <summary>
    /// Builds a new instance from whatever the fake store holds at that moment, so unsaved changes
    /// in an earlier instance do not show in it.
    /// </summary>
    private Preferences Load() => Preferences.Load(_store, FilePath);

    [Fact]
    public void Values_survive_a_reload_and_a_key_holds_one_type()
    {
        var preferences = Load();
        preferences.SetInt("LAUNCH_COUNT1", 3);
        preferences.SetFloat("REVENUE1", 0.125f);
        // JSON has no number literal for NaN, so this value needs its own handling to survive. It
        // is checked with IsNaN below because NaN compares unequal to itself.
        preferences.SetFloat("ODD", float.NaN);
        preferences.SetString("LANGUAGE1", "DE");
        preferences.SetInt("MIXED", 1);
        // The string must remove the int stored under the same key. After the reload GetInt
        // therefore finds nothing and returns its default, 7.
        preferences.SetString("MIXED", "now text");
        Assert.True(preferences.Save());

        var reloaded = Load();

        Assert.Equal(3, reloaded.GetInt("LAUNCH_COUNT1"));
        Assert.Equal(0.125f, reloaded.GetFloat("REVENUE1"));
        Assert.True(float.IsNaN(reloaded.GetFloat("ODD")));
        Assert.Equal("DE", reloaded.GetString("LANGUAGE1"));
        Assert.Equal(("now text", 7), (reloaded.GetString("MIXED"), reloaded.GetInt("MIXED", 7)));
        Assert.Equal((-1, -1f, "none"), (reloaded.GetInt("missing", -1), reloaded.GetFloat("missing", -1f), reloaded.GetString("missing", "none")));
        Assert.False(reloaded.HasUnsavedChanges);
    }

    [Fact]
    public void Keys_can_be_tested_and_deleted()
    {
        var preferences = Load();
        preferences.SetInt("a", 1);
        preferences.SetString("b", "x");

        preferences.DeleteKey("a");
        Assert.False(preferences.HasKey("a"));
        Assert.True(preferences.HasKey("b"));

        preferences.DeleteAll();
        // The deletion has to be saved too, because the check below reads the file again.
        preferences.Save();
        Assert.False(Load().HasKey("b"));
    }

    [Fact]
    public void Save_writes_a_temp_file_and_swaps_it_in_keeping_the_previous_file()
    {
        var preferences = Load();
        preferences.SetInt("n", 1);
        preferences.Save();
        // The second save is the one that matters: only now is there a main file to keep as the
        // backup.
        preferences.SetInt("n", 2);
        preferences.Save();

        // Only the last three calls are compared, which leaves out loading and the first save. The
        // order matters: the new text is complete in the temp file before the main file is
        // touched.
        Assert.Equal(
            new[] { FileOperation.CreateFolder, FileOperation.Write, FileOperation.Replace },
            _store.Calls.Skip(_store.Calls.Count - 3).Select(c => c.Operation));
        Assert.Equal(2, Load().GetInt("n"));
        // The backup holds the state one save back, so it has 1 while the main file has 2.
        Assert.Contains("\"n\": 1", _store.GetText(FilePath + ".bac"));
        Assert.False(_store.FileExists(FilePath + ".temp"));
    }

    [Fact]
    public void Unchanged_store_writes_nothing()
    {
        var preferences = Load();
        preferences.SetInt("n", 1);
        preferences.Save();
        var calls = _store.Calls.Count;

        // Setting the value already held must not mark the store as changed, so the save makes no
        // file call, not even to create the folder.
        preferences.SetInt("n", 1);
        preferences.Save();

        Assert.Equal(calls, _store.Calls.Count);
    }

    [Fact]
    public void An_unreadable_main_file_falls_back_to_the_backup()
    {
        using var log = new LogCapture();
        _store.SetFile(FilePath, "{ not json");
        _store.SetFile(FilePath + ".bac", """{ "int": { "n": 4 } }""");

        Assert.Equal(4, Load().GetInt("n"));
        Assert.Contains(FilePath, Assert.Single(log.Warnings));
    }

    [Fact]
    public void Both_files_unreadable_give_an_empty_store()
    {
        using var log = new LogCapture();
        // Both texts are valid JSON but have the wrong shape: a null section here and a null root
        // in the backup. Each must count as unreadable and log its own warning instead of
        // throwing.
        _store.SetFile(FilePath, """{ "int": null }""");
        _store.SetFile(FilePath + ".bac", "null");

        Assert.False(Load().HasKey("n"));
        Assert.Equal(2, log.Warnings.Count);
    }

    [Fact]
    public void A_full_disk_keeps_the_changes_unsaved_and_the_old_file_intact()
    {
        using var log = new LogCapture();
        var preferences = Load();
        preferences.SetInt("n", 1);
        preferences.Save();
        preferences.SetInt("n", 2);
        // Fails the write of the temp file, which comes before the swap, so the main file still
        // holds 1. Only the next write fails, which is why the second Save below succeeds.
        _store.FailNext(FileOperation.Write, FakeFileStore.DiskFull(FilePath + ".temp"));

        Assert.False(preferences.Save());

        Assert.Contains("disk is full", Assert.Single(log.Errors));
        Assert.True(preferences.HasUnsavedChanges);
        Assert.Equal(2, preferences.GetInt("n"));
        Assert.Equal(1, Load().GetInt("n"));
        Assert.True(preferences.Save());
        Assert.Equal(2, Load().GetInt("n"));
    }

    [Fact]
    public void Platform_saves_changes_at_the_end_of_the_frame_and_retries_a_failed_save_a_second_later()
    {
        using var log = new LogCapture();
        // Frames last 0.1 s, so the retry one second after the failed save is due about ten frames
        // later: still unsaved after five, saved after ten.
        var host = new HeadlessHost(0.1f);
        var platform = PlatformServices.Current;
        platform.Files = _store;
        // The platform's store must end up at the path that Load reads, so the root is set before
        // Preferences is first used.
        DataFolder.Root = "/data";
        try
        {
            platform.Preferences.SetInt("n", 5);
            _store.FailNext(FileOperation.Write, new IOException("busy"));
            host.RunFrame();
            Assert.True(platform.Preferences.HasUnsavedChanges);

            host.RunFrames(5);
            Assert.True(platform.Preferences.HasUnsavedChanges);
            host.RunFrames(5);
            Assert.False(platform.Preferences.HasUnsavedChanges);
            Assert.Equal(5, Load().GetInt("n"));

            // Left unsaved on purpose: no frame runs after it, so only disposing the host can
            // write the 6.
            platform.Preferences.SetInt("n", 6);
        }
        finally
        {
            // The root is static and would leak into other tests if an assertion failed. It is
            // already null when the host is disposed, yet the last save must still reach the same
            // path.
            DataFolder.Root = null;
        }
        host.Dispose();
        Assert.Equal(6, Load().GetInt("n"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Works_on_the_real_disk()
    {
        using var folder = new TempFolder();
        // Nothing here creates the "sub" folder, so the first save has to. The second save is
        // needed for a backup to appear.
        var path = Path.Combine(folder.Path, "sub", Preferences.FileName);
        var preferences = Preferences.Load(new FileStore(), path);
        preferences.SetString("k", "v");
        preferences.Save();
        preferences.SetString("k", "w");
        preferences.Save();

        Assert.Equal("w", Preferences.Load(new FileStore(), path).GetString("k"));
        Assert.True(File.Exists(path + ".bac"));
    }
}
