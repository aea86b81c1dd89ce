/*
 * Checks how DataFolder.Root is chosen, from an explicitly set folder, the variable named by the
 * application identity or the XDG folder, and that log files land beneath it. The root, the
 * identity and the environment variables are shared by the whole process, so the constructor and
 * Dispose bracket each test.
 */
using Engine.Core;
using Engine.Platform;
using Engine.Tests.Support;

namespace Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    private const string Variable = "SOME_GAME_DATA_DIR";
    /// <summary>
    /// Read by an initialiser, which runs before the constructor body replaces the identity, so
    /// Dispose can put the old one back.
    /// </summary>
    private readonly AppIdentity? _identity = Application.Identity;
    private readonly string? _xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public DataFolderTests() => Application.Identity = new AppIdentity("Some Game", "org.example.somegame", "SomeGame", Variable);

    public void Dispose()
    {
        // Null removes the set folder, so the root is worked out again from the environment.
        DataFolder.Root = null;
        Application.Identity = _identity;
        Environment.SetEnvironmentVariable(Variable, null);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdg);
    }

    [Fact]
    public void Set_folder_wins_over_the_variable_which_wins_over_the_xdg_folder()
    {
        using var set = new TempFolder();
        using var variable = new TempFolder();
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/xdg/data");
        Environment.SetEnvironmentVariable(Variable, null);
        // The XDG folder gets the identity's folder name "SomeGame" appended, not its display name
        // "Some Game".
        Assert.Equal(Path.GetFullPath("/xdg/data/SomeGame"), DataFolder.Root);

        Environment.SetEnvironmentVariable(Variable, variable.Path);
        // Root follows a variable changed after an earlier read, so it must not be cached.
        Assert.Equal(variable.Path, DataFolder.Root);

        DataFolder.Root = set.Path;
        Assert.Equal(set.Path, DataFolder.Root);

        DataFolder.Root = null;
        Assert.Equal(variable.Path, DataFolder.Root);
    }

    [Fact]
    public void Without_an_identity_only_a_set_folder_is_known()
    {
        Application.Identity = null;
        Assert.Throws<InvalidOperationException>(() => DataFolder.Root);

        DataFolder.Root = "/data";
        Assert.Equal(Path.GetFullPath("/data"), DataFolder.Root);
    }

    [Fact]
    public void Relative_folders_are_made_absolute_and_a_relative_xdg_folder_is_ignored()
    {
        // Clears the variable so that the lookup really reaches the XDG step.
        Environment.SetEnvironmentVariable(Variable, null);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/data");
        Assert.True(Path.IsPathRooted(DataFolder.Root));
        Assert.DoesNotContain("relative", DataFolder.Root);

        DataFolder.Root = "saves";
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Root);
    }

    [Fact]
    public void Log_goes_to_the_data_folder_and_the_previous_run_is_kept()
    {
        using var folder = new TempFolder();
        using var quiet = new LogCapture();
        DataFolder.Root = folder.Path;
        try
        {
            DataFolder.OpenLogFile();
            Log.Info("first run");
            // The second call acts as a new run: it moves the existing log to game.previous.log
            // and starts a fresh game.log.
            DataFolder.OpenLogFile();
            Log.Info("second run");
        }
        finally
        {
            // Closes the log before the assertions read it and before the temporary folder is
            // disposed.
            Log.CloseFile();
        }

        var logs = Path.Combine(folder.Path, "logs");
        Assert.Equal(Path.Combine(logs, "game.log"), DataFolder.LogFile);
        Assert.Contains("second run", File.ReadAllText(DataFolder.LogFile));
        Assert.DoesNotContain("first run", File.ReadAllText(DataFolder.LogFile));
        Assert.Contains("first run", File.ReadAllText(Path.Combine(logs, "game.previous.log")));
    }
}
