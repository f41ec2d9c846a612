/*
 * Checks polygon clipping, rounded rectangles and the canvas-to-window map by measuring their
 * results. The clipping tests cut a square in place, then compare its area and probe a point with
 * Inside, because a cut on the wrong side can leave the same area. The map test compares the
 * affine map with the viewport's own conversion at known points.
 */
using System.Numerics;
using Boltcrest.Desktop.Drawing;
using Boltcrest.Desktop.Window;

namespace Boltcrest.Tests.Desktop;

/// <summary>The geometry the renderer computes on its own: fills and the map to the window.</summary>
[Collection("World")]
public sealed class RendererGeometryTests
{
    /// <summary>
    /// The shoelace formula; the absolute value makes the winding direction irrelevant. Each edge
    /// of the 2 × 2 square adds 2, so the sum of 8 halves to 4. An empty polygon gives 0.
    /// </summary>
    private static float Area(List<Vector2> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Count]);
            sum += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(sum) / 2f;
    }

    /// <summary>
    /// The sides are 2 long, from -1 to 1 around the origin, so the full area is 4.
    /// </summary>
    private static List<Vector2> UnitSquare()
    {
        var square = new List<Vector2>();
        ShapeBuilder.Rect(square, -1f, -1f, 1f, 1f);
        return square;
    }

    [Theory]
    // sweep from the top, clockwise or not → area of the 2 × 2 square kept, and a point that must be inside
    [InlineData(0f, 90f, true, 1f, 0.5f, 0.5f)] // upper right quarter
    [InlineData(0f, 90f, false, 1f, -0.5f, 0.5f)] // upper left quarter
    [InlineData(0f, 45f, true, 0.5f, 0.2f, 0.9f)]
    [InlineData(90f, 180f, true, 1f, 0.5f, -0.5f)] // lower right quarter
    [InlineData(0f, 180f, true, 2f, 0.5f, -0.9f)] // right half
    public void A_wedge_keeps_its_share_of_a_square(float from, float to, bool clockwise, float area, float x, float y)
    {
        var square = UnitSquare();
        ShapeBuilder.ClipWedge(square, [], Vector2.Zero, from, to, clockwise);
        Assert.Equal(area, Area(square), 3);
        Assert.True(Inside(square, new Vector2(x, y)), "the kept part is on the wrong side");
    }

    [Fact]
    public void A_half_plane_cut_keeps_the_side_its_normal_points_to()
    {
        var square = UnitSquare();
        // The kept part is 1.2 wide, from -1 to 0.2, and 2 high, hence the area of 2.4.
        ShapeBuilder.ClipHalfPlane(square, [], new Vector2(0.2f, 0f), -Vector2.UnitX); // keep x ≤ 0.2
        Assert.Equal(2.4f, Area(square), 3);
        Assert.True(Inside(square, new Vector2(-0.9f, 0f)));

        var rounded = new List<Vector2>();
        ShapeBuilder.RoundedRect(rounded, 0f, 0f, 4f, 2f, 5f, 8); // radius clamped to half the height
        Assert.All(rounded, p => Assert.InRange(p.X, 0f, 4f));
        // With the radius clamped to 1, the four corners together lose a 2 × 2 square less a unit
        // circle. One decimal leaves room for arcs built from straight segments.
        Assert.Equal(8f - (4f - MathF.PI), Area(rounded), 1);
    }

    [Fact]
    public void The_window_map_puts_canvas_corners_on_the_letterboxed_area()
    {
        var viewport = CanvasViewport.Fit(1000, 960); // canvas from x = 230 to 770
        var map = Affine2.FromLocalToCanvas(Matrix4x4.CreateTranslation(100f, 200f, 0f), viewport);
        Assert.Equal(viewport.CanvasToWindow(new Vector2(100f, 200f)), map.Apply(Vector2.Zero));
        // The translation of (100, 200) takes the local point (980, 1720) to the canvas corner
        // (1080, 1920).
        Assert.Equal(viewport.CanvasToWindow(new Vector2(1080f, 1920f)), map.Apply(new Vector2(980f, 1720f)));
        Assert.True(Affine2.FromLocalToCanvas(Matrix4x4.CreateScale(0f), viewport).IsDegenerate);
    }

    /// <summary>
    /// A point is inside a convex polygon when it lies on the same side of each edge, whichever way
    /// the polygon winds. Points on an edge's line are accepted, and an empty polygon accepts any
    /// point, so the tests check the area first.
    /// </summary>
    private static bool Inside(List<Vector2> convex, Vector2 p)
    {
        var sign = 0f;
        for (var i = 0; i < convex.Count; i++)
        {
            var (a, b) = (convex[i], convex[(i + 1) % convex.Count]);
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (MathF.Abs(cross) < 1e-6f)
            {
                continue;
            }
            if (sign != 0f && MathF.Sign(cross) != MathF.Sign(sign))
            {
                return false;
            }
            sign = cross;
        }
        return true;
    }
}
