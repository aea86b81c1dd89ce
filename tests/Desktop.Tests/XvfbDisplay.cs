using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// The X display window tests run on: DISPLAY when it is set, otherwise an Xvfb server started on a free
/// display number and stopped after the tests. When neither works, <see cref="Display"/> says why.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process? _server;
    private readonly string? _display;
    private readonly int _number;
    private readonly string _problem = "No display.";

    public XvfbDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            _display = existing;
            return;
        }
        var binary = WindowEnvironment.FindXvfb();
        if (binary is null)
        {
            _problem = "DISPLAY is unset and Xvfb is not installed (apt-get install -y xvfb).";
            return;
        }
        var number = _number = FreeDisplayNumber();
        _server = Process.Start(new ProcessStartInfo(binary, $":{number} -screen 0 720x1280x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException("Xvfb did not start.");
        _server.ErrorDataReceived += static (_, _) => { };
        _server.BeginErrorReadLine();
        _server.BeginOutputReadLine();
        var socket = $"/tmp/.X11-unix/X{number}";
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(socket))
        {
            if (_server.HasExited || DateTime.UtcNow > deadline) throw new InvalidOperationException($"Xvfb did not open display :{number}.");
            Thread.Sleep(50);
        }
        _display = $":{number}";
    }

    /// <summary>The display to open windows on; throws with the reason when there is none.</summary>
    public string Display => _display ?? throw new InvalidOperationException(_problem);

    public void Dispose()
    {
        if (_server is null) return;
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit(5000);
        _server.Dispose();
        // A killed server leaves its lock and socket behind, which would take the number from every later run.
        File.Delete($"/tmp/.X{_number}-lock");
        File.Delete($"/tmp/.X11-unix/X{_number}");
    }

    private static int FreeDisplayNumber()
    {
        for (var number = 99; number < 200; number++)
        {
            if (!File.Exists($"/tmp/.X{number}-lock") && !File.Exists($"/tmp/.X11-unix/X{number}")) return number;
        }
        throw new InvalidOperationException("No free X display number between 99 and 199.");
    }
}
