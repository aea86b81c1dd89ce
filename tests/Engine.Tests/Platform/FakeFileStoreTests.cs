/*
 * Checks the fault injection of FakeFileStore by running a small save protocol against it. Each
 * test starts with "v1" in the main file and "v0" in the backup, so the texts left afterwards show
 * which steps took effect. FailNext makes a matching call throw instead of doing its work, while
 * CrashAfter lets the call finish and then blocks the store until Restart.
 */
using System.Text;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class FakeFileStoreTests
{
    private const string Main = "/data/Player.json";
    private const string Temp = Main + ".temp";
    private const string Backup = Main + ".bac";
    private readonly FakeFileStore _store = new();

    public FakeFileStoreTests()
    {
        // Seeding through SetFile is not recorded in Calls, which the last test relies on.
        _store.SetFile(Main, "v1");
        _store.SetFile(Backup, "v0");
    }

    /// <summary>The write protocol of a save: temp file, then replace. Returns the step that threw, if any.</summary>
    private string? Save(string text)
    {
        try
        {
            // Writing to the temp path first means that a failed write cannot damage the main
            // file.
            _store.Write(Temp, Encoding.ASCII.GetBytes(text));
            _store.Replace(Temp, Main, Backup);
            return null;
        }
        catch (IOException error)
        {
            // Only I/O errors become text. A SimulatedCrashException passes through, which the
            // crash test needs.
            return DiskErrors.IsDiskFull(error) ? "disk full" : error.Message;
        }
    }

    [Fact]
    public void Disk_full_on_the_temp_write_leaves_main_and_backup_as_they_were()
    {
        _store.FailNext(FileOperation.Write, FakeFileStore.DiskFull(Temp), p => p.EndsWith(".temp"));

        Assert.Equal("disk full", Save("v2"));
        Assert.Equal(("v1", "v0", false), (_store.GetText(Main), _store.GetText(Backup), _store.FileExists(Temp)));

        // The fault was used up by the first attempt, so the same save now succeeds.
        Assert.Null(Save("v2"));
        Assert.Equal(("v2", "v1"), (_store.GetText(Main), _store.GetText(Backup)));
    }

    [Fact]
    public void Failure_on_the_replace_keeps_the_old_files_and_the_temp()
    {
        _store.FailNext(FileOperation.Replace, new IOException("device busy"));

        Assert.Equal("device busy", Save("v2"));
        // The write had already succeeded, so the new text survives in the temp file.
        Assert.Equal(("v1", "v0", "v2"), (_store.GetText(Main), _store.GetText(Backup), _store.GetText(Temp)));
    }

    [Fact]
    public void Crash_after_a_step_stops_every_later_call_until_restart()
    {
        _store.CrashAfter(FileOperation.Write, p => p == Temp);

        Assert.Throws<SimulatedCrashException>(() => Save("v2"));
        Assert.True(_store.Crashed);
        // Even a harmless query throws after a crash, so code under test cannot carry on
        // unnoticed.
        Assert.Throws<SimulatedCrashException>(() => _store.FileExists(Main));

        _store.Restart();
        // The store lists full paths, so the expected names go through GetFullPath as well.
        Assert.Equal(new[] { Main, Backup, Temp }.Select(Path.GetFullPath), _store.Files);
        Assert.Equal(("v1", "v0", "v2"), (_store.GetText(Main), _store.GetText(Backup), _store.GetText(Temp)));
        Assert.Null(Save("v3"));
        // The leftover temp file is simply overwritten. Its "v2" never became the main file, so
        // the backup receives "v1".
        Assert.Equal(("v3", "v1", false), (_store.GetText(Main), _store.GetText(Backup), _store.FileExists(Temp)));
    }

    [Fact]
    public void Faults_wait_for_their_operation_and_path_and_fire_once_each()
    {
        var busy = new IOException("busy");
        _store.FailNext(FileOperation.ReadAllText, busy, p => p.EndsWith(".bac"));

        // This path does not match the filter, so the fault stays armed for the backup, fires
        // there once and is then gone.
        Assert.Equal("v1", _store.ReadAllText(Main, Encoding.ASCII));
        Assert.Same(busy, Assert.Throws<IOException>(() => _store.ReadAllText(Backup, Encoding.ASCII)));
        Assert.Equal("v0", _store.ReadAllText(Backup, Encoding.ASCII));
    }

    [Fact]
    public void Records_the_calls_in_order()
    {
        Save("v2");

        // A replace is recorded under its target path, not under the temp file it reads.
        Assert.Equal(new[] { $"Write {Temp}", $"Replace {Main}" }, _store.Calls.Select(c => c.ToString()));
    }
}
