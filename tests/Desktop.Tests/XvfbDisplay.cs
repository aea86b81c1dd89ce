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
        // Xvfb picks a free display itself (stale locks of dead servers included) and writes its number.
        _server = Process.Start(new ProcessStartInfo(binary, "-displayfd 1 -screen 0 720x1280x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException("Xvfb did not start.");
        _server.ErrorDataReceived += static (_, _) => { };
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out var number))
        {
            if (!_server.HasExited) _server.Kill();
            throw new InvalidOperationException("Xvfb did not report a display.");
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
    }
}
