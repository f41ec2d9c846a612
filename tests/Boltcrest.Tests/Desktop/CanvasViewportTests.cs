using System.Numerics;
using Boltcrest.Desktop.Window;

namespace Boltcrest.Tests.Desktop;

public sealed class CanvasViewportTests
{
    [Theory]
    // window w, h → scale, offset x, offset y
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(1000, 960, 0.5f, 230f, 0f)] // too wide: bars left and right
    [InlineData(540, 1200, 0.5f, 0f, 120f)] // too tall: bars above and below
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]
    public void The_canvas_is_scaled_to_fit_and_centred(int w, int h, float scale, float ox, float oy)
    {
        var v = CanvasViewport.Fit(w, h);
        Assert.Equal(scale, v.Scale, 4);
        Assert.Equal(ox, v.OffsetX, 3);
        Assert.Equal(oy, v.OffsetY, 3);
    }

    [Theory]
    // window point → canvas point (y up) in a 1000 × 960 window whose canvas starts 230 px from the left
    [InlineData(230f, 960f, 0f, 0f)] // lower left corner of the canvas
    [InlineData(770f, 0f, 1080f, 1920f)] // upper right
    [InlineData(500f, 480f, 540f, 960f)] // centre
    [InlineData(250f, 100f, 40f, 1720f)]
    [InlineData(0f, 480f, -460f, 960f)] // on the left bar: outside the canvas
    public void Window_points_map_to_canvas_points_through_the_bars(float wx, float wy, float cx, float cy)
    {
        var v = CanvasViewport.Fit(1000, 960);
        var canvas = v.WindowToCanvas(new Vector2(wx, wy));
        Assert.Equal(cx, canvas.X, 3);
        Assert.Equal(cy, canvas.Y, 3);
        var back = v.CanvasToWindow(canvas);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
        Assert.Equal(cx is >= 0f and <= 1080f, v.ContainsWindowPoint(new Vector2(wx, wy)));
    }

    [Fact]
    public void A_minimised_window_of_no_size_still_maps()
    {
        var v = CanvasViewport.Fit(0, 0);
        Assert.True(v.Scale > 0f && float.IsFinite(v.WindowToCanvas(Vector2.Zero).X));
    }
}
