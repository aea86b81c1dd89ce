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
/// Exceptions caught from hooks, sequences and listeners are counted for run reports.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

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
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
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
            var stamped = $"{DateTime.UtcNow:HH:mm:ss.fff} {LevelTag(level)} {line}";
            if (ConsoleEnabled && level >= ConsoleLevel)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(stamped);
                else Console.WriteLine(stamped);
            }
            _file?.WriteLine(stamped);
        }
        LineWritten?.Invoke(level, line);
    }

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
