/*
 * Carries the figures of one window run as plain values and lays them out as an indented text
 * block, deriving only the frame rate itself.
 */
using System.Globalization;

namespace Park.Bench;

/// <summary>The figures of one run in the window.</summary>
public sealed record WindowRow(int Frames, double Seconds, double MedianMs, double P99Ms, double DrawMs, double MainThreadCpuMs, double DrawCalls, string Gl)
{
    /// <summary>
    /// A mean over the whole run: 600 frames in 10 s give 60, however unevenly they fell.
    /// </summary>
    public double FramesPerSecond => Frames / Seconds;

    public string Format() => string.Create(CultureInfo.InvariantCulture, $"""
          frames per second   {FramesPerSecond:0.0} (mean over {Frames} frames in {Seconds:0.0} s)
          ms/frame            median {MedianMs:0.00}  p99 {P99Ms:0.00}
          draw ms (CPU+swap)  mean {DrawMs:0.00}
          main-thread CPU ms  mean {MainThreadCpuMs:0.00} a frame (the thread's own clock)
          draw calls          mean {DrawCalls:0} a frame
          GL                  {Gl}
        """);
}
