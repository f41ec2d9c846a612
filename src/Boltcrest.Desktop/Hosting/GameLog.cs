using System.Globalization;
using Boltcrest.Engine;
using Serilog;
using Serilog.Core;
using Serilog.Events;
using Serilog.Formatting.Display;
using Log = Boltcrest.Engine.Log;

namespace Boltcrest.Desktop.Hosting;

/// <summary>
/// Where the log's lines go while the game plays: every line to a log file in the data folder's <c>logs</c>
/// folder, a new one each day and whenever one grows past its limit, with the latest few kept; the console gets
/// the start-up summary, warnings and errors, or everything when asked to be verbose. When the log folder cannot
/// be written, the console alone carries the log, and says so.
/// </summary>
public sealed class GameLog : IDisposable
{
    public const string FolderName = "logs";

    /// <summary>A log file's name; the sink puts the date (and a counter after a size roll) before the dot.</summary>
    public const string FileName = "boltcrest-.log";

    private const long FileSizeLimit = 4L * 1024 * 1024;
    private const int KeptFiles = 7;
    private const string FileTemplate = "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:l}{NewLine}{Exception}";
    private const string ConsoleTemplate = "{" + ConsolePrefix.Property + ":l}{Message:l}{NewLine}{Exception}";

    private readonly Logger logger;
    private Action<LogLevel, string>? previous;

    private GameLog(Logger logger, string? folder)
    {
        this.logger = logger;
        Folder = folder;
    }

    /// <summary>The folder of the log files, or null when it could not be made.</summary>
    public string? Folder { get; }

    /// <summary>Opens the log of a data folder; the console lines go to <paramref name="console"/>.</summary>
    public static GameLog Open(string dataFolder, bool verbose, TextWriter console)
    {
        string? folder = Path.Combine(dataFolder, FolderName);
        string? problem = null;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            folder = null;
        }

        var configuration = new LoggerConfiguration()
            .MinimumLevel.Debug()
            .WriteTo.Logger(c => c
                .Enrich.With<ConsolePrefix>()
                .WriteTo.Sink(new ConsoleLineSink(console, new MessageTemplateTextFormatter(ConsoleTemplate, CultureInfo.InvariantCulture)),
                    verbose ? LogEventLevel.Debug : LogEventLevel.Information));
        if (folder is not null)
        {
            // Shared, so that a second copy of the game that finds the data folder in use can still say so here.
            configuration.WriteTo.File(Path.Combine(folder, FileName), LogEventLevel.Debug, FileTemplate,
                CultureInfo.InvariantCulture, FileSizeLimit, rollingInterval: RollingInterval.Day,
                rollOnFileSizeLimit: true, retainedFileCountLimit: KeptFiles, shared: true);
        }
        var log = new GameLog(configuration.CreateLogger(), folder);
        if (problem is not null)
        {
            log.Write(LogLevel.Warning, $"The log folder in {Log.Escape(dataFolder)} cannot be written ({Log.Escape(problem)}); the log goes to the console only.");
        }
        return log;
    }

    /// <summary>Makes this the sink of <see cref="Log"/> until disposed.</summary>
    public GameLog Install()
    {
        previous ??= Log.SetSink(Write);
        return this;
    }

    public void Write(LogLevel level, string message) => logger.Write(ToSerilog(level), "{Line:l}", message);

    public void Dispose()
    {
        if (previous is not null)
        {
            Log.SetSink(previous);
            previous = null;
        }
        try
        {
            logger.Dispose();
        }
        catch (IOException)
        {
            // The file's last lines could not be written (a full disk): the console has had what mattered, and the
            // program's exit code says how it ended.
        }
    }

    private static LogEventLevel ToSerilog(LogLevel level) => level switch
    {
        LogLevel.Info => LogEventLevel.Debug,
        LogLevel.Notice => LogEventLevel.Information,
        LogLevel.Warning => LogEventLevel.Warning,
        _ => LogEventLevel.Error,
    };
}
