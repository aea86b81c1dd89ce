using Engine.Core;
using Engine.Platform;
using Engine.Tests.Support;

namespace Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly string? _variable = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
    private readonly string? _xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose()
    {
        DataFolder.Root = null;
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, _variable);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdg);
    }

    [Fact]
    public void Set_folder_wins_over_the_variable_which_wins_over_the_xdg_folder()
    {
        using var set = new TempFolder();
        using var variable = new TempFolder();
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/xdg/data");
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        Assert.Equal(Path.GetFullPath("/xdg/data/Fairground"), DataFolder.Root);

        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, variable.Path);
        Assert.Equal(variable.Path, DataFolder.Root);

        DataFolder.Root = set.Path;
        Assert.Equal(set.Path, DataFolder.Root);

        DataFolder.Root = null;
        Assert.Equal(variable.Path, DataFolder.Root);
    }

    [Fact]
    public void Relative_folders_are_made_absolute_and_a_relative_xdg_folder_is_ignored()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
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
            DataFolder.OpenLogFile();
            Log.Info("second run");
        }
        finally
        {
            Log.CloseFile();
        }

        var logs = Path.Combine(folder.Path, "logs");
        Assert.Equal(Path.Combine(logs, "game.log"), DataFolder.LogFile);
        Assert.Contains("second run", File.ReadAllText(DataFolder.LogFile));
        Assert.DoesNotContain("first run", File.ReadAllText(DataFolder.LogFile));
        Assert.Contains("first run", File.ReadAllText(Path.Combine(logs, "game.previous.log")));
    }
}
