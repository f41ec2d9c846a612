/*
 * Measures real windows by starting this same program again as a child process, once per kind of
 * loop. Run calls Measure for each mode; Measure starts the child, which Program routes to Child,
 * and reads a single JSON line back from its standard output. Child runs the chosen loop, stamps
 * the clock after each counted frame, and turns the gaps between stamps into percentiles. A child
 * that fails gives a null result: Run stops if one of the first three modes is missing, and
 * reports the promotion and rewards modes as not measured.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Boltcrest.Desktop.Configuration;
using Boltcrest.Desktop.Window;
using Boltcrest.Platform.Store;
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
    /// <summary>
    /// Program compares its first argument with this before anything else, and Measure passes it to
    /// the child, so both sides depend on the one constant.
    /// </summary>
    public const string ChildCommand = "window-child";
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 900;
    /// <summary>
    /// Half of a 60 fps frame, about 8.33 ms, and so a stricter budget than the full 16.67 ms the
    /// other benchmarks use.
    /// </summary>
    private const double FrameBudgetMs = 1000.0 / 60 / 2;
    private const double FirstFrameGoalMs = 500;
    private const double PeakGoalMb = 150;

    public static void Run(TextWriter output)
    {
        output.WriteLine($"Window loop, 540 × 960, frame cap off, {MeasuredFrames} frames after {WarmupFrames} of warm-up");
        // An empty DISPLAY counts as no display, just as an unset one does.
        var wrap = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (wrap && !OnPath("xvfb-run"))
        {
            output.WriteLine("  skipped: there is no display and no xvfb-run");
            return;
        }
        var empty = Measure("empty", wrap);
        var game = Measure("game", wrap);
        var plain = Measure("game-no-msaa", wrap);
        var promo = Measure("game-promo", wrap);
        var rewards = Measure("game-rewards", wrap);
        // The comparisons below divide by these three results, so the report cannot be made
        // without them; the other two modes are optional.
        if (empty is null || game is null || plain is null)
        {
            output.WriteLine("  failed: a measuring process did not report (see its output above)");
            return;
        }
        output.WriteLine("  loop    median ms   p99 ms   first frame ms   peak MB");
        var rows = new List<(string, Result)> { ("empty", empty), ("game", game), ("no msaa", plain) };
        if (promo is not null)
        {
            rows.Add(("promo", promo));
        }
        if (rewards is not null)
        {
            rows.Add(("rewards", rewards));
        }
        foreach (var (name, r) in rows)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {name,-7}{r.MedianMs,10:0.000} {r.P99Ms,8:0.000} {r.FirstFrameMs,16:0} {r.PeakMb,9:0.0}"));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  4× multisampling: median × {game.MedianMs / plain.MedianMs:0.00}, p99 × {game.P99Ms / plain.P99Ms:0.00}, " +
            $"first frame {game.FirstFrameMs - plain.FirstFrameMs:+0;-0} ms, peak {game.PeakMb - plain.PeakMb:+0;-0} MB"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  game / empty: median × {game.MedianMs / empty.MedianMs:0.00}, p99 × {game.P99Ms / empty.P99Ms:0.00}"));
        output.WriteLine(promo is null
            ? "  promo: not measured (no ffmpeg, or the video did not start; see its output above)"
            : string.Create(CultureInfo.InvariantCulture,
                $"  promo / game: median × {promo.MedianMs / game.MedianMs:0.00}, p99 × {promo.P99Ms / game.P99Ms:0.00}, peak × {promo.PeakMb / game.PeakMb:0.00}"));
        output.WriteLine(rewards is null
            ? "  rewards: not measured (see its output above)"
            : string.Create(CultureInfo.InvariantCulture,
                $"  rewards (wheel turning, fly box in flight) / game: median × {rewards.MedianMs / game.MedianMs:0.00}, p99 × {rewards.P99Ms / game.P99Ms:0.00}, p99 {rewards.P99Ms:0.00} ms {Mark(rewards.P99Ms < FrameBudgetMs)}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  goals: p99 {game.P99Ms:0.00} ms < {FrameBudgetMs:0.0} ms {Mark(game.P99Ms < FrameBudgetMs)}, " +
            $"first frame {game.FirstFrameMs / 1000:0.00} s < {FirstFrameGoalMs / 1000:0.0} s {Mark(game.FirstFrameMs < FirstFrameGoalMs)}, " +
            $"peak {game.PeakMb:0} MB < {PeakGoalMb} MB {Mark(game.PeakMb < PeakGoalMb)} (the empty loop alone: {empty.PeakMb:0} MB)"));
    }

    /// <summary>Runs in the measuring process: one loop, then one JSON line with its figures.</summary>
    public static int Child(string mode, TextWriter output)
    {
        // Process.StartTime is local time, which is why the first frame is later compared with
        // DateTime.Now and not with a UTC time.
        var started = Process.GetCurrentProcess().StartTime;
        // Sized for every expected stamp, so the list does not have to grow and copy itself while
        // frames are being timed.
        var stamps = new List<long>(WarmupFrames + MeasuredFrames + 1);
        var firstFrameMs = 0.0;
        // The two modes that need time to get going start with counting off, and Presented ignores
        // their frames until it turns on.
        var counting = mode is not ("game-promo" or "game-rewards");
        void Presented()
        {
            // The |= operator evaluates its right side even when counting is already true, so
            // KeepGoing runs after every frame and can restart a wheel or box that stopped. Once
            // counting is on it stays on.
            if (mode == "game-rewards")
            {
                // Counts from the first frame with the wheel turning and the box flying, and keeps both going.
                counting |= RewardsBench.KeepGoing();
                if (!counting)
                {
                    return;
                }
            }
            else if (!counting)
            {
                // The promotion mode counts from the first frame that shows the video.
                counting = PromoBench.VideoShown;
                if (!counting)
                {
                    return;
                }
            }
            stamps.Add(Stopwatch.GetTimestamp());
            // The first counted frame sets this figure, so in the promotion and rewards modes it
            // includes the wait for the video or for the wheel and box.
            if (stamps.Count == 1)
            {
                firstFrameMs = (DateTime.Now - started).TotalMilliseconds;
            }
        }

        // 120 + 900 + 1 = 1021 stamps, since n frame times need n + 1 stamps.
        var total = WarmupFrames + MeasuredFrames + 1;
        if (mode == "empty")
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(WindowOptions.StartWidth, WindowOptions.StartHeight, WindowOptions.Title);
            // A target of 0 removes raylib's frame cap, to match the uncapped game loop.
            Raylib.SetTargetFPS(0);
            for (var i = 0; i < total; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.SkyBlue);
                Raylib.EndDrawing();
                Presented();
            }
            Raylib.CloseWindow();
        }
        else if (mode is "game" or "game-no-msaa" or "game-promo" or "game-rewards")
        {
            var folder = Directory.CreateTempSubdirectory("boltcrest-windowbench-");
            var server = mode == "game-promo" ? PromoBench.StartServer(folder.FullName) : null;
            try
            {
                // The promotion and rewards modes pass 0 as MaxFrames because their early frames
                // are not counted, and a limit of 1021 would end the run too soon. Done ends them
                // instead, either when enough stamps are in or when the helper gives up.
                var options = new WindowOptions
                {
                    Uncapped = true,
                    MaxFrames = mode is "game-promo" or "game-rewards" ? 0 : total,
                    FramePresented = _ =>
                    {
                        Presented();
                        server?.KeepPlaying();
                    },
                    Done = () => stamps.Count >= total || server?.GaveUp == true || (mode == "game-rewards" && RewardsBench.GaveUp),
                    Multisample = mode != "game-no-msaa",
                };
                var settings = new DesktopSettings();
                if (server is not null)
                {
                    // Both addresses point at the server in this process, so the promotion is fed
                    // by the sample campaign.
                    settings.Services.PromoServerUrl = server.Url;
                    settings.Services.PromoGeoLookupUrl = server.Url;
                }
                // As the program does: the store opens while the window does.
                new GameWindow(settings, Task.Run(() => new SqliteKeyValueStore(folder.FullName, Console.Error.WriteLine)), null, options).Run();
            }
            finally
            {
                // The server goes first because its campaigns and event log lie in the folder
                // deleted next.
                server?.Dispose();
                folder.Delete(recursive: true);
            }
        }
        else
        {
            Console.Error.WriteLine($"unknown loop '{mode}'");
            return 2;
        }

        // Reached with too few stamps when a helper gave up or the window closed early. The
        // non-zero exit code makes Measure return null.
        if (stamps.Count < total)
        {
            Console.Error.WriteLine($"only {stamps.Count} frames were counted");
            return 1;
        }
        // With 1021 stamps this gives 1021 - 120 - 1 = 900 frame times, the first being stamp 121
        // minus stamp 120.
        var frames = new double[stamps.Count - WarmupFrames - 1];
        for (var i = 0; i < frames.Length; i++)
        {
            var at = WarmupFrames + 1 + i;
            frames[i] = (stamps[at] - stamps[at - 1]) * 1000.0 / Stopwatch.Frequency;
        }
        Array.Sort(frames);
        var result = new Result(Percentile(frames, 0.5), Percentile(frames, 0.99), firstFrameMs, PeakResidentMb());
        output.WriteLine(JsonSerializer.Serialize(result));
        return 0;
    }

    /// <summary>
    /// Returns null when the child runs out of time, exits with an error or prints no JSON line;
    /// callers treat that as not measured.
    /// </summary>
    private static Result? Measure(string mode, bool underXvfb)
    {
        // Only standard output is redirected, so what the child writes to standard error still
        // reaches the console, where the report's messages refer to it.
        var info = new ProcessStartInfo(underXvfb ? "xvfb-run" : Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            // The -a option lets xvfb-run pick a free display number, and the virtual screen's
            // 1024 rows leave room for a window 960 high.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", Environment.ProcessPath! })
            {
                info.ArgumentList.Add(a);
            }
        }
        // When started through the dotnet host, the process path is the host itself, so the
        // assembly has to come before the program's own arguments.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            info.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
        }
        info.ArgumentList.Add(ChildCommand);
        info.ArgumentList.Add(mode);
        using var process = Process.Start(info)!;
        // Output is read to its end before waiting; the other way round, a child that filled the
        // pipe would block while this process waited for it to exit.
        var lines = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            return null;
        }
        // Libraries may print to the same stream, so only the last line that starts with a brace
        // is taken as the result.
        var last = lines.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(l => l.StartsWith('{'));
        return process.ExitCode == 0 && last is not null ? JsonSerializer.Deserialize<Result>(last) : null;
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

    private static string Mark(bool met) => met ? "(met)" : "(missed)";

    /// <summary>
    /// The child serialises this record and the parent reads it back by property name, so both ends
    /// change together when a property is renamed.
    /// </summary>
    private sealed record Result(double MedianMs, double P99Ms, double FirstFrameMs, double PeakMb);
}
