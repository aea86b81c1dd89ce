using System.Diagnostics;

namespace Park.Bench;

/// <summary>This bench in a fresh process, so one run's heap, peak memory and warm JIT do not leak into the next.</summary>
public static class BenchChild
{
    /// <summary>The lines the child printed.</summary>
    public static string[] Run(params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true };
        if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("Park", StringComparison.Ordinal))
            start.ArgumentList.Add(typeof(BenchChild).Assembly.Location);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return output.Split('\n', StringSplitOptions.TrimEntries);
    }
}
