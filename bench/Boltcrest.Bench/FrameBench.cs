/*
 * Steps a headless world by a fixed 1/60 s and prints what one frame costs in time and in
 * allocated bytes. Run calls Measure twice, and each call builds its own world, so the looping and
 * the restarting routines never share state. Measure first lets the world warm up, then times one
 * batch of frames, then counts bytes and routine passes over a second batch. The tickers carry the
 * workload: each starts its routine in Start and counts its finished waits in Passes, which
 * Measure reads before and after the second batch.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Boltcrest.Engine;

namespace Boltcrest.Bench;

/// <summary>
/// Cost of one engine frame with a screen's worth of work: 300 components each running a 0.2 s routine that
/// keeps its wait object, and 50 endless yoyo animations. Reports the median and 99th percentile of
/// <c>world.Step(1/60 s)</c> and the bytes allocated per frame once warm, for routines that loop and for
/// routines that start a fresh copy of themselves each pass (the game's own pattern).
/// </summary>
public static class FrameBench
{
    private const int Components = 300;
    private const int Animations = 50;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 2000;
    private const float FrameSeconds = 1f / 60f;
    private const double FrameBudgetMs = 1000.0 / 60.0;

    public static void Run(TextWriter output)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Engine frame: {Components} components with a 0.2 s routine each, {Animations} endless yoyo animations, {MeasuredFrames} frames"));
        Measure(output, "looping routines", restarting: false);
        Measure(output, "self-restarting routines", restarting: true);
    }

    private static void Measure(TextWriter output, string label, bool restarting)
    {
        var world = new World();
        var scene = world.Scenes.ActiveScene;
        var tickers = new List<Ticker>();
        for (var i = 0; i < Components; i++)
        {
            var ticker = scene.CreateObject("ticker " + i).AddComponent<Ticker>();
            // Start reads this flag to choose the routine, so it has to be set before the world's
            // first step.
            ticker.Restarting = restarting;
            tickers.Add(ticker);
        }
        for (var i = 0; i < Animations; i++)
        {
            var t = scene.CreateObject("pulse " + i).Transform;
            // Durations run from 0.4 s to 0.89 s, so the animations drift apart and do not all
            // turn round in the same frame.
            t.DoScale(1.2f, 0.4f + i * 0.01f).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo);
        }
        for (var i = 0; i < WarmUpFrames; i++)
        {
            world.Step(FrameSeconds);
        }

        // Allocated before either batch, so the array itself is in no byte count.
        var ticks = new long[MeasuredFrames];
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Step(FrameSeconds);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        // LINQ and its delegates may allocate, so the passes are summed before the byte counter is
        // read here, and after it is read again below.
        var passesBefore = tickers.Sum(t => t.Passes);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            world.Step(FrameSeconds);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var passes = tickers.Sum(t => t.Passes) - passesBefore;

        Array.Sort(ticks);
        var median = ToMs(ticks[MeasuredFrames / 2]);
        // With 2000 sorted samples this is index 1980, which leaves 19 slower frames above it.
        var p99 = ToMs(ticks[(int)(MeasuredFrames * 0.99)]);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {label}: median {median:F4} ms ({median / FrameBudgetMs * 100:F2} % of a frame), p99 {p99:F4} ms ({p99 / FrameBudgetMs * 100:F2} %), {(double)bytes / MeasuredFrames:F1} B allocated per frame, {(double)passes / MeasuredFrames:F2} routine passes per frame"));
    }

    private static double ToMs(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private sealed class Ticker : Component
    {
        /// <summary>
        /// One wait object serves every pass of the component, so a restarting routine allocates a
        /// new iterator each time but no new wait.
        /// </summary>
        private readonly WaitForSeconds wait = new(0.2f);

        public bool Restarting { get; set; }

        public int Passes { get; private set; }

        protected override void Start() => StartRoutine(Restarting ? Pass() : Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return wait;
                Passes++;
            }
        }

        /// <summary>
        /// Ends after one wait, having started its successor, so one routine per ticker stays
        /// alive.
        /// </summary>
        private IEnumerator Pass()
        {
            yield return wait;
            Passes++;
            StartRoutine(Pass());
        }
    }
}
