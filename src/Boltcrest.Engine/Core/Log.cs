namespace Boltcrest.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The console log. Lines go to the current sink (standard error by default).</summary>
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
