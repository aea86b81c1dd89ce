/*
 * Puts things that are not regular files where the program expects its saves, then runs it
 * headless and checks that it finishes, reports both paths and moves the fifo aside.
 */
using System.Diagnostics;

namespace Desktop.Tests;

public sealed class DamagedSaveFilesTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "fairground-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_fifo_and_a_folder_where_save_files_belong_never_block_the_start_and_the_fifo_is_kept_aside()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Also creates the data folder itself, which mkfifo needs.
        Directory.CreateDirectory(Path.Combine(_data, "General.json"));
        // Opening a fifo to read normally waits for a writer, so a blocked start would show as the
        // run's 90 s timeout.
        using (var mkfifo = Process.Start("mkfifo", Path.Combine(_data, "Player.json"))) mkfifo.WaitForExit();

        var run = FairgroundProcess.Run(null, TimeSpan.FromSeconds(90), "--headless", "--autoplay", "--seconds", "6", "--data-dir", _data);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains($"{Path.Combine(_data, "Player.json")} (it is not a regular file)", run.Output);
        Assert.Contains($"{Path.Combine(_data, "General.json")} (it is not a regular file)", run.Output);
        Assert.Single(Directory.GetFileSystemEntries(_data, "Player.json.damaged-*"));
        // The fifo now has its damaged name, so this is a new entry.
        Assert.True(File.Exists(Path.Combine(_data, "Player.json")));
    }
}
