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

    /// <summary>Starts the program; everything it prints goes to <paramref name="output"/>.</summary>
    public static Process Start(string? display, StringBuilder output, params string[] arguments)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Fairground.dll");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(program);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        if (display is not null) start.Environment["DISPLAY"] = display;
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
