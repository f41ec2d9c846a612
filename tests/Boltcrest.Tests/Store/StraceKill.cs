using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Boltcrest.Tests.Store;

/// <summary>
/// Runs the store child under strace, optionally killed with SIGKILL at its k-th disk write (pwrite64) by strace's
/// fault injection, and reads its report lines; and counts, in a traced run, the disk writes before and between two
/// report lines. Without strace, or where it may not trace, the calling test is skipped.
/// </summary>
internal static partial class StraceKill
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);
    private static readonly string? Strace = SystemTool.Find("strace");

    /// <summary>Runs the child with <paramref name="arguments"/>; <paramref name="trace"/> receives strace's log of the writes.</summary>
    public static ChildReport Run(IEnumerable<string> arguments, int? killAtWrite, string? trace = null)
    {
        if (Strace is null)
        {
            Assert.Skip("strace is not installed (CI installs it from apt)");
        }
        var info = new ProcessStartInfo(Strace)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "-f", "-qq", "-o", trace ?? "/dev/null", "-e", "trace=pwrite64,write" })
        {
            info.ArgumentList.Add(argument);
        }
        if (killAtWrite is { } k)
        {
            info.ArgumentList.Add("-e");
            info.ArgumentList.Add($"inject=pwrite64:signal=SIGKILL:when={k.ToString(CultureInfo.InvariantCulture)}");
        }
        info.ArgumentList.Add(SystemTool.Dotnet);
        info.ArgumentList.Add(StoreChildProcess.ProgramPath());
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(RunLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException($"{string.Join(' ', arguments)} did not finish within {RunLimit}");
        }
        if (errors.Result.Contains("ptrace", StringComparison.Ordinal))
        {
            Assert.Skip($"strace cannot trace here: {errors.Result.Trim()}");
        }
        return new ChildReport(output.Result.Split('\n'), errors.Result);
    }

    /// <summary>The disk writes of a traced run before the report line <paramref name="first"/>, and between it and <paramref name="second"/>.</summary>
    public static (int Before, int Between) WritesBetween(string trace, string first, string second)
    {
        int? before = null;
        var writes = 0;
        foreach (var line in File.ReadLines(trace))
        {
            if (ReportLine(line) is { } label && label == first)
            {
                before = writes;
            }
            else if (ReportLine(line) is { } end && end == second && before is { } start)
            {
                return (start, writes - start);
            }
            else if (line.Contains(" pwrite64(", StringComparison.Ordinal) || line.StartsWith("pwrite64(", StringComparison.Ordinal))
            {
                writes++;
            }
        }
        throw new Xunit.Sdk.XunitException($"the trace shows no \"{first}\" and \"{second}\" lines:\n{File.ReadAllText(trace)}");
    }

    private static string? ReportLine(string traceLine) =>
        ReportWrite().Match(traceLine) is { Success: true } m ? m.Groups["label"].Value : null;

    [GeneratedRegex("""write\(\d+, "(?<label>[a-z]+) """)]
    private static partial Regex ReportWrite();
}

/// <summary>What a child printed: its report lines ("label rest") and its error output.</summary>
internal sealed record ChildReport(string[] Lines, string Errors)
{
    /// <summary>The rest of the first line that starts with the label, or none.</summary>
    public string? Line(string label) =>
        Lines.FirstOrDefault(line => line.StartsWith(label + " ", StringComparison.Ordinal))?[(label.Length + 1)..];
}
