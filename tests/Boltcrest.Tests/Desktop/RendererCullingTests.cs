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

    private static Vector2 Corner(int i, int n) => new(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n));

    private static double TriangleArea(Vector2 a, Vector2 b, Vector2 c) =>
        Math.Abs((b.X - a.X) * (double)(c.Y - a.Y) - (c.X - a.X) * (double)(b.Y - a.Y)) / 2;
}
