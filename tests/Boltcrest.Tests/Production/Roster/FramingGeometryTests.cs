using System.Numerics;
using Boltcrest.Production;

namespace Boltcrest.Tests.Production.Roster;

/// <summary>The geometry behind the camera pivots: the outline test against the controls and the turning envelope.</summary>
public sealed class FramingGeometryTests
{
    private static readonly List<Vector2> Triangle = ConvexOutline.Hull([new(0f, 0f), new(4f, 0f), new(0f, 4f), new(1f, 1f)]);

    [Theory]
    [InlineData(1f, 1f, 2f, 2f, true)] // inside the triangle
    [InlineData(-1f, -1f, 5f, 5f, true)] // holds the whole triangle
    [InlineData(3f, 3f, 4f, 4f, false)] // within its bounds, but beyond the slanted edge
    [InlineData(4f, 0f, 5f, 1f, false)] // touches a corner only
    [InlineData(-2f, 0f, 0f, 3f, false)] // shares an edge only
    [InlineData(1.9f, 1.9f, 3f, 3f, true)] // just over the slanted edge
    [InlineData(6f, 0f, 7f, 1f, false)]
    public void The_outline_overlaps_a_rectangle_only_with_some_area(float x0, float y0, float x1, float y1, bool overlaps) =>
        Assert.Equal(overlaps, ConvexOutline.Overlaps(Triangle, new Vector2(x0, y0), new Vector2(x1, y1)));

    [Fact]
    public void The_hull_keeps_the_outer_corners_counter_clockwise()
    {
        var hull = ConvexOutline.Hull([new(1f, 1f), new(0f, 0f), new(2f, 0f), new(0.5f, 0.2f), new(2f, 2f), new(0f, 2f), new(1f, 0f)]);

        Assert.Equal([new(0f, 0f), new(2f, 0f), new(2f, 2f), new(0f, 2f)], hull);
        Assert.Empty(ConvexOutline.Hull([]));
    }

    [Fact]
    public void The_envelope_of_a_turning_model_holds_every_turn_and_a_gun_widens_only_its_own_height()
    {
        // A hull block near the axis and a long thin gun above it, as triangles.
        var hull = Box(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 1f, 0.5f));
        var gun = Box(new Vector3(-0.05f, 1.5f, 0f), new Vector3(0.05f, 1.6f, 2.5f));
        var corners = hull.Concat(gun).ToList();

        var envelope = TurningEnvelope.Points(corners, slabs: 4);

        var radiusAt = envelope.GroupBy(p => MathF.Round(p.Y, 3)).ToDictionary(g => g.Key, g => g.Max(p => new Vector2(p.X, p.Z).Length()));
        Assert.True(radiusAt[0f] < 0.8f, $"the base reaches {radiusAt[0f]}");
        Assert.True(radiusAt[1.6f] >= 2.5f, $"the gun's height reaches only {radiusAt[1.6f]}");
        foreach (var p in corners)
        {
            var inSlab = radiusAt.Where(r => MathF.Abs(r.Key - p.Y) <= 0.4001f).Max(r => r.Value);
            Assert.True(new Vector2(p.X, p.Z).Length() <= inSlab + 1e-4f, $"{p} lies outside the envelope");
        }
        Assert.Empty(TurningEnvelope.Points([]));
    }

    private static IEnumerable<Vector3> Box(Vector3 min, Vector3 max)
    {
        var c = CameraPivotPlacer.BoxCorners(min, max);
        int[] faces = [0, 1, 3, 0, 3, 2, 4, 6, 7, 4, 7, 5, 0, 4, 5, 0, 5, 1, 2, 3, 7, 2, 7, 6, 0, 2, 6, 0, 6, 4, 1, 5, 7, 1, 7, 3];
        return faces.Select(i => c[i]);
    }
}
