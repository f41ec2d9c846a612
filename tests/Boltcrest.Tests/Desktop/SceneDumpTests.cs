/*
 * Dumps a small scene to JSON and checks that the coordinates written there can be used as a
 * script's point. The test places a button, reads its rectangle and centre from the dump, and
 * resolves both the button's name and its dumped centre to the same spot.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Boltcrest.Desktop.Hosting;
using Boltcrest.Engine;
using Boltcrest.Engine.Steps;
using Boltcrest.Engine.UI;

namespace Boltcrest.Tests.Desktop;

/// <summary>
/// xUnit does not run tests of one collection in parallel. That matters here because a GameObject
/// is created without naming its world.
/// </summary>
[Collection("World")]
public sealed class SceneDumpTests
{
    [Fact]
    public void Rects_and_centres_are_in_the_top_left_coordinates_that_a_scripts_points_use()
    {
        var world = new World();
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var buy = new GameObject("Buy", rect: true);
        buy.Transform.SetParent(canvas.Transform);
        // 200 × 100 with its lower left corner 100 right of and 300 above the canvas's lower left corner.
        buy.RectTransform.Place(Vector2.Zero, new Vector2(100f, 300f), new Vector2(200f, 100f));

        var dumped = JsonDocument.Parse(SceneDump.Write(world)).RootElement
            .GetProperty("scenes")[0].GetProperty("objects")[0].GetProperty("children")[0];
        var rect = dumped.GetProperty("rect");
        var centre = dumped.GetProperty("centre");

        Assert.Equal("Buy", dumped.GetProperty("name").GetString());
        // The dump counts y down from the top of the 1920 high canvas: 1920 - (300 + 100) = 1520.
        // The centre is then 1520 + 50 = 1570.
        Assert.Equal((100.0, 1520.0, 200.0, 100.0), (rect.GetProperty("x").GetDouble(), rect.GetProperty("y").GetDouble(),
            rect.GetProperty("width").GetDouble(), rect.GetProperty("height").GetDouble()));
        // The invariant culture keeps a decimal comma from mixing with the comma between x and y.
        var at = string.Create(CultureInfo.InvariantCulture, $"@{centre.GetProperty("x").GetDouble()},{centre.GetProperty("y").GetDouble()}");
        Assert.Equal("@200,1570", at);
        // The dumped centre, written as a point, is where a step at the object's name acts.
        Assert.Equal(TargetFinder.Find(world, StepTarget.Parse("Buy", "click"), out _),
            TargetFinder.Find(world, StepTarget.Parse(at, "click"), out _));
    }
}
