/*
 * Opens the game's log over a temporary folder with a StringWriter as its console, then compares
 * what reached each of the two. Play writes one line per level and returns both texts; the other
 * tests cover a folder that cannot be made, the swap of the engine's sink and a full disk. The
 * engine's sink is static, so the class joins the "World" collection, whose tests do not run in
 * parallel with each other.
 */
using Boltcrest.Desktop.Hosting;
using Boltcrest.Engine;

namespace Boltcrest.Tests.Desktop;

/// <summary>The game's log: the details go to the file only, the summary and trouble to the console as well (one test takes the class-level log).</summary>
[Collection("World")]
public sealed class GameLogTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("boltcrest-log-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// One line per level. The braces in the last look like format placeholders and must come out
    /// unchanged.
    /// </summary>
    private static readonly (LogLevel Level, string Line)[] Lines =
    [
        (LogLevel.Info, "Save 7"),
        (LogLevel.Notice, "Boltcrest: saves in here"),
        (LogLevel.Warning, "the font is missing"),
        (LogLevel.Error, "a frame failed {0} {x}"),
    ];

    private (string Console, string File) Play(bool verbose)
    {
        var console = new StringWriter();
        // The log is disposed before its files are read, so that everything written has reached
        // them.
        using (var log = GameLog.Open(root, verbose, console))
        {
            foreach (var (level, line) in Lines)
            {
                log.Write(level, line);
            }
        }
        var files = Directory.GetFiles(Path.Combine(root, GameLog.FolderName));
        return (console.ToString(), string.Concat(files.Select(File.ReadAllText)));
    }

    [Theory]
    [InlineData(false, new[] { "Boltcrest: saves in here", "warning: the font is missing", "error: a frame failed {0} {x}" })]
    [InlineData(true, new[] { "Save 7", "Boltcrest: saves in here", "warning: the font is missing", "error: a frame failed {0} {x}" })]
    public void ConsoleShowsTheSummaryAndTroubleUnlessVerbose(bool verbose, string[] expected)
    {
        var (console, file) = Play(verbose);

        // Compares the whole sequence, so order counts too. Only warnings and errors get a prefix
        // on the console, and "Save 7" shows only when verbose.
        Assert.Equal(expected, console.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // The file keeps every line, braces as written, each with its level.
        Assert.Contains("[DBG] Save 7", file);
        // The file's level names sit one step lower than the engine's: Info is written as DBG and
        // Notice as INF.
        Assert.Contains("[INF] Boltcrest: saves in here", file);
        Assert.Contains("[WRN] the font is missing", file);
        Assert.Contains("[ERR] a frame failed {0} {x}", file);
    }

    [Fact]
    public void AnUnwritableLogFolderLeavesTheConsole()
    {
        // A file where the log folder should be.
        File.WriteAllText(Path.Combine(root, GameLog.FolderName), "");
        var console = new StringWriter();
        using (var log = GameLog.Open(root, verbose: false, console))
        {
            // A null folder tells the caller that no file is being kept, while Write goes on
            // reaching the console.
            Assert.Null(log.Folder);
            log.Write(LogLevel.Warning, "still heard");
        }

        var text = console.ToString();
        Assert.Contains("warning: The log folder in", text);
        Assert.Contains("warning: still heard", text);
    }

    [Fact]
    public void InstalledItTakesTheEngineLogAndGivesItBack()
    {
        var console = new StringWriter();
        var lines = new List<string>();
        // Puts a recording sink in place first, so the test can see whether the log hands back the
        // sink it found.
        var outer = Log.SetSink((_, line) => lines.Add(line));
        try
        {
            using (GameLog.Open(root, verbose: false, console).Install())
            {
                Log.Error("through the game log");
            }
            Log.Error("after it");
        }
        finally
        {
            // Runs even when something above throws, or later tests would log into this list.
            Log.SetSink(outer);
        }

        Assert.Contains("error: through the game log", console.ToString());
        // The exact list proves both halves: the first line did not leak to the outer sink, and
        // the second reached it again after the dispose.
        Assert.Equal(["after it"], lines);
    }

    [Fact]
    public void A_log_file_on_a_full_disk_is_closed_without_an_exception()
    {
        // Today's and tomorrow's file are the full device, on which every write fails for want of room.
        var logs = Directory.CreateDirectory(Path.Combine(root, GameLog.FolderName)).FullName;
        // Tomorrow is included in case midnight passes between this loop and the log's opening.
        foreach (var day in new[] { DateTime.Now, DateTime.Now.AddDays(1) })
        {
            // The name has to match the one the log picks for that day, or it would write an
            // ordinary file and the test would prove nothing. Deleting the folder later removes
            // the link, not the device.
            File.CreateSymbolicLink(Path.Combine(logs, $"boltcrest-{day:yyyyMMdd}.log"), "/dev/full");
        }
        var console = new StringWriter();

        var log = GameLog.Open(root, verbose: false, console);
        log.Write(LogLevel.Error, "the data folder cannot be written: No space left on device");
        // Called plainly and not through a using, because closing is the step under test: an
        // exception here fails it.
        log.Dispose();

        // Equality, not Contains: the failed file writes must add nothing to the console.
        Assert.Equal("error: the data folder cannot be written: No space left on device" + Environment.NewLine, console.ToString());
    }
}
