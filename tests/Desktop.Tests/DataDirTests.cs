/*
 * Checks where the game's data folder lies: given by --data-dir, or else found from environment
 * variables. Both tests work inside the test process, so they change its static state and
 * environment, and must put these back for the tests that follow.
 */
using System.Text.Json;
using Desktop;
using Engine.Core;
using Engine.Platform;

namespace Desktop.Tests;

public sealed class DataDirTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fairground-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The log lies in the folder about to be deleted, so it is closed first; a Root left set
        // would carry over into later tests.
        Log.CloseFile();
        DataFolder.Root = null;
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Headless_run_keeps_its_log_in_the_given_data_folder()
    {
        var report = Path.Combine(_folder, "report.json");

        var code = HeadlessRun.Run(DesktopOptions.Parse(new[] { "--headless", "--frames", "3", "--data-dir", _folder, "--report", report }));

        Assert.Equal(0, code);
        Assert.Equal(Path.GetFullPath(_folder), DataFolder.Root);
        Assert.True(File.Exists(Path.Combine(_folder, "logs", "game.log")));
        Assert.Equal(3, JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("frames").GetInt32());
    }

    // Players' saves stay where earlier versions put them.
    [Fact]
    public void The_game_keeps_its_data_in_its_own_folder_unless_its_variable_names_another()
    {
        // The variables belong to the whole process, so their values are kept for the finally
        // block.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var variable = Environment.GetEnvironmentVariable("FAIRGROUND_DATA_DIR");
        Application.Identity = GameStart.Identity;
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/xdg/data");
            // Null removes the variable; a value set on the machine would otherwise decide the
            // folder.
            Environment.SetEnvironmentVariable("FAIRGROUND_DATA_DIR", null);
            Assert.Equal(Path.GetFullPath("/xdg/data/Fairground"), DataFolder.Root);

            // XDG_DATA_HOME is still set here, which shows that the game's own variable goes
            // first.
            Environment.SetEnvironmentVariable("FAIRGROUND_DATA_DIR", _folder);
            Assert.Equal(Path.GetFullPath(_folder), DataFolder.Root);
        }
        finally
        {
            // A variable that was unset was read as null, and setting null unsets it again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Environment.SetEnvironmentVariable("FAIRGROUND_DATA_DIR", variable);
        }
    }
}
