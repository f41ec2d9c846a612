/*
 * Runs a command-line tool and returns its standard output, or null when it cannot be started,
 * overruns the time limit or exits with a non-zero code.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Boltcrest.Desktop.Typography;

/// <summary>Runs the fontconfig tools installed on the machine, each with a time limit.</summary>
public sealed class FontConfigTools : IFontConfig
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(5);

    public string? Run(string tool, params string[] arguments)
    {
        var info = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            // ArgumentList passes each entry as one argument, so spaces in a font path need no
            // quoting.
            info.ArgumentList.Add(argument);
        }
        try
        {
            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }
            // Both pipes are drained while waiting; a tool blocked on a full pipe would not exit
            // before the limit. The error text is discarded.
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeLimit))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }
            return process.ExitCode == 0 ? output.GetAwaiter().GetResult() : null;
        }
        catch (Win32Exception)
        {
            // The tool is not installed.
            return null;
        }
    }
}
