using System.Diagnostics;
using Engine.Core;
using Engine.UI;

namespace Desktop;

/// <summary>Runs the game without a window at a fixed step until the requested game seconds or frames are done.</summary>
public static class HeadlessRun
{
    public const float FrameStep = 1f / 60f;

    public static int Run(DesktopOptions options)
    {
        GameStart.Prepare(options);
        if (options.ScreenshotPath is not null) Log.Warning(DesktopOptions.ScreenshotIgnored);
        using var host = new HeadlessHost(FrameStep);
        host.Runtime.DrawsNothing = true;
        GameStart.Begin(host.Runtime, options);
        var clock = Stopwatch.StartNew();
        var runtime = host.Runtime;
        var frameLimit = options.Frames ?? int.MaxValue;
        var seconds = options.Seconds ?? float.MaxValue;
        while (runtime.Time.frameCount < frameLimit && runtime.Time.unscaledTime < seconds - 1e-4f && !Application.QuitRequested)
            host.RunFrame();
        Application.NotifyQuitting();
        if (options.ReportPath is null) return 0;
        // The report's hud section reads the layout, and the world canvases turned to the camera, that the render-time
        // canvas pass would have left.
        CanvasService.ForceUpdateCanvases();
        RunReport.Write(options.ReportPath, RunReport.Build(runtime, clock.Elapsed.TotalSeconds));
        return 0;
    }
}
