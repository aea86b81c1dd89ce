/*
 * Subscribes to the static Log.LineWritten event and turns console output off until disposal, so a
 * test should hold it in a using. Lines are added and read under one lock, and each read returns a
 * new list that later lines don't change.
 */
using Engine.Core;

namespace Engine.Tests.Support;

/// <summary>Collects log lines while alive and keeps expected errors off the console.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Line)> _lines = new();
    private readonly bool _console;

    public LogCapture()
    {
        // Kept so that Dispose restores the setting it found instead of forcing the console on.
        _console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        Log.LineWritten += OnLine;
    }

    public IReadOnlyList<string> Errors => Of(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Of(LogLevel.Warning);

    public IReadOnlyList<string> All
    {
        get
        {
            lock (_gate) return _lines.Select(l => l.Line).ToList();
        }
    }

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        Log.ConsoleEnabled = _console;
    }

    private IReadOnlyList<string> Of(LogLevel level)
    {
        lock (_gate) return _lines.Where(l => l.Level == level).Select(l => l.Line).ToList();
    }

    private void OnLine(LogLevel level, string line)
    {
        lock (_gate) _lines.Add((level, line));
    }
}
