using System.Text;

namespace Engine.Core;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}

/// <summary>
/// The engine's log. Lines go to the console and, once <see cref="OpenFile"/> was called, to a file.
/// Exceptions caught from hooks, sequences and listeners are counted for run reports. A line the file cannot take
/// (a full disk) is dropped, and the next line that can be written says how many were lost.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static FileStream? _file;
    private static int _droppedLines;

    /// <summary>Raised for every line; tests use it to assert on warnings and errors.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>Whether lines are echoed to the console (off in quiet runs).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>The lowest level echoed to the console.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static int ExceptionCount { get; private set; }
    public static int ErrorCount { get; private set; }
    public static int WarningCount { get; private set; }

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    /// <summary>Logs an exception caught from game code; the loop goes on.</summary>
    public static void Exception(Exception exception, object? context = null)
    {
        lock (Gate) ExceptionCount++;
        Write(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}", context);
    }

    public static void ResetCounters()
    {
        lock (Gate)
        {
            ExceptionCount = 0;
            ErrorCount = 0;
            WarningCount = 0;
        }
    }

    /// <summary>Starts appending lines to <paramref name="path"/>.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Unbuffered, so a failed line leaves nothing behind to be written again with the next one.
            _file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
            _droppedLines = 0;
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private static void Write(LogLevel level, string message, object? context)
    {
        var line = context is null ? message : $"{message} [{ContextName(context)}]";
        lock (Gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            else if (level == LogLevel.Warning) WarningCount++;
            var time = DateTime.UtcNow.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
            var stamped = $"{time} {LevelTag(level)} {line}";
            if (ConsoleEnabled && level >= ConsoleLevel)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(stamped);
                else Console.WriteLine(stamped);
            }
            if (_file is not null) WriteToFile(time, stamped);
        }
        LineWritten?.Invoke(level, line);
    }

    private static void WriteToFile(string time, string stamped)
    {
        try
        {
            if (_droppedLines > 0)
            {
                WriteLineToFile($"{time} {LevelTag(LogLevel.Warning)} {_droppedLines} log line(s) were dropped while the log file could not be written");
                _droppedLines = 0;
            }
            WriteLineToFile(stamped);
        }
        catch (IOException)
        {
            _droppedLines++;
        }
    }

    private static void WriteLineToFile(string text) => _file!.Write(Encoding.UTF8.GetBytes(text + Environment.NewLine));

    private static string ContextName(object context) => context switch
    {
        Objects.EngineObject engineObject => engineObject.name,
        _ => context.ToString() ?? context.GetType().Name,
    };

    private static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}
