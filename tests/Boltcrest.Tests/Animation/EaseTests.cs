/*
 * Checks the easing curves, first by evaluating them at 0, 0.5 and 1, then through a tween that a
 * world steps to its halfway point.
 */
using Boltcrest.Engine;

namespace Boltcrest.Tests.Animation;

public sealed class EaseTests
{
    /// <summary>
    /// InBack is below 0 at its midpoint, and OutBack and OutElastic are above 1, so results must
    /// not be clamped to that range.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Every_ease_starts_at_0_ends_at_1_and_passes_its_midpoint(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
    }

    /// <summary>
    /// The value runs from 0 to 10, so each expected number is ten times the ease at one half:
    /// OutQuad gives 0.75 and so 7.5, InQuad 0.25 and so 2.5.
    /// </summary>
    [Theory]
    [InlineData(null, 7.5f)]
    [InlineData(Ease.InQuad, 2.5f)]
    [InlineData(Ease.InOutSine, 5f)]
    public void A_tween_follows_its_ease_and_without_one_the_default_out_quad(Ease? ease, float atHalf)
    {
        var world = new World();
        var value = 0f;
        var tween = world.Tweens.To(() => value, v => value = v, 10f, 1f);
        if (ease is { } e)
        {
            tween.SetEase(e);
        }
        // Two steps of 0.25 s make half of the 1 s duration.
        world.Step(0.25f);
        world.Step(0.25f);
        Assert.Equal(atHalf, value, 4);
    }
}
