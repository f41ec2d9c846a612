/*
 * Checks that a tween started through the static Tween.To runs in the current world, and that an
 * exception in a setter or callback is logged and confined to its own tween.
 */
using Boltcrest.Engine;

namespace Boltcrest.Tests.Animation;

/// <summary>Uses the current world and the class-level log.</summary>
[Collection("World")]
public sealed class TweenFailureTests
{
    [Fact]
    public void The_static_start_runs_in_the_current_world()
    {
        // The world made last becomes the current one, so the tween must be counted in the second
        // world.
        _ = new World();
        var world = new World();
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 0.5f);
        Assert.Equal(1, world.Tweens.Count);
        world.Advance(0.5f, 0.25f);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void A_failing_setter_or_callback_is_logged_and_stops_only_its_own_tween()
    {
        var world = new World();
        var lines = new List<string>();
        // SetSink hands back the sink it replaces; the finally block restores it even when an
        // assertion fails, so later tests log as before.
        var old = Log.SetSink((_, line) => lines.Add(line));
        try
        {
            var broken = world.Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
            var fine = 0f;
            var after = 0;
            world.Tweens.To(() => fine, v => fine = v, 1f, 1f).OnComplete(() => throw new InvalidOperationException("callback broke"));
            // Started after the two failing tweens, so it shows that the tweens behind a failure
            // still run.
            world.Tweens.To(() => 0f, _ => { }, 1f, 1f).OnComplete(() => after++);
            world.Advance(1.5f, 0.25f);

            Assert.False(broken.IsPlaying);
            // A throwing setter stops its tween without completing it, whereas the tween with the
            // throwing callback has already reached its end value of 1.
            Assert.False(broken.IsComplete);
            Assert.Equal(1f, fine);
            Assert.Equal(1, after);
            Assert.Single(lines, l => l.Contains("setter broke"));
            Assert.Single(lines, l => l.Contains("callback broke"));
        }
        finally
        {
            Log.SetSink(old);
        }
    }
}
