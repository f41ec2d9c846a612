namespace Boltcrest.Engine;

public enum LogLevel
{
    /// <summary>A detail for whoever reads the log file.</summary>
    Info,

    /// <summary>A line of the start-up summary, for whoever watches the console.</summary>
    Notice,
    Warning,
    Error,
}

/// <summary>
/// The log. Lines go to the current sink: standard error until the program installs its own (a file with the
/// details, the console with the summary, warnings and errors).
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogLevel, string> sink = WriteToConsole;

    /// <summary>Replaces the sink; returns the previous one so a caller can restore it.</summary>
    public static Action<LogLevel, string> SetSink(Action<LogLevel, string> newSink)
    {
        lock (Gate)
        {
            var old = sink;
            sink = newSink;
            return old;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Notice(string message) => Write(LogLevel.Notice, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string> target;
        lock (Gate)
        {
            target = sink;
        }
        target(level, message);
    }

    private static void WriteToConsole(LogLevel level, string message)
    {
        var prefix = level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "",
        };
        Console.Error.WriteLine(prefix + message);
    }
}
