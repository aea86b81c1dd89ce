using System.Runtime.InteropServices;

namespace Park.Bench;

/// <summary>
/// The CPU time the calling thread has spent (Linux's per-thread clock): unlike wall time it leaves out waiting, and
/// unlike the process's time it leaves out the software renderer's and the runtime's own threads.
/// </summary>
public static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    public static bool IsAvailable => OperatingSystem.IsLinux();

    public static double Milliseconds()
    {
        if (clock_gettime(ThreadCpuTime, out var time) != 0) throw new InvalidOperationException("The thread clock could not be read.");
        return time.Seconds * 1000.0 + time.Nanoseconds / 1e6;
    }

    [LibraryImport("libc")]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
