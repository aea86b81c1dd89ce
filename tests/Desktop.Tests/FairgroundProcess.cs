using System.Diagnostics;
using System.Text;

namespace Desktop.Tests;

/// <summary>Runs the built desktop program (Fairground.dll next to the tests) and collects what it printed.</summary>
public static class FairgroundProcess
{
    public sealed record Result(int ExitCode, string Output);

    public static Result Run(string? display, TimeSpan timeout, params string[] arguments)
    {
        var output = new StringBuilder();
        using var process = Start(display, output, arguments);
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Fairground did not finish within {timeout}.\n{output}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.ToString());
    }

    /// <summary>
    /// The longest game time a window frame may advance in a test run: a loaded machine draws fewer frames, and the
    /// game then runs slower instead of stepping its players, pawns and tweens coarser than a 30 fps frame, so that a
    /// run reaches the same places at the same game seconds.
    /// </summary>
    public const string WindowMaxStep = "0.034";

    /// <summary>
    /// Starts the program; everything it prints goes to <paramref name="output"/>. In a window (a display given) its
    /// frames advance at most <see cref="WindowMaxStep"/>.
    /// </summary>
    public static Process Start(string? display, StringBuilder output, params string[] arguments)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Fairground.dll");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(program);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
            start.ArgumentList.Add("--max-step");
            start.ArgumentList.Add(WindowMaxStep);
        }
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(output, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static void Append(StringBuilder output, string? line)
    {
        if (line is null) return;
        lock (output) output.AppendLine(line);
    }
}
