using System.Diagnostics.CodeAnalysis;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// The app's private data folder: saves, preferences and logs live here.
/// Chosen by, first to last: <see cref="Root"/> when set (the desktop's --data-dir, tests), the variable the
/// app's <see cref="Application.Identity"/> names, the user's XDG data folder + the identity's folder name.
/// </summary>
public static class DataFolder
{
    private static string? _override;

    /// <summary>The folder in use, as a full path. Setting null goes back to the variable or the default.</summary>
    [AllowNull]
    public static string Root
    {
        get => _override ?? FromVariable() ?? Default();
        set => _override = string.IsNullOrEmpty(value) ? null : Path.GetFullPath(value);
    }

    /// <summary>Where the host's log goes: &lt;data&gt;/logs/game.log.</summary>
    public static string LogFile => Path.Combine(Root, "logs", "game.log");

    /// <summary>
    /// Starts writing the log to <see cref="LogFile"/>. The previous run's log is kept as game.previous.log,
    /// so the file does not grow without end. A folder that cannot be written leaves the log on the console.
    /// </summary>
    public static void OpenLogFile()
    {
        var path = LogFile;
        try
        {
            if (File.Exists(path)) File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
            Log.OpenFile(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The log file {path} could not be opened: {exception.Message}");
        }
    }

    private static string? FromVariable()
    {
        var value = Environment.GetEnvironmentVariable(App.DataFolderVariable);
        return string.IsNullOrEmpty(value) ? null : Path.GetFullPath(value);
    }

    // XDG: a relative XDG_DATA_HOME is invalid and ignored.
    private static string Default()
    {
        var name = App.DataFolderName;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, name);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), name);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", name);
    }

    private static AppIdentity App => Application.Identity
        ?? throw new InvalidOperationException("No data folder: the app has no identity and no folder was set.");
}
