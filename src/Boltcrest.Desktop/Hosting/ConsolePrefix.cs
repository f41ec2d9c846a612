/*
 * Attaches a level-dependent prefix to each log event it enriches, as a property that the console
 * template in GameLog places before the message.
 */
using Serilog.Core;
using Serilog.Events;

namespace Boltcrest.Desktop.Hosting;

/// <summary>Marks a console line by its level, as command-line tools do: "warning: …", "error: …", plain otherwise.</summary>
public sealed class ConsolePrefix : ILogEventEnricher
{
    public const string Property = "ConsolePrefix";

    private static readonly LogEventProperty None = new(Property, new ScalarValue(""));
    private static readonly LogEventProperty Warning = new(Property, new ScalarValue("warning: "));
    private static readonly LogEventProperty Error = new(Property, new ScalarValue("error: "));

    /// <summary>
    /// Fatal events also take the error prefix through the ≥ comparison, and a property already
    /// carrying this name is replaced.
    /// </summary>
    public void Enrich(LogEvent logEvent, ILogEventPropertyFactory propertyFactory) =>
        logEvent.AddOrUpdateProperty(logEvent.Level switch
        {
            LogEventLevel.Warning => Warning,
            >= LogEventLevel.Error => Error,
            _ => None,
        });
}
