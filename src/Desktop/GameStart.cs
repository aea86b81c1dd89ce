using Engine.Core;
using Engine.Platform;

namespace Desktop;

/// <summary>What both run modes do before and after their engine exists, so they run the same game.</summary>
public static class GameStart
{
    /// <summary>Before the host: the data folder, the log file and the game's part of the report.</summary>
    public static void Prepare(DesktopOptions options)
    {
        if (options.DataDir is not null) DataFolder.Root = options.DataDir;
        DataFolder.OpenLogFile();
        RunReport.AddSection(PlayerGoodsReport.Add);
    }

    /// <summary>With the host running: the first scene and the scripted touches.</summary>
    public static void Begin(EngineRuntime runtime, DesktopOptions options)
    {
        DemoScene.Load();
        RunReport.AddSection(static report => report["taps"] = DemoScene.tapCount);
        if (options.TouchScript is not null) ScriptedTouches.Start(runtime, options.TouchScript);
    }
}
