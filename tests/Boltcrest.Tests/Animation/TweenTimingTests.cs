/*
 * Checks when tweens advance, using frame lengths such as 0.25 and 0.125 s so that values can be
 * worked out by hand. Covered are loops, delays, snapping, scaled against real time, and tweens
 * started in the middle of a frame or in a callback. Each test owns a World, starts its tweens in
 * it and moves time on with Step, Advance or the Record helper, then compares the values seen
 * frame by frame. Linear easing is set where exact in-between values are expected.
 */
using System.Numerics;
using Boltcrest.Engine;

namespace Boltcrest.Tests.Animation;

public sealed class TweenTimingTests
{
    /// <summary>
    /// Steps before reading, so the first entry is the value after one frame and the starting value
    /// isn't in the list.
    /// </summary>
    private static List<float> Record(World world, Func<float> read, int frames, float dt)
    {
        var values = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            world.Step(dt);
            values.Add(read());
        }
        return values;
    }

    /// <summary>
    /// A loop of 1 s takes four frames of 0.25 s. At the inner boundary, frame 4, Yoyo reads 10 but
    /// Restart already reads 0 of its second loop; at the very end, frame 8, Restart stays on 10.
    /// The last two entries show the value holding still afterwards.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, new[] { 2.5f, 5f, 7.5f, 10f, 7.5f, 5f, 2.5f, 0f, 0f, 0f })]
    [InlineData(LoopType.Restart, new[] { 2.5f, 5f, 7.5f, 0f, 2.5f, 5f, 7.5f, 10f, 10f, 10f })]
    public void Two_loops_go_back_or_start_over_and_call_back_once_at_the_very_end(LoopType type, float[] expected)
    {
        var world = new World();
        var value = 0f;
        var calls = new List<int>();
        // Declared outside the loop because the callback captures it: the list then holds the
        // frame of completion, 2 loops × 4 frames = 8.
        var frame = 0;
        world.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(2, type)
            .OnComplete(() => calls.Add(frame));
        var values = new List<float>();
        for (frame = 1; frame <= expected.Length; frame++)
        {
            world.Step(0.25f);
            values.Add(value);
        }
        Assert.Equal(expected, values);
        Assert.Equal([8], calls);
    }

    [Fact]
    public void An_endless_yoyo_keeps_pulsing_and_never_completes()
    {
        var world = new World();
        var hand = world.Scenes.ActiveScene.CreateObject("hand").Transform;
        var calls = 0;
        var tween = hand.DoScale(1.5f, 0.5f).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo).OnComplete(() => calls++);
        // 400 frames of 0.125 s are 50 s, or 100 loops of four frames. After an even number of
        // loops the scale is back at 1; four frames earlier, after 99 loops, it is at 1.5.
        var xs = Record(world, () => hand.LocalScale.X, 400, 0.125f);

        Assert.True(tween.IsPlaying);
        Assert.Equal(0, calls);
        Assert.Equal(1, world.Tweens.Count);
        Assert.Equal(1f, xs[^1], 4);
        Assert.Equal(1.5f, xs[^5], 4);
        Assert.All(xs, x => Assert.InRange(x, 1f, 1.5f));
    }

    [Fact]
    public void A_delay_holds_the_tween_and_its_start_is_taken_when_it_begins()
    {
        var world = new World();
        var t = world.Scenes.ActiveScene.CreateObject("a").Transform;
        var tween = t.DoLocalMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        world.Step(0.25f);
        Assert.Equal(0f, t.LocalPosition.X);
        // Moved while the delay is still running. The tween must go from 2, not from the 0 at its
        // creation, so the four frames after the delay add 2 each: 4, 6, 8, 10.
        t.LocalPosition = new Vector3(2f, 0f, 0f);
        world.Step(0.25f);
        Assert.Equal(2f, t.LocalPosition.X);
        Assert.True(tween.IsPlaying);

        var xs = Record(world, () => t.LocalPosition.X, 4, 0.25f);
        Assert.Equal([4f, 6f, 8f, 10f], xs);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Snapping_rounds_every_step_to_whole_units_on_the_animated_axis_only()
    {
        var world = new World();
        var content = world.Scenes.ActiveScene.CreateObject("content", rect: true).RectTransform;
        // The fraction in X would turn into 7 if snapping touched the axis that isn't animated.
        content.AnchoredPosition = new Vector2(7.3f, 0f);
        content.DoAnchorPosY(-350.6f, 0.5f).SetEase(Ease.InOutSine).SetSnapping();
        var ys = Record(world, () => content.AnchoredPosition.Y, 40, 1f / 60f);

        Assert.All(ys, y => Assert.Equal(MathF.Round(y), y));
        // Without a value strictly between the ends, a tween that jumped straight to its end would
        // pass the rounding check too.
        Assert.Contains(ys, y => y is < -1f and > -350f);
        Assert.Equal(-351f, ys[^1]);
        Assert.Equal(7.3f, content.AnchoredPosition.X);
    }

    [Fact]
    public void A_time_scale_of_0_holds_game_time_tweens_while_real_time_ones_run()
    {
        var world = new World();
        var game = world.Scenes.ActiveScene.CreateObject("game").Transform;
        var real = world.Scenes.ActiveScene.CreateObject("real").Transform;
        var gameTween = game.DoScale(2f, 1f);
        var realTween = real.DoScale(2f, 1f).SetUpdate(unscaled: true);
        world.Step(0.25f);
        var held = game.LocalScale;
        world.Time.TimeScale = 0f;
        // Advances 2 s of real time: more than the 0.75 s that the unscaled tween has left, while
        // game time stands still.
        world.Advance(2f, 0.25f);

        Assert.Equal(held, game.LocalScale);
        Assert.True(gameTween.IsPlaying);
        Assert.True(realTween.IsComplete);
        Assert.Equal(new Vector3(2f), real.LocalScale);

        world.Time.TimeScale = 1f;
        // 0.25 s was spent before the stop, so exactly 0.75 s remains if the pause cost the tween
        // nothing.
        world.Advance(0.75f, 0.25f);
        Assert.True(gameTween.IsComplete);
        Assert.Equal(new Vector3(2f), game.LocalScale);
    }

    private sealed class StartsTweenOnFirstFrame : Component
    {
        public Tween? Tween { get; private set; }

        /// <summary>
        /// The ??= starts the tween in the first Update and keeps that same one in later frames.
        /// </summary>
        protected internal override void Update() =>
            Tween ??= Transform.DoLocalMove(new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear);
    }

    [Fact]
    public void A_tween_started_during_a_frame_spends_none_of_that_frame()
    {
        var world = new World();
        var starter = world.Scenes.ActiveScene.CreateObject("starter").AddComponent<StartsTweenOnFirstFrame>();
        world.Step(0.125f);
        Assert.NotNull(starter.Tween);
        Assert.Equal(0f, starter.Transform.LocalPosition.X);

        var xs = Record(world, () => starter.Transform.LocalPosition.X, 4, 0.125f);
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], xs);
        Assert.True(starter.Tween!.IsComplete);
    }

    [Fact]
    public void A_tween_started_in_a_completion_callback_chains_on_from_the_next_frame()
    {
        var world = new World();
        var coin = world.Scenes.ActiveScene.CreateObject("coin").Transform;
        coin.LocalScale = Vector3.Zero;
        var arrived = 0;
        // The move starts inside the scale's callback. Scaling takes 0.25 s and moving 0.5 s, so
        // both fit in the 1 s advanced below.
        coin.DoScale(1f, 0.25f).OnComplete(() =>
            coin.DoMove(new Vector3(0f, 5f, 0f), 0.5f).OnComplete(() => arrived++));
        world.Advance(1f, 0.125f);

        Assert.Equal(Vector3.One, coin.LocalScale);
        Assert.Equal(new Vector3(0f, 5f, 0f), coin.Position);
        Assert.Equal(1, arrived);
    }
}
