/*
 * Measures how fast the park simulates without drawing. Measure boots the park in a temporary data
 * folder, lets the contacts settle and hands over to Time, which runs the timed frames and reduces
 * them to one row. RunEachPopulation starts a child process per population, picks the rows out of
 * its output and compares the largest population with the smallest.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Physics;

namespace Park.Bench;

/// <summary>
/// Park 1 headless at the game's fixed step with a walking population, warmed until its contacts settle, then timed
/// frame by frame.
/// </summary>
public static class ParkRun
{
    public const double DefaultSeconds = 300;
    public const float FrameStep = 1f / 60f;
    public const string Header =
        "pawns | settled after game s | contacts/step | game s / wall s | ms/frame median | ms/frame p99 | solver ms/step | bytes/frame | peak MB";

    private static readonly int[] Populations = [100, 200, 500];

    public static ParkRow Measure(int pawns, float seconds) => ParkSetup.InTemporaryDataFolder(() =>
    {
        // The host is disposed when the lambda ends, before the temporary folder is deleted.
        using var host = new HeadlessHost(FrameStep);
        host.Runtime.DrawsNothing = true;
        ParkSetup.Start(host.Runtime, host.RunFrame, pawns);
        var settled = ParkSetup.WarmUpSeconds + ContactSettling.Run(host.RunFrame, FrameStep);
        return Time(host, seconds, pawns, settled);
    });

    /// <summary>Each standard population in a fresh process, so one run's heap and peak memory do not leak into the next.</summary>
    public static void RunEachPopulation(float seconds)
    {
        var rows = new List<ParkRow>();
        foreach (var pawns in Populations)
        {
            foreach (var line in BenchChild.Run(["--pawns", pawns.ToString(CultureInfo.InvariantCulture), "--seconds", seconds.ToString(CultureInfo.InvariantCulture), .. ParkSetup.ChildArguments()]))
            {
                // The child may print other lines; only those that parse as a row are echoed and
                // kept.
                if (ParkRow.Parse(line) is not { } row) continue;
                Console.WriteLine(line);
                rows.Add(row);
            }
        }
        if (rows.Count == 0) return;
        Console.WriteLine(rows[0].SpeedLine());
        // The ratio is printed only if each population gave a row, so it compares 500 pawns with
        // 100: medians of 6 ms and 1.5 ms print 4.00x.
        if (rows.Count == Populations.Length)
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}-pawn frame / {1}-pawn frame (medians): {2:0.00}x",
                rows[^1].Pawns, rows[0].Pawns, rows[^1].MedianMs / rows[0].MedianMs));
    }

    private static ParkRow Time(HeadlessHost host, float seconds, int pawns, float settled)
    {
        // The seconds are game time, not wall time, and must be above zero: the median and p99
        // below index an array with one entry per frame.
        var frames = (int)Math.Ceiling(seconds / FrameStep);
        var milliseconds = new double[frames];
        long allocated = 0;
        long contacts = 0;
        // The solver's time is a running total, so the value before the loop is subtracted to
        // leave out the warm-up.
        var solverBefore = Physics.solverSeconds;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            // The byte counter is read outside the timed span and covers this thread only.
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var frameStart = clock.Elapsed.TotalMilliseconds;
            host.RunFrame();
            milliseconds[i] = clock.Elapsed.TotalMilliseconds - frameStart;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            contacts += Physics.activeContactCount;
        }
        var wall = clock.Elapsed.TotalSeconds;
        // Frames and physics steps can differ in length: 18,000 frames of 1/60 s are 300 game
        // seconds, which at a fixed step of 0.02 s would be 15,000 steps.
        var steps = frames * FrameStep / Engine.Core.Time.fixedDeltaTime;
        var solverMsPerStep = (Physics.solverSeconds - solverBefore) * 1000.0 / steps;
        // Sorting discards the frame order and lets the median and p99 be read by index; of 18,000
        // frames, p99 is entry 17,820.
        Array.Sort(milliseconds);
        return new ParkRow(
            pawns,
            settled,
            contacts / (double)frames,
            frames * FrameStep / wall,
            milliseconds[frames / 2],
            milliseconds[Math.Min(frames - 1, (int)(frames * 0.99))],
            solverMsPerStep,
            allocated / (double)frames,
            Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0));
    }
}
