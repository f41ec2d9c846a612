using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Boltcrest.Desktop.Configuration;
using Boltcrest.Desktop.Window;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Platform.Store;
using Boltcrest.Screen;
using Boltcrest.Services;
using Raylib_cs;

namespace Boltcrest.Bench;

/// <summary>
/// The window loop's cost, in one run: the game's loop with the frame cap off beside an empty raylib loop that
/// only clears the same 540 × 960 window (this machine's floor), each in a process of its own so that start-up
/// and memory are measured from the process's start. Reports the median and 99th-percentile frame times, the
/// time from the process's start to its first presented frame, and the peak resident memory; the game runs once
/// more without multisampling, to show what the smoothing of edges costs, and once more with the promotion window
/// playing its video over the main screen (the promotion server in the same process, its sample video made by
/// ffmpeg; the frames are counted from the video's first shown frame). Without a display the children run under
/// xvfb-run.
/// </summary>
public static class WindowBench
{
    public const string ChildCommand = "window-child";

    /// <summary>The variable naming the folder where each loop saves its screen instead of being measured.</summary>
    private const string ShotsVariable = "BOLTCREST_WINDOWBENCH_SHOTS";
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 900;
    private const double MedianGoal = 5;
    private const double WindowMedianGoal = 1.5;
    private const double WindowP99Goal = 2;
    private const double TankShownGoalMs = 350;
    private const double LongestFrameGoalMs = 50;
    private const double PeakOverEmptyGoalMb = 60;
    private const double EarlySeconds = 3;

