using Engine.RaylibBackend;

namespace Desktop;

/// <summary>Runs the game in the window, with the options that script a run for tests.</summary>
public static class WindowRun
{
    public static int Run(DesktopOptions options)
    {
        GameStart.Prepare(options);
        using var host = new WindowHost(Path.Combine(AppContext.BaseDirectory, "content"));
        GameStart.Begin(host.Runtime, options);
        if (options.Seconds is { } seconds) QuitAfter(host, seconds);
        host.Run(options.Frames, options.ScreenshotPath);
        if (options.ReportPath is not null) RunReport.Write(options.ReportPath, RunReport.Build(host.Runtime, host.RealSeconds));
        return 0;
    }

    private static void QuitAfter(WindowHost host, float seconds)
    {
        var time = host.Runtime.Time;
        host.Runtime.AfterFrame += () =>
        {
            if (time.time >= seconds) Engine.Core.Application.Quit();
        };
    }
}
