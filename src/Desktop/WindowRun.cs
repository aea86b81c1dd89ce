using Engine.RaylibBackend;

namespace Desktop;

/// <summary>Runs the game in the window, with the options that script a run for tests.</summary>
public static class WindowRun
{
    public static int Run(DesktopOptions options)
    {
        GameStart.Prepare(options);
        using var host = new WindowHost(Path.Combine(AppContext.BaseDirectory, "content"), GameStart.Identity.Name);
        host.MaxFrameSeconds = options.MaxStep;
        GameStart.Begin(host.Runtime, options);
        var screenshots = TimedScreenshots.Start(host, options.TimedScreenshots);
        if (options.Seconds is { } seconds) QuitAfter(host, seconds, options.ScreenshotPath);
        host.Run(options.Frames, options.Seconds is null ? options.ScreenshotPath : null);
        if (options.ReportPath is null) return 0;
        var report = RunReport.Build(host.Runtime, host.RealSeconds);
        if (screenshots.Taken.Count > 0) report["screenshots"] = screenshots.Taken;
        RunReport.Write(options.ReportPath, report);
        return 0;
    }

    // Once the game time is up: the frame being finished is saved when a screenshot is wanted, and the next one quits.
    private static void QuitAfter(WindowHost host, float seconds, string? screenshotPath)
    {
        var time = host.Runtime.Time;
        var captured = false;
        host.Runtime.AfterFrame += () =>
        {
            if (time.time < seconds) return;
            if (screenshotPath is null || captured)
            {
                Engine.Core.Application.Quit();
                return;
            }
            host.Renderer.CaptureNextFrame(screenshotPath);
            captured = true;
        };
    }
}