    public static void Run(TextWriter output)
    {
        output.WriteLine($"Window loop, 540 × 960, frame cap off, {MeasuredFrames} frames after {WarmupFrames} of warm-up");
        var wrap = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (wrap && !OnPath("xvfb-run"))
        {
            output.WriteLine("  skipped: there is no display and no xvfb-run");
            return;
        }
        var logs = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "boltcrest-windowbench")).FullName;
        if (Environment.GetEnvironmentVariable(ShotsVariable) is { Length: > 0 } shots)
        {
            // Each loop saves its screen and stops, with no figures to report.
            foreach (var mode in WindowRows.Rows.Select(r => r.Mode).Prepend("game-no-msaa").Prepend("game"))
            {
                Measure(mode, wrap, logs, TextWriter.Null);
                var shot = Path.Combine(shots, mode + ".png");
                output.WriteLine(File.Exists(shot) ? $"  {mode}: {shot}" : $"  {mode}: no screen saved; its log: {Path.Combine(logs, mode + ".log")}");
            }
            return;
        }
        var empty = Measure("empty", wrap, logs, output);
        var game = Measure("game", wrap, logs, output);
        var plain = Measure("game-no-msaa", wrap, logs, output);
        if (empty is null || game is null || plain is null)
        {
            output.WriteLine($"  failed: a measuring process did not report (its log is in {logs})");
            return;
        }
        var rows = new List<(string, Result)> { ("empty", empty), ("game", game), ("no msaa", plain) };
        var missing = new List<string>();
        foreach (var (mode, row) in WindowRows.Rows)
        {
            if (Measure(mode, wrap, logs, output) is { } r)
            {
                rows.Add((row, r));
            }
            else
            {
                missing.Add(row);
            }
        }
        output.WriteLine("  loop        median ms   p99 ms   CPU ms/frame   first frame ms   peak MB   median/empty   p99/empty");
        foreach (var (name, r) in rows)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {name,-11}{r.MedianMs,10:0.000} {r.P99Ms,8:0.000} {r.CpuMsPerFrame,14:0.000} {r.FirstFrameMs,16:0} {r.PeakMb,9:0.0} {r.MedianMs / empty.MedianMs,14:0.00} {r.P99Ms / empty.P99Ms,11:0.00}"));
        }
        if (missing.Count > 0)
        {
            output.WriteLine($"  not measured: {string.Join(", ", missing)} (no ffmpeg for the promotion, or the window did not open; the logs are in {logs})");
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  multisampling: median × {game.MedianMs / plain.MedianMs:0.00}, p99 × {game.P99Ms / plain.P99Ms:0.00}, " +
            $"CPU × {game.CpuMsPerFrame / plain.CpuMsPerFrame:0.00}, first frame {game.FirstFrameMs - plain.FirstFrameMs:+0;-0} ms, peak {game.PeakMb - plain.PeakMb:+0;-0} MB"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  start-up: the main screen with its tank drawn {game.TankShownMs:0} ms from start, " +
            $"{game.TankShownMs - empty.FirstFrameMs:0} ms after the empty loop's first frame; longest frame of the first 3 s {game.LongestEarlyFrameMs:0.0} ms"));
        if (game.Anonymous is { } anon && empty.Anonymous is { } emptyAnon)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  anonymous memory at the end, game (empty loop): {anon.TotalMb:0.0} ({emptyAnon.TotalMb:0.0}) MB: C heap {anon.HeapMb:0.0} ({emptyAnon.HeapMb:0.0}), " +
                $"other threads' C heaps {anon.ArenasMb:0.0} ({emptyAnon.ArenasMb:0.0}), the rest {anon.OtherMb:0.0} ({emptyAnon.OtherMb:0.0}); " +
                $"of the rest, the .NET heap {game.GcCommittedMb:0.0} MB committed ({game.GcHeapMb:0.0} MB in use)"));
        }
        var windows = rows.Skip(3).ToList();
        var worstMedian = windows.Count == 0 ? 0 : windows.Max(w => w.Item2.MedianMs) / game.MedianMs;
        var worstP99 = windows.Count == 0 ? 0 : windows.Max(w => w.Item2.P99Ms) / game.MedianMs;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  goals: game median × {game.MedianMs / empty.MedianMs:0.00} of the empty loop ≤ × {MedianGoal} {Mark(game.MedianMs / empty.MedianMs <= MedianGoal)}; " +
            $"windows' median ≤ × {WindowMedianGoal} of the game's (worst × {worstMedian:0.00}) {Mark(worstMedian <= WindowMedianGoal)}, " +
            $"p99 ≤ × {WindowP99Goal} (worst × {worstP99:0.00}) {Mark(worstP99 <= WindowP99Goal)}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"         tank drawn ≤ {TankShownGoalMs} ms after the empty loop's first frame {Mark(game.TankShownMs - empty.FirstFrameMs <= TankShownGoalMs)}, " +
            $"no frame over {LongestFrameGoalMs} ms in the first 3 s {Mark(game.LongestEarlyFrameMs <= LongestFrameGoalMs)}, " +
            $"peak {game.PeakMb:0} MB ≤ the empty loop + {PeakOverEmptyGoalMb} MB = {empty.PeakMb + PeakOverEmptyGoalMb:0} MB {Mark(game.PeakMb <= empty.PeakMb + PeakOverEmptyGoalMb)}"));
    }

    /// <summary>Runs in the measuring process: one loop, then one JSON line with its figures.</summary>
    public static int Child(string mode, TextWriter output)
    {
        var started = Process.GetCurrentProcess().StartTime;
        var stamps = new List<long>(WarmupFrames + MeasuredFrames + 1);
        var firstFrameMs = 0.0;
        var tankShownMs = 0.0;
        var longestEarlyMs = 0.0;
        var cpuAtStart = 0L;
        var cpuAtEnd = 0L;
        long previous = 0;
        // With BOLTCREST_WINDOWBENCH_SHOTS set to a folder, the loop saves its screen there once warmed up and stops.
        var shots = Environment.GetEnvironmentVariable(ShotsVariable);
        var total = string.IsNullOrEmpty(shots) ? WarmupFrames + MeasuredFrames + 1 : WarmupFrames + 3;
        var opener = WindowRows.Opener(mode);
        var counting = opener is null;
        void Presented(World? world)
        {
            var now = Stopwatch.GetTimestamp();
            var sinceStart = (DateTime.Now - started).TotalMilliseconds;
            if (firstFrameMs == 0)
            {
                firstFrameMs = sinceStart;
            }
            else if (sinceStart <= EarlySeconds * 1000)
            {
                longestEarlyMs = Math.Max(longestEarlyMs, (now - previous) * 1000.0 / Stopwatch.Frequency);
            }
            previous = now;
            if (tankShownMs == 0 && (world is null || TankShown(world)))
            {
                tankShownMs = sinceStart;
            }
            // A window's row counts from the first frame with its window up, and keeps it up.
            counting |= opener?.Invoke() == true;
            if (!counting || stamps.Count >= total)
            {
                return;
            }
            stamps.Add(now);
            if (!string.IsNullOrEmpty(shots) && stamps.Count == WarmupFrames && world is not null)
            {
                GameServices.Current.ScreenCapture.CaptureToFile(Path.Combine(shots, mode + ".png"));
            }
            if (stamps.Count == WarmupFrames + 1)
            {
                cpuAtStart = ProcessCpuTicks();
            }
            else if (stamps.Count == total)
            {
                cpuAtEnd = ProcessCpuTicks();
            }
        }

        if (mode == "empty")
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(WindowOptions.StartWidth, WindowOptions.StartHeight, WindowOptions.Title);
            Raylib.SetTargetFPS(0);
            for (var i = 0; i < total; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.SkyBlue);
                Raylib.EndDrawing();
                Presented(null);
            }
            Raylib.CloseWindow();
        }
        else if (mode is "game" or "game-no-msaa" || opener is not null)
        {
            var folder = Directory.CreateTempSubdirectory("boltcrest-windowbench-");
            var server = mode == "game-promo" ? PromoBench.StartServer(folder.FullName) : null;
            try
            {
                var options = new WindowOptions
                {
                    Uncapped = true,
                    FramePresented = (_, world) =>
                    {
                        Presented(world);
                        server?.KeepPlaying();
                    },
                    Done = () => stamps.Count >= total || server?.GaveUp == true || (server is null && opener is not null && WindowRows.GaveUp),
                    Multisample = mode != "game-no-msaa",
                };
                var settings = new DesktopSettings();
                if (server is not null)
                {
                    settings.Services.PromoServerUrl = server.Url;
                    settings.Services.PromoGeoLookupUrl = server.Url;
                }
                // As the program does: the store opens while the window does.
                new GameWindow(settings, Task.Run(() => new SqliteKeyValueStore(folder.FullName, Console.Error.WriteLine)), null, options).Run();
            }
            finally
            {
                server?.Dispose();
                folder.Delete(recursive: true);
            }
        }
        else
        {
            Console.Error.WriteLine($"unknown loop '{mode}'");
            return 2;
        }

        if (!string.IsNullOrEmpty(shots))
        {
            return 0;
        }
        if (stamps.Count < total)
        {
            Console.Error.WriteLine($"only {stamps.Count} frames were counted");
            return 1;
        }
        var frames = new double[stamps.Count - WarmupFrames - 1];
        for (var i = 0; i < frames.Length; i++)
        {
            var at = WarmupFrames + 1 + i;
            frames[i] = (stamps[at] - stamps[at - 1]) * 1000.0 / Stopwatch.Frequency;
        }
        Array.Sort(frames);
        var cpuMsPerFrame = (cpuAtEnd - cpuAtStart) * 1000.0 / ClockTicksPerSecond / frames.Length;
        var gc = GC.GetGCMemoryInfo();
        var result = new Result(Percentile(frames, 0.5), Percentile(frames, 0.99), firstFrameMs, PeakResidentMb(), cpuMsPerFrame,
            tankShownMs, longestEarlyMs, AnonymousMemory.Measure(), gc.HeapSizeBytes / 1048576.0, gc.TotalCommittedBytes / 1048576.0);
        output.WriteLine(JsonSerializer.Serialize(result));
        return 0;
    }

    /// <summary>Whether the frame just presented showed the main screen with its tank: the loader gone, a tank model active.</summary>
    private static bool TankShown(World world) =>
        world.Scenes.GetScene(LoaderPanel.LoaderScene) is null && GameController.allGunsCreate.Any(t => t.ActiveInHierarchy);

    /// <summary>The CPU time of the whole process so far, every thread, user and system (utime + stime of /proc/self/stat), in clock ticks.</summary>
    private static long ProcessCpuTicks()
    {
        var stat = File.ReadAllText("/proc/self/stat");
        // The fields after the command name, which is in parentheses and may hold spaces: utime and stime are
        // the 14th and 15th of the whole line, the 12th and 13th after the name.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    private static Result? Measure(string mode, bool underXvfb, string logs, TextWriter output)
    {
        var info = new ProcessStartInfo(underXvfb ? "xvfb-run" : Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", Environment.ProcessPath! })
            {
                info.ArgumentList.Add(a);
            }
        }
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            info.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
        }
        info.ArgumentList.Add(ChildCommand);
        info.ArgumentList.Add(mode);
        using var process = Process.Start(info)!;
        // The game's log (its "Save N" lines among them) goes to a file of its own, not into the table.
        var log = process.StandardError.ReadToEndAsync();
        var lines = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            return null;
        }
        var logFile = Path.Combine(logs, mode + ".log");
        File.WriteAllText(logFile, log.GetAwaiter().GetResult());
        var last = lines.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(l => l.StartsWith('{'));
        if (process.ExitCode != 0 || last is null)
        {
            output.WriteLine($"  {mode}: exit code {process.ExitCode}; its log: {logFile}");
            return null;
        }
        return JsonSerializer.Deserialize<Result>(last);
    }

    /// <summary>
    /// Takes the nearest rank, so the input has to be sorted: 900 values give index 449 for 0.5 and
    /// index 890 for 0.99. An empty array gives NaN.
    /// </summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

    /// <summary>The process's peak resident set (VmHWM), in MB.</summary>
    private static double PeakResidentMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                // The value is in kB after padding, so a line reading 153600 kB becomes 150 MB.
                var kb = double.Parse(line["VmHWM:".Length..].Replace("kB", "", StringComparison.Ordinal).Trim(), CultureInfo.InvariantCulture);
                return kb / 1024.0;
            }
        }
        return double.NaN;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));

    /// <summary>The unit of /proc's CPU times (USER_HZ), 100 on Linux.</summary>
    private const double ClockTicksPerSecond = 100;

    private static string Mark(bool met) => met ? "(met)" : "(missed)";

    private sealed record Result(double MedianMs, double P99Ms, double FirstFrameMs, double PeakMb, double CpuMsPerFrame,
        double TankShownMs, double LongestEarlyFrameMs, AnonymousMemory? Anonymous, double GcHeapMb, double GcCommittedMb);
}
