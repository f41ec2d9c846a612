/*
 * Drives routines and delayed calls on a bare component in a new World, moving time by hand in
 * 0.01 s steps, so results do not hang on the machine's clock. A test starts iterators that append
 * to a list, advances the world, then compares the list with the expected order or times. Times
 * are checked against a small range, because a wait can end only on a step.
 */
using System.Collections;
using Boltcrest.Engine;

namespace Boltcrest.Tests.Engine;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters here
/// because the log sink swapped below is static.
/// </summary>
[Collection("World")]
public sealed class RoutineTests
{
    private sealed class Host : Component;

    private static (World, Host) NewHost()
    {
        var world = new World();
        var host = world.Scenes.ActiveScene.CreateObject("host").AddComponent<Host>();
        return (world, host);
    }

    /// <summary>
    /// Records unscaled time after each wait, so the list holds real seconds even when the time
    /// scale slows or stops game time.
    /// </summary>
    private static IEnumerator Count(List<float> at, World world, object wait, int times)
    {
        for (var i = 0; i < times; i++)
        {
            yield return wait;
            at.Add(world.Time.UnscaledTime);
        }
    }

    [Theory]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(2f, 0.5f, 0.5f)]
    [InlineData(0f, 0.5f, float.NaN)]
    public void Game_time_waits_follow_the_time_scale_and_real_time_waits_do_not(float scale, float wait, float expectedGameWaitRealSeconds)
    {
        // The game wait lasts 0.5 * 2 = 1 game second: it ends after 1 real second at scale 1 and
        // 0.5 at scale 2. At scale 0 it never ends, which NaN marks in the data.
        var (world, host) = NewHost();
        world.Time.TimeScale = scale;
        var game = new List<float>();
        var real = new List<float>();
        host.StartRoutine(Count(game, world, new WaitForSeconds(wait * 2f), 1));
        host.StartRoutine(Count(real, world, new WaitForSecondsRealtime(wait), 1));
        world.Advance(1.5f, 0.01f);

        Assert.Single(real);
        Assert.InRange(real[0], 0.5f, 0.52f);
        if (float.IsNaN(expectedGameWaitRealSeconds))
        {
            Assert.Empty(game);
        }
        else
        {
            Assert.Single(game);
            Assert.InRange(game[0], expectedGameWaitRealSeconds, expectedGameWaitRealSeconds + 0.02f);
        }
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_null_waits_one_frame()
    {
        var (world, host) = NewHost();
        var log = new List<int>();
        host.StartRoutine(Frames(log, world));
        // No step has run yet, so this entry proves that StartRoutine itself ran the body up to
        // its first yield.
        Assert.Equal([0], log);
        world.Step(0.01f);
        world.Step(0.01f);
        // The first step resumes the routine while FrameCount is still 0, the second while it is
        // 1; hence 0 appears twice.
        Assert.Equal([0, 0, 1], log);
    }

    private static IEnumerator Frames(List<int> log, World world)
    {
        log.Add(world.Time.FrameCount);
        yield return null;
        log.Add(world.Time.FrameCount);
        yield return null;
        log.Add(world.Time.FrameCount);
    }

    [Fact]
    public void Waits_for_conditions_other_routines_operations_and_nested_iterators()
    {
        var (world, host) = NewHost();
        var flag = false;
        var log = new List<string>();
        var op = world.Scenes.UnloadAsync("none");
        // The lambda captures the variable, not its value, so setting flag later releases the
        // WaitUntil.
        host.StartRoutine(Chain(log, () => flag, host, op));
        // Ten frames are enough for the nested iterator and the operation; the chain then stays at
        // WaitUntil because flag is false.
        world.Advance(0.1f, 0.01f);
        Assert.Equal(["nested", "op"], log);
        flag = true;
        world.Advance(0.5f, 0.01f);
        Assert.Equal(["nested", "op", "until", "child", "end"], log);
    }

    private static IEnumerator Chain(List<string> log, Func<bool> flag, Host host, IAsyncOperation op)
    {
        yield return Nested(log);
        yield return op;
        log.Add("op");
        yield return new WaitUntil(flag);
        log.Add("until");
        yield return host.StartRoutine(Child(log));
        log.Add("end");
    }

    private static IEnumerator Nested(List<string> log)
    {
        yield return null;
        log.Add("nested");
    }

    private static IEnumerator Child(List<string> log)
    {
        yield return new WaitForSeconds(0.2f);
        log.Add("child");
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing_in_the_same_frame()
    {
        var (world, host) = NewHost();
        var log = new List<string>();
        world.Step(0.01f);
        host.StartRoutine(EndOfFrame(log));
        // The callback stands for drawing. Both entries must come from this single Step, with the
        // routine resumed after the callback.
        world.Step(0.01f, () => log.Add("draw"));
        Assert.Equal(["draw", "eof"], log);
    }

    private static IEnumerator EndOfFrame(List<string> log)
    {
        yield return WaitForEndOfFrame.Instance;
        log.Add("eof");
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void Routines_and_delayed_calls_stop_with_their_host(string how)
    {
        var (world, host) = NewHost();
        var ticks = new List<float>();
        // A null wait gives one tick a frame. The 1000 rounds outlast the 75 or so frames of this
        // test, so the ticks cannot end just by running out.
        host.StartRoutine(Count(ticks, world, null!, 1000));
        var fired = 0;
        host.InvokeRepeating(() => fired++, 0.1f, 0.1f);
        // Calls fall due at 0.1 s and 0.2 s, the next only at 0.3 s, so 0.25 s gives exactly two
        // with room for rounding.
        world.Advance(0.25f, 0.01f);
        Assert.Equal(2, fired);
        var before = ticks.Count;
        switch (how)
        {
            case "deactivate":
                host.GameObject.SetActive(false);
                break;
            case "destroy":
                world.Destroy(host.GameObject);
                break;
            default:
                host.StopAllRoutines();
                break;
        }
        world.Advance(0.5f, 0.01f);
        Assert.Equal(before, ticks.Count);
        Assert.Equal(2, fired);
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void A_cancelled_delayed_call_never_fires_and_a_failing_routine_is_logged_not_thrown()
    {
        var (world, host) = NewHost();
        var fired = false;
        host.Invoke(() => fired = true, 0.1f).Stop();
        var lines = new List<string>();
        // SetSink hands back the previous sink, which the finally block restores even if the
        // routine's exception escapes.
        var old = Log.SetSink((_, m) => lines.Add(m));
        try
        {
            host.StartRoutine(Throws());
            world.Advance(0.3f, 0.01f);
        }
        finally
        {
            Log.SetSink(old);
        }
        Assert.False(fired);
        Assert.Contains(lines, l => l.Contains("boom"));
    }

    private static IEnumerator Throws()
    {
        // Yielding first moves the exception out of StartRoutine and into a later frame.
        yield return null;
        throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Routines_cannot_start_on_an_inactive_object()
    {
        var (_, host) = NewHost();
        host.GameObject.SetActive(false);
        // Throws raises the same exception type, but only after its first yield, so the one caught
        // here must come from StartRoutine refusing the inactive host.
        Assert.Throws<InvalidOperationException>(() => host.StartRoutine(Throws()));
    }
}
