using System.Diagnostics;
using System.Numerics;
using Content;
using Engine.Core;
using Engine.RaylibBackend;
using Engine.Rendering;

namespace Park.Bench;

/// <summary>
/// Park 1 in the real window at the game's portrait size with the bench's population, timed frame by frame in real
/// time. The population walks where the game's camera sees it, so every pawn is drawn.
/// </summary>
public static class ParkWindowRun
{
    public const int DefaultPawns = 100;
    public const double DefaultSeconds = 30;

    // Cells this close to the screen's edge are left out, so a pawn standing on one is still wholly drawn.
    private const float ViewMargin = 0.08f;

    /// <param name="instanced">False draws every mesh on its own, to compare with the instanced batches.</param>
    public static WindowRow Measure(int pawns, float seconds, bool instanced, string? screenshotPath) => ParkSetup.InTemporaryDataFolder(() =>
    {
        using var host = new WindowHost(GameContent.ContentFolder, "Fairground park bench");
        Log.ConsoleLevel = LogLevel.Warning;
        host.Renderer.DrawsInstanced = instanced;
        ParkSetup.Start(host.Runtime, () => RunFrame(host), pawns, InView);
        // The game caps its frame rate once it starts; the bench measures what the machine can draw.
        Application.targetFrameRate = -1;
        Application.vSyncCount = 0;
        var row = Time(host, seconds);
        if (screenshotPath is not null)
        {
            host.Renderer.CaptureNextFrame(screenshotPath);
            RunFrame(host);
        }
        return row;
    });

    private static bool InView(Vector3 cell)
    {
        var camera = Camera.main ?? throw new InvalidOperationException("Park 1 has no main camera.");
        var point = camera.WorldToViewportPoint(cell);
        return point.Z > 0f && point.X is > ViewMargin and < 1f - ViewMargin && point.Y is > ViewMargin and < 1f - ViewMargin;
    }

    private static void RunFrame(WindowHost host)
    {
        if (!host.RunFrame()) throw new OperationCanceledException("The window was closed.");
    }

    private static WindowRow Time(WindowHost host, float seconds)
    {
        var frameMs = new List<double>(capacity: 16_384);
        var drawMs = 0.0;
        long drawCalls = 0;
        var clock = Stopwatch.StartNew();
        var cpuStart = ThreadClock.IsAvailable ? ThreadClock.Milliseconds() : double.NaN;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            RunFrame(host);
            frameMs.Add(clock.Elapsed.TotalMilliseconds - start);
            drawMs += host.Renderer.LastDrawMilliseconds;
            drawCalls += host.Renderer.DrawCalls;
        }
        var cpuMs = ThreadClock.IsAvailable ? ThreadClock.Milliseconds() - cpuStart : double.NaN;
        var wall = clock.Elapsed.TotalSeconds;
        frameMs.Sort();
        var frames = frameMs.Count;
        return new WindowRow(frames, wall, frameMs[frames / 2], frameMs[Math.Min(frames - 1, (int)(frames * 0.99))], drawMs / frames,
            cpuMs / frames, drawCalls / (double)frames, Raylib_cs.Rlgl.GetVersion().ToString());
    }
}
