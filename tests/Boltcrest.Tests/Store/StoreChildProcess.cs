using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Boltcrest.Tests.Store;

/// <summary>
/// Runs the helper program Boltcrest.StoreChild on a data folder and follows its "flushed N" lines. Only lines that
/// arrived whole count, so a line cut off by a kill is never taken for a report.
/// </summary>
internal sealed class StoreChildProcess : IDisposable
{
    private readonly Process process;
    private readonly Task reading;
    private readonly TaskCompletionSource firstFlush = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly StringBuilder errors = new();
    private int lastFlushed = -1;

    private StoreChildProcess(Process process)
    {
        this.process = process;
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.BeginErrorReadLine();
        reading = Task.Run(ReadReportsAsync);
    }

    /// <summary>The highest N of a whole "flushed N" line so far, or -1.</summary>
    public int LastFlushed => Volatile.Read(ref lastFlushed);

    /// <summary>Starts the child on a folder; with <paramref name="prestige"/> each round ends in a prestige reset.</summary>
    public static StoreChildProcess Start(string folder, bool prestige = false)
    {
        var info = new ProcessStartInfo(SystemTool.Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ProgramPath());
        if (prestige)
        {
            info.ArgumentList.Add("prestige");
        }
        info.ArgumentList.Add(folder);
        return new StoreChildProcess(Process.Start(info)!);
    }

    /// <summary>Waits until the child has reported its first save.</summary>
    public async Task WaitForFirstFlushAsync(CancellationToken cancellation)
    {
        var finished = await Task.WhenAny(firstFlush.Task, process.WaitForExitAsync(cancellation), Task.Delay(TimeSpan.FromSeconds(20), cancellation));
        if (finished != firstFlush.Task)
        {
            string text;
            lock (errors)
            {
                text = errors.ToString();
            }
            throw new InvalidOperationException($"The store child reported no save (exited: {process.HasExited}). Its errors: {text}");
        }
    }

    /// <summary>Kills the child with SIGKILL, waits for it and returns the last save it reported.</summary>
    public async Task<int> KillAsync(CancellationToken cancellation)
    {
        process.Kill();
        await process.WaitForExitAsync(cancellation);
        await reading;
        return LastFlushed;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
        process.Dispose();
    }

    private async Task ReadReportsAsync()
    {
        var reader = process.StandardOutput;
        var line = new StringBuilder();
        var buffer = new char[4096];
        int count;
        while ((count = await reader.ReadAsync(buffer)) > 0)
        {
            for (var i = 0; i < count; i++)
            {
                if (buffer[i] != '\n')
                {
                    line.Append(buffer[i]);
                    continue;
                }
                var text = line.ToString();
                line.Clear();
                if (text.StartsWith("flushed ", StringComparison.Ordinal))
                {
                    Volatile.Write(ref lastFlushed, int.Parse(text.AsSpan("flushed ".Length), CultureInfo.InvariantCulture));
                    firstFlush.TrySetResult();
                }
            }
        }
    }

    /// <summary>
    /// The helper is built beside this test project (it is a build-only reference of it), with the same
    /// configuration and target framework: tests/Boltcrest.StoreChild/bin/&lt;configuration&gt;/&lt;framework&gt;/.
    /// </summary>
    internal static string ProgramPath()
    {
        var output = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        var framework = output.Name;
        var configuration = output.Parent!.Name;
        var testsFolder = output.Parent.Parent!.Parent!.Parent!.FullName;
        var path = Path.Combine(testsFolder, "Boltcrest.StoreChild", "bin", configuration, framework, "Boltcrest.StoreChild.dll");
        return File.Exists(path)
            ? path
            : throw new FileNotFoundException($"The store child program was not found at {path}; build tests/Boltcrest.StoreChild first.", path);
    }
}
