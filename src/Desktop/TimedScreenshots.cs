using System.Text.Json.Nodes;
using Engine.RaylibBackend;
using Engine.UI;

namespace Desktop;

/// <summary>
/// Saves the frames asked for with --screenshot-at. The state is read in the same frame, just before it is drawn, so
/// a report entry says what its picture shows: the report as it stood then, with the picture's path.
/// </summary>
public sealed class TimedScreenshots
{
    private readonly WindowHost _host;
    private readonly Queue<TimedScreenshot> _due;
    private readonly JsonArray _taken = new();

    private TimedScreenshots(WindowHost host, IEnumerable<TimedScreenshot> shots)
    {
        _host = host;
        _due = new Queue<TimedScreenshot>(shots.OrderBy(shot => shot.Seconds));
    }

    /// <summary>One report per saved frame, in the order they were taken.</summary>
    public JsonArray Taken => _taken;

    public static TimedScreenshots Start(WindowHost host, IReadOnlyList<TimedScreenshot> shots)
    {
        var schedule = new TimedScreenshots(host, shots);
        if (shots.Count > 0) host.Runtime.AfterFrame += schedule.AfterFrame;
        return schedule;
    }

    private void AfterFrame()
    {
        var time = _host.Runtime.Time.unscaledTime;
        while (_due.Count > 0 && _due.Peek().Seconds <= time)
        {
            var shot = _due.Dequeue();
            _host.Renderer.CaptureNextFrame(shot.Path);
            // The frame's canvas pass now, so the rectangles are the ones drawn (world canvases turned to this frame's camera).
            CanvasService.current.EnsureRenderPass();
            var report = RunReport.Build(_host.Runtime, _host.RealSeconds);
            report["path"] = shot.Path;
            _taken.Add(report);
        }
    }
}
