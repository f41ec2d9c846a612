using Serilog.Core;
using Serilog.Events;
using Serilog.Formatting;

namespace Boltcrest.Desktop.Hosting;

/// <summary>Writes each log line to a text writer (the console's standard error), one writer at a time.</summary>
public sealed class ConsoleLineSink(TextWriter writer, ITextFormatter formatter) : ILogEventSink
{
    private readonly Lock gate = new();

    public void Emit(LogEvent logEvent)
    {
        lock (gate)
        {
            formatter.Format(logEvent, writer);
            writer.Flush();
        }
    }
}
