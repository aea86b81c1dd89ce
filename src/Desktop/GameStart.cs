using Autoplay;
using Content;
using Engine.Core;
using Engine.Platform;

namespace Desktop;

/// <summary>What both run modes do before and after their engine exists, so they run the same game.</summary>
public static class GameStart
{
    /// <summary>The game as the platform knows it: its window title, package name and data folder.</summary>
    public static readonly AppIdentity Identity = new("Fairground", "com.fairground.park", "Fairground", "FAIRGROUND_DATA_DIR");

    /// <summary>Before the host: the app's identity, the data folder and the log file.</summary>
    public static void Prepare(DesktopOptions options)
    {
        Application.Identity = Identity;
        if (options.DataDir is not null) DataFolder.Root = options.DataDir;
        DataFolder.OpenLogFile();
    }

    /// <summary>With the host running: the game from its loading scene, its part of the report, the scripted touches or player.</summary>
    public static void Begin(EngineRuntime runtime, DesktopOptions options)
    {
        RunReport.StartMeasuring(runtime);
        GameContent.Boot(runtime, options.Debug, options.Autoplay);
        RunReport.AddSection(GameReport.AddTo);
        RunReport.AddSection(HudReport.AddTo);
        RunReport.AddSection(RewardsReport.AddTo);
        RunReport.AddSection(LevelUpReport.AddTo);
        RunReport.AddSection(PublisherReport.AddTo);
        RunReport.AddSection(ScreensReport.AddTo);
        ScreenOpenings.Start(runtime, options.ScreenOpenings);
        if (options.TouchScript is not null) ScriptedTouches.Start(runtime, options.TouchScript);
        if (options.Autoplay) AutoplayPlayer.StartPlaying();
    }
}
