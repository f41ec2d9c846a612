/*
 * Steps a world frame by frame while xShrink.SmoothShrink counts a label up to 1234, collecting
 * each new text it shows.
 */
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Quorvex.Numbers;

namespace Boltcrest.Tests.Economy;

[Collection("World")]
public sealed class SmoothShrinkTests
{
    [Fact]
    public void The_counting_label_climbs_in_twentieths_and_ends_on_the_target()
    {
        using var culture = new CultureScope("en-US");
        var world = new World();
        var label = world.Scenes.ActiveScene.CreateObject("counter", rect: true).AddComponent<Label>();
        var seen = new List<string>();

        var routine = xShrink.SmoothShrink(label, label, 1234, 0.1f);
        seen.Add(label.Text);
        for (var frame = 0; frame < 300 && !routine.IsDone; frame++)
        {
            world.Step(1f / 60f);
            if (label.Text != seen[^1])
            {
                seen.Add(label.Text);
            }
        }

        Assert.True(routine.IsDone);
        Assert.Equal("$0", seen[0]);
        // One twentieth of 1234 is 61.7, shown as $62; nineteen make 1172.3, shown as $1.17K. The
        // starting $0 plus twenty steps gives 21 texts.
        Assert.Equal("$62", seen[1]);
        Assert.Equal("$1.17K", seen[^2]);
        Assert.Equal("$1.23K", seen[^1]);
        Assert.Equal(21, seen.Count);
    }
}
