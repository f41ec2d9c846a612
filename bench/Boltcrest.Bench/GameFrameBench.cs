using System.Diagnostics;
using System.Globalization;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Screen;
using Boltcrest.Services;

namespace Boltcrest.Bench;

/// <summary>
/// Cost of one frame of the real game in the headless world (no drawing), with the whole roster built (every row
/// and booster of every tank exists) and the buy button of the second row held, so it buys every 0.2 s: the median and
/// 99th percentile of <c>world.Step(1/60 s)</c> as a share of a 60 fps frame, and the bytes allocated per frame.
/// The same game with a roster of one tank shows what the rows of the hidden tanks cost; a second pair of runs
/// with the list's layout group switched off once laid out shows how much of that is the list's per-frame layout
/// check, which looks at every row and booster in the list, shown or hidden.
/// </summary>
public static class GameFrameBench
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3000;
    private const float FrameSeconds = 1f / 60f;
    private const double FrameBudgetMs = 1000.0 / 60.0;

    public static void Run(TextWriter output)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Game frame, headless, a buy button held, {MeasuredFrames} frames after {WarmUpFrames} of warm-up (goal: under 5 % of a 60 fps frame)"));
        var quiet = Log.SetSink((_, _) => { });
        try
        {
            var six = Measure(tanks: int.MaxValue, listLayout: true);
            var one = Measure(tanks: 1, listLayout: true);
            Report(output, six);
            Report(output, one);
            Compare(output, "hidden tanks", six, one);
            // The rows of every tank share one list; its layout check looks at every child each frame, shown or not.
            var sixFixed = Measure(tanks: int.MaxValue, listLayout: false);
            var oneFixed = Measure(tanks: 1, listLayout: false);
            Report(output, sixFixed);
            Report(output, oneFixed);
            Compare(output, "hidden tanks, list layout settled", sixFixed, oneFixed);
        }
        finally
        {
            Log.SetSink(quiet);
        }
    }

    private sealed record Result(int Tanks, int Rows, int Boosters, bool ListLayout, double Median, double P99,
        double BytesPerFrame, float Bought);

    private static void Compare(TextWriter output, string label, Result many, Result one) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {label}: {many.Rows - one.Rows} more rows cost {(many.Median / one.Median - 1) * 100:+0.0;-0.0} % on the median frame ({many.Median / one.Median:F2}× the one-tank frame)"));

    private static void Report(TextWriter output, Result r) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {r.Tanks} tank(s), {r.Rows} rows, {r.Boosters} boosters{(r.ListLayout ? "" : ", list layout check off")}: median {r.Median:F4} ms ({r.Median / FrameBudgetMs * 100:F2} % of a frame), p99 {r.P99:F4} ms ({r.P99 / FrameBudgetMs * 100:F2} %), {r.BytesPerFrame:F0} B allocated per frame, {r.Bought:F0} progress bought while measured"));

    /// <param name="listLayout">False switches the production list's layout group off once it is laid out, to show
    /// what its per-frame check of the list's children costs.</param>
    private static Result Measure(int tanks, bool listLayout)
    {
        var world = new World();
        GameEntry.Install(world, new GameServices { Store = new MemoryKeyValueStore() });
        // The game scene as it is, with the roster cut to its first tanks before the wallet builds them.
        world.Scenes.Register("Main", scene =>
        {
            MainSceneBuilder.Build(scene);
            var wallet = scene.RootObjects.Single(go => go.Name == MainSceneBuilder.ControllersName)
                .GetComponent<GameController>()!;
            wallet.allGuns = wallet.allGuns.Take(tanks).ToList();
        });
        world.Scenes.Load(GameEntry.FirstScene);
        world.Advance(3f, FrameSeconds);

        // The second row is open from the start and has room for every purchase of the run; the pointer holds
        // its buy button down, as a player's finger would.
        var ui = world.FindFirst<UiController>()!;
        if (!listLayout)
        {
            ui.contentPanelUpgrade!.GameObject.GetComponent<VerticalLayoutGroup>()!.Enabled = false;
        }
        var row = UiController.allUiPartyContainers[0][1];
        GameController.curMoney = 1e30;
        world.Input.PressPointer(row.upgrade_bt!.GameObject.RectTransform.WorldRect.Center);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            world.Step(FrameSeconds);
        }

        var progress = row.curProgres;
        var ticks = new long[MeasuredFrames];
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Step(FrameSeconds);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        if (row.curProgres <= progress)
        {
            throw new InvalidOperationException("The held buy button bought nothing while the frames were measured.");
        }

        Array.Sort(ticks);
        return new Result(UiController.allUiPartyContainers.Count, UiController.allUiPartyContainers.Sum(r => r.Count),
            ui.allUiUpgradeContainer.Count, listLayout, ToMs(ticks[MeasuredFrames / 2]), ToMs(ticks[(int)(MeasuredFrames * 0.99)]),
            (double)bytes / MeasuredFrames, row.curProgres - progress);
    }

    private static double ToMs(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
