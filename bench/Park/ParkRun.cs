using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Physics;

namespace Park.Bench;

/// <summary>Park 1 headless at the game's fixed step with a walking population, timed frame by frame.</summary>
public static class ParkRun
{
    public const double DefaultSeconds = 60;
    public const float FrameStep = 1f / 60f;
    public const string Header = "pawns | game s / wall s | ms/frame median | ms/frame p99 | solver ms/step | bytes/frame | peak MB";

    private static readonly int[] Populations = [100, 200, 500];

    public static ParkRow Measure(int pawns, float seconds) => ParkSetup.InTemporaryDataFolder(() =>
    {
        using var host = new HeadlessHost(FrameStep);
        host.Runtime.DrawsNothing = true;
        ParkSetup.Start(host.Runtime, host.RunFrame, pawns);
        return Time(host, seconds, pawns);
    });

    /// <summary>Each standard population in a fresh process, so one run's heap and peak memory do not leak into the next.</summary>
    public static void RunEachPopulation(float seconds)
    {
        string? firstSpeed = null;
        foreach (var pawns in Populations)
        {
            var lines = RunChild(pawns, seconds);
            foreach (var line in lines)
            {
                if (line.Contains(" | ", StringComparison.Ordinal) && char.IsDigit(line[0])) Console.WriteLine(line);
            }
            firstSpeed ??= Array.Find(lines, l => l.StartsWith("speed:", StringComparison.Ordinal));
        }
        if (firstSpeed is not null) Console.WriteLine(firstSpeed);
    }

    private static string[] RunChild(int pawns, float seconds)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true };
        if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("Park", StringComparison.Ordinal))
            start.ArgumentList.Add(typeof(ParkRun).Assembly.Location);
        start.ArgumentList.Add("--pawns");
        start.ArgumentList.Add(pawns.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add("--seconds");
        start.ArgumentList.Add(seconds.ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return output.Split('\n', StringSplitOptions.TrimEntries);
    }

    private static ParkRow Time(HeadlessHost host, float seconds, int pawns)
    {
        var frames = (int)Math.Ceiling(seconds / FrameStep);
        var milliseconds = new double[frames];
        long allocated = 0;
        var solverBefore = Physics.solverSeconds;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var frameStart = clock.Elapsed.TotalMilliseconds;
            host.RunFrame();
            milliseconds[i] = clock.Elapsed.TotalMilliseconds - frameStart;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        }
        var wall = clock.Elapsed.TotalSeconds;
        var steps = frames * FrameStep / Engine.Core.Time.fixedDeltaTime;
        var solverMsPerStep = (Physics.solverSeconds - solverBefore) * 1000.0 / steps;
        Array.Sort(milliseconds);
        return new ParkRow(
            pawns,
            frames * FrameStep / wall,
            milliseconds[frames / 2],
            milliseconds[Math.Min(frames - 1, (int)(frames * 0.99))],
            solverMsPerStep,
            allocated / (double)frames,
            Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0));
    }
}
