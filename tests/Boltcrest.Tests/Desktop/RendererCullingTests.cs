using System.Numerics;
using Boltcrest.Desktop.Drawing;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;

namespace Boltcrest.Tests.Desktop;

/// <summary>What the renderer cuts differently or leaves out to save work: filled polygons' triangles, meshes outside the view.</summary>
[Collection("World")]
public sealed class RendererCullingTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(13)]
    [InlineData(52)]
    [InlineData(97)]
    public void Halving_covers_a_convex_polygon_once_with_its_own_points(int n)
    {
        var quads = new int[4 * (n - 2)];
        var count = HalvingTriangulation.Quads(n, quads);
        var triangles = new List<(int, int, int)>();
        for (var q = 0; q < count; q++)
        {
            var (a, b, c, d) = (quads[4 * q], quads[4 * q + 1], quads[4 * q + 2], quads[4 * q + 3]);
            triangles.Add((a, b, c));
            if (d != c)
            {
                triangles.Add((a, c, d));
            }
        }
        // Most triangles go out in pairs: far fewer vertices than three per triangle.
        Assert.True(count <= 0.6 * (n - 2) + 1, $"{count} quads for {n - 2} triangles");
        Assert.Equal(n - 2, triangles.Count);

        // A triangulation of a convex polygon: each side in one triangle, each diagonal in two, and the areas add
        // up to the polygon's (so nothing overlaps and nothing is left out).
        var uses = new Dictionary<(int, int), int>();
        var area = 0.0;
        foreach (var (a, b, c) in triangles)
        {
            Assert.All(new[] { a, b, c }, i => Assert.InRange(i, 0, n - 1));
            foreach (var edge in new[] { (a, b), (b, c), (c, a) })
            {
                var key = (Math.Min(edge.Item1, edge.Item2), Math.Max(edge.Item1, edge.Item2));
                uses[key] = uses.GetValueOrDefault(key) + 1;
            }
            area += TriangleArea(Corner(a, n), Corner(b, n), Corner(c, n));
        }
        foreach (var ((i, j), times) in uses)
        {
            var side = j - i == 1 || (i == 0 && j == n - 1);
            Assert.Equal(side ? 1 : 2, times);
        }
        Assert.Equal(n * Math.Sin(2 * Math.PI / n) / 2, area, 6);
    }

    [Fact]
    public void Meshes_wholly_outside_the_view_are_left_out_and_those_partly_in_it_are_not()
    {
        _ = new World();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, 5f);
        camera.Transform.LookAt(Vector3.Zero);
        var toClip = camera.View() * camera.Projection(0.5625f);
        static bool Shows(Vector3 centre, Matrix4x4 toClip) =>
            SceneRenderer.InView(new Vector3(-0.5f), new Vector3(0.5f), Matrix4x4.CreateTranslation(centre) * toClip);

        Assert.True(Shows(Vector3.Zero, toClip));
        Assert.False(Shows(new Vector3(40f, 0f, 0f), toClip)); // far to the right
        Assert.False(Shows(new Vector3(0f, 0f, 12f), toClip)); // behind the camera
        Assert.False(Shows(new Vector3(0f, 0f, -600f), toClip)); // past the far plane
        Assert.False(Shows(new Vector3(0f, 4f, 0f), toClip)); // above the top edge (2.9 up at this distance)
        Assert.True(Shows(new Vector3(0f, 3.2f, 0f), toClip)); // its lower half reaches into the view
        Assert.True(Shows(new Vector3(0f, 0f, 4.8f), toClip)); // around the camera, across the near plane
    }

    [Fact]
    public void The_view_drawn_into_its_own_rect_puts_every_point_on_the_pixel_it_had_in_the_whole_area()
    {
        _ = new World();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2f, 6f);
        camera.Transform.LookAt(Vector3.Zero);
        var (x, y, w, h) = (10, 20, 540, 960);
        var toClip = camera.View() * camera.Projection(w / (float)h);
        var bounds = PixelBounds.Empty;
        Assert.True(SceneRenderer.ScreenBounds(new Vector3(-1f), new Vector3(1f), toClip, x, y, w, h, ref bounds));
        var (rx, ry, rw, rh) = ((int)bounds.MinX - 1, (int)bounds.MinY - 1, (int)(bounds.MaxX - bounds.MinX) + 3, (int)(bounds.MaxY - bounds.MinY) + 3);
        var sub = toClip * SceneRenderer.SubRect(x, y, w, h, rx, ry, rw, rh);

        foreach (var p in new[] { Vector3.Zero, new Vector3(1f, 1f, 1f), new Vector3(-1f, 0.5f, -1f), new Vector3(0.3f, -1f, 0.8f) })
        {
            var whole = Vector4.Transform(new Vector4(p, 1f), toClip);
            var part = Vector4.Transform(new Vector4(p, 1f), sub);
            // Window pixels (y down) through the whole area's viewport, and through the rect's own.
            var inWhole = new Vector2(x + (whole.X / whole.W + 1f) / 2f * w, y + (1f - whole.Y / whole.W) / 2f * h);
            var inPart = new Vector2(rx + (part.X / part.W + 1f) / 2f * rw, ry + (1f - part.Y / part.W) / 2f * rh);
            Assert.True(Vector2.Distance(inWhole, inPart) < 1e-2f, $"{p}: {inWhole} in the area, {inPart} in the rect");
            Assert.Equal(whole.Z / whole.W, part.Z / part.W, 5);
            Assert.InRange(inWhole.X, bounds.MinX, bounds.MaxX);
            Assert.InRange(inWhole.Y, bounds.MinY, bounds.MaxY);
        }

        // A box reaching behind the camera has no bounds on screen.
        var behind = PixelBounds.Empty;
        Assert.False(SceneRenderer.ScreenBounds(new Vector3(-1f, -1f, 5f), new Vector3(1f, 1f, 8f), toClip, x, y, w, h, ref behind));
    }

    [Theory]
    // order, the graphic's bounds: whether a later opaque rect (order 5, pixels 100..300 × 200..400) hides it.
    [InlineData(4, 120f, 220f, 280f, 380f, true)]
    [InlineData(5, 120f, 220f, 280f, 380f, false)] // the rect's own graphic
    [InlineData(6, 120f, 220f, 280f, 380f, false)] // drawn over the rect
    [InlineData(4, 100.5f, 220f, 280f, 380f, false)] // within the pixel at the rect's edge, which is not claimed
    [InlineData(4, 120f, 220f, 320f, 380f, false)] // reaching out to the right
    public void A_graphic_is_hidden_only_wholly_inside_an_opaque_rect_drawn_after_it(int order, float x0, float y0, float x1, float y1, bool hidden)
    {
        var occluders = new Occluders();
        occluders.Add(5, new PixelBounds(100f, 200f, 300f, 400f), (0, 0, 540, 960));
        Assert.Equal(hidden, occluders.Hides(order, new PixelBounds(x0, y0, x1, y1)));
    }

    [Fact]
    public void A_shadow_under_its_panel_is_drawn_only_in_the_rows_the_panel_leaves_open()
    {
        var occluders = new Occluders();
        // A panel's band between its rounded corners, and the clip of a scroll view cutting a second one.
        occluders.Add(2, new PixelBounds(20f, 110f, 520f, 390f), (0, 0, 540, 960));
        occluders.Add(3, new PixelBounds(20f, 500f, 520f, 900f), (0, 0, 540, 700));

        // The shadow, 8 px lower than the panel and as wide, keeps its rows above 111 and from 389 down.
        Assert.True(occluders.HiddenRows(1, new PixelBounds(20f, 108f, 520f, 408f), out var top, out var bottom));
        Assert.Equal((111, 389), (top, bottom));
        // The clip leaves the second panel opaque only down to row 699.
        Assert.True(occluders.HiddenRows(1, new PixelBounds(30f, 450f, 500f, 950f), out top, out bottom));
        Assert.Equal((501, 699), (top, bottom));
        // Its sides computed a hair apart are the same sides.
        Assert.True(occluders.HiddenRows(1, new PixelBounds(19.995f, 450f, 520.004f, 950f), out top, out bottom));
        Assert.Equal((501, 699), (top, bottom));
        // Wider than the panel, even by a fraction of a pixel, or drawn over it: every row is drawn.
        Assert.False(occluders.HiddenRows(1, new PixelBounds(10f, 108f, 530f, 408f), out _, out _));
        Assert.False(occluders.HiddenRows(1, new PixelBounds(19.5f, 108f, 520f, 408f), out _, out _));
        Assert.False(occluders.HiddenRows(2, new PixelBounds(20f, 108f, 520f, 408f), out _, out _));
        // A band of a few rows is not worth two draws.
        occluders.Clear();
        occluders.Add(2, new PixelBounds(20f, 110f, 520f, 118f), (0, 0, 540, 960));
        Assert.False(occluders.HiddenRows(1, new PixelBounds(20f, 100f, 520f, 130f), out _, out _));
    }

    private static Vector2 Corner(int i, int n) => new(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n));

    private static double TriangleArea(Vector2 a, Vector2 b, Vector2 c) =>
        Math.Abs((b.X - a.X) * (double)(c.Y - a.Y) - (c.X - a.X) * (double)(b.Y - a.Y)) / 2;
}
