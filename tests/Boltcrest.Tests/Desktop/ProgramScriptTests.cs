/*
 * Calls the program's Main in this process with a script path that is a folder or does not exist,
 * and checks the exit code and the reason on the error stream. The data folder lies in the
 * temporary folder too, away from real saves.
 */
namespace Boltcrest.Tests.Desktop;

/// <summary>The program's start on scripts it cannot play, which it reads before any window opens (it takes the class-level log and the console).</summary>
[Collection("World")]
public sealed class ProgramScriptTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("a folder", "is a folder; --script takes a file of actions.")]
    [InlineData("a missing file", "Cannot read the script")]
    public void A_script_that_cannot_be_read_stops_the_program_with_the_reason(string kind, string reason)
    {
        var script = Path.Combine(folder.Path, "script");
        // In the other case nothing is created, so the path stays missing.
        if (kind == "a folder")
        {
            Directory.CreateDirectory(script);
        }
        var console = new StringWriter();
        var previous = Console.Error;
        // Console.Error belongs to the whole process, so the finally block must put it back.
        Console.SetError(console);
        int exitCode;
        try
        {
            exitCode = global::Boltcrest.Desktop.Program.Main(["--script", script, "--data-dir", Path.Combine(folder.Path, "data")]);
        }
        finally
        {
            Console.SetError(previous);
        }

        Assert.Equal(2, exitCode);
        Assert.Contains(reason, console.ToString(), StringComparison.Ordinal);
        // Opening a folder as a file makes .NET report denied access, which would mislead the
        // player; the folder has to be recognised first.
        Assert.DoesNotContain("denied", console.ToString(), StringComparison.Ordinal);
    }
}
