/*
 * Checks the ways a tween ends early: killed by target, by id or through its own handle, or
 * because its object is destroyed. Each of these tests lets its tweens start, ends them, and then
 * advances the world past their natural end, so that a survivor would give itself away by a
 * changed value or an extra callback. The last test is the counterpart: switching an object off
 * does not end its tween.
 */
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Tests.Animation;

public sealed class TweenKillTests
{
    private readonly World world = new();

    private Transform Make(string name) => world.Scenes.ActiveScene.CreateObject(name).Transform;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_by_target_stops_only_that_targets_tweens_and_completes_them_when_asked(bool complete)
    {
        var box = Make("box");
        var other = Make("other");
        var calls = new List<string>();
        box.DoScale(2f, 1f).OnComplete(() => calls.Add("scale"));
        box.DoLocalMove(new Vector3(4f, 0f, 0f), 1f).OnComplete(() => calls.Add("move"));
        other.DoScale(3f, 1f).OnComplete(() => calls.Add("other"));
        world.Step(0.5f);
        var halfway = box.LocalScale;

        // Kill returns how many tweens it stopped: the scale and the move of box, but not the
        // scale of other.
        Assert.Equal(2, world.Tweens.Kill(box, complete));
        Assert.False(world.Tweens.IsTweening(box));
        world.Advance(1f, 0.25f);

        if (complete)
        {
            Assert.Equal(new Vector3(2f), box.LocalScale);
            Assert.Equal(new Vector3(4f, 0f, 0f), box.LocalPosition);
            // Completing calls back during Kill, in the order the tweens were started; "other"
            // comes last because it finishes only in the advance above.
            Assert.Equal(["scale", "move", "other"], calls);
        }
        else
        {
            Assert.Equal(halfway, box.LocalScale);
            Assert.Equal(["other"], calls);
        }
        Assert.Equal(new Vector3(3f), other.LocalScale);
        // Nothing of box is left, so a second kill finds 0 tweens.
        Assert.Equal(0, world.Tweens.Kill(box, complete));
    }

    [Fact]
    public void Killing_by_id_and_killing_a_waiting_tween_with_completion_jumps_to_its_end()
    {
        var counter = 0f;
        var calls = 0;
        // The delay of 5 s keeps the tween waiting at 0.5 s, so the kill has to jump to 50 from a
        // tween that has not yet moved.
        var tween = world.Tweens.To(() => counter, v => counter = v, 50f, 1f).SetId("counter").SetDelay(5f)
            .OnComplete(() => calls++);
        world.Step(0.5f);
        Assert.Equal(0f, counter);

        Assert.Equal(1, world.Tweens.Kill("counter", complete: true));
        Assert.Equal(50f, counter);
        Assert.True(tween.IsComplete);
        // Killing a completed tween again must not repeat its callback. The 6 s below cover the
        // delay and duration, in case it were still running.
        tween.Kill(complete: true);
        world.Advance(6f, 0.5f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void An_endless_loop_killed_with_completion_ends_its_cycle_and_calls_back_once()
    {
        var hand = Make("hand");
        var calls = 0;
        var tween = hand.DoScale(2f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => calls++);
        // At 1.5 s the yoyo is halfway through its second, returning cycle. Completion goes to the
        // end of that cycle, which is the starting scale of 1 and not 2.
        world.Advance(1.5f, 0.25f);
        tween.Kill(complete: true);

        Assert.Equal(Vector3.One, hand.LocalScale);
        Assert.Equal(1, calls);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Destroying_the_object_or_a_parent_of_it_kills_its_tweens_without_calling_back()
    {
        var parent = Make("parent");
        var child = Make("child");
        child.SetParent(parent);
        // This fade belongs to the Image component, so destroying that component alone has to stop
        // it.
        var image = world.Scenes.ActiveScene.CreateObject("icon", rect: true).AddComponent<Image>();
        var calls = 0;
        var childTween = child.DoLocalMove(Vector3.One, 1f).OnComplete(() => calls++);
        var parentTween = parent.DoScale(2f, 1f).OnComplete(() => calls++);
        var fade = image.DoFade(0f, 1f).OnComplete(() => calls++);
        world.Step(0.25f);

        world.Destroy(parent.GameObject);
        // Checked before the world steps again: the child's tween dies within Destroy itself, not
        // on the next frame.
        Assert.False(childTween.IsPlaying);
        world.Destroy(image);
        // Read after the destruction as the baseline; the 2 s that follow must not fade it
        // further.
        var faded = image.Color;
        world.Advance(2f, 0.25f);

        Assert.False(childTween.IsPlaying);
        Assert.False(parentTween.IsPlaying);
        Assert.False(fade.IsPlaying);
        Assert.False(childTween.IsComplete);
        Assert.Equal(faded, image.Color);
        Assert.Equal(0, calls);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void A_tween_of_a_switched_off_object_keeps_running_to_its_end()
    {
        var window = Make("window");
        window.LocalScale = Vector3.Zero;
        var done = 0;
        window.DoScale(1f, 0.5f).OnComplete(() => done++);
        // The tween is run by the world and not by its object, so a window switched off at scale 0
        // still grows to 1 and calls back.
        window.GameObject.SetActive(false);
        world.Advance(1f, 0.25f);

        Assert.Equal(Vector3.One, window.LocalScale);
        Assert.Equal(1, done);
    }
}
