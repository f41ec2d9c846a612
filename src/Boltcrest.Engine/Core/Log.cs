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
/// details, the console with the summary, warnings and errors). A message is written as it stands, so the program's
/// own messages may run over several lines; every value from outside the program that goes into one (a reply, a
/// file name, a stored or imported value, a script line) goes through <see cref="Escape"/> first.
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

    /// <summary>
    /// A value from outside the program as a message may hold it: line breaks, other control characters and the
    /// Unicode line separators are written as escapes (<c>\n</c>, <c>\r</c>, <c>\t</c>, <c>\u001b</c>, …), so
    /// that the value can neither start a log line of its own nor send a control sequence to a terminal.
    /// </summary>
    public static string Escape(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return "";
        }
        if (!value.Any(IsEscaped))
        {
            return value;
        }
        var text = new System.Text.StringBuilder(value.Length + 16);
        foreach (var c in value)
        {
            switch (c)
            {
                case '\n':
                    text.Append("\\n");
                    break;
                case '\r':
                    text.Append("\\r");
                    break;
                case '\t':
                    text.Append("\\t");
                    break;
                default:
                    if (IsEscaped(c))
                    {
                        text.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        text.Append(c);
                    }
                    break;
            }
        }
        return text.ToString();
    }

    private static bool IsEscaped(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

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
