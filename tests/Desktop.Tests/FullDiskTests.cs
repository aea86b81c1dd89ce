/*
 * Runs the headless game inside this process with its data folder on a small, filled file system,
 * then frees the space and logs once more. The log and the data folder root are static state, so
 * the constructor subscribes to the log and Dispose undoes it, keeping one test from leaking into
 * the next.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Platform;

namespace Desktop.Tests;

public sealed class FullDiskTests : IDisposable
{
    /// <summary>
    /// Kept in the temp folder and not on the full disk, so the report can still be written and
    /// read back.
    /// </summary>
    private readonly string _report = Path.Combine(Path.GetTempPath(), "fairground-tests", Guid.NewGuid().ToString("N") + ".json");
    private readonly List<string> _errors = new();

    public FullDiskTests() => Log.LineWritten += Collect;

    public void Dispose()
    {
        Log.LineWritten -= Collect;
        Log.CloseFile();
        DataFolder.Root = null;
        File.Delete(_report);
    }

    private void Collect(LogLevel level, string line)
    {
        if (level == LogLevel.Error) lock (_errors) _errors.Add(line);
    }

    [SmallFileSystemFact]
    public void The_game_starts_on_a_full_disk_shows_disk_full_and_its_log_catches_up_once_space_returns()
    {
        using var disk = new SmallFileSystem(512 * 1024);
        var data = Path.Combine(disk.Path, "data");
        Directory.CreateDirectory(Path.Combine(data, "logs"));
        // The logs folder is made before the disk fills, as creating it afterwards could fail.
        disk.Fill();
        Log.ResetCounters();

        var code = HeadlessRun.Run(DesktopOptions.Parse(["--headless", "--seconds", "5", "--data-dir", data, "--report", _report]));

        Assert.Equal(0, code);
        Assert.Equal(0, JsonDocument.Parse(File.ReadAllText(_report)).RootElement.GetProperty("exceptions").GetInt32());
        Assert.Single(_errors, e => e.StartsWith("Failed to create save file - disk full"));
        Assert.Equal("", File.ReadAllText(Path.Combine(data, "logs", "game.log")));

        disk.Free();
        Log.Info("Space is back");
        var log = File.ReadAllText(Path.Combine(data, "logs", "game.log"));
        // The anchored pattern allows just two lines: the notice of dropped lines first, then the
        // new one.
        Assert.Matches(@"^\S+ WARN  \d+ log line\(s\) were dropped while the log file could not be written\n\S+ INFO  Space is back\n$", log);
    }
}
