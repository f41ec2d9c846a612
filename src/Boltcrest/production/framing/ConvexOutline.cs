using System.Numerics;

namespace Boltcrest.Production;

/// <summary>The convex outline of points on the screen, and whether it reaches into a rectangle.</summary>
public static class ConvexOutline
{
    /// <summary>The convex hull of <paramref name="points"/>, counter-clockwise (fills and reorders the list).</summary>
    public static List<Vector2> Hull(List<Vector2> points)
    {
        if (points.Count < 3)
        {
            return [.. points];
        }
        points.Sort(static (p, q) => p.X != q.X ? p.X.CompareTo(q.X) : p.Y.CompareTo(q.Y));
        var hull = new List<Vector2>(points.Count + 1);
        for (var pass = 0; pass < 2; pass++)
        {
            var start = hull.Count;
            for (var k = 0; k < points.Count; k++)
            {
                var p = points[pass == 0 ? k : points.Count - 1 - k];
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0f)
                {
                    hull.RemoveAt(hull.Count - 1);
                }
                hull.Add(p);
            }
            // The last point of each chain is the first of the other.
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }

    /// <summary>
    /// Whether the counter-clockwise convex <paramref name="hull"/> and the rectangle from <paramref name="min"/> to
    /// <paramref name="max"/> overlap with some area (touching edges do not count): no axis of either separates them.
    /// </summary>
    public static bool Overlaps(IReadOnlyList<Vector2> hull, Vector2 min, Vector2 max)
    {
        if (hull.Count == 0)
        {
            return false;
        }
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var p in hull)
        {
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        if (hi.X <= min.X || lo.X >= max.X || hi.Y <= min.Y || lo.Y >= max.Y)
        {
            return false;
        }
        Span<Vector2> corners = [min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)];
        for (var i = 0; i < hull.Count; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Count];
            if (a == b)
            {
                continue;
            }
            var outside = true;
            foreach (var c in corners)
            {
                if (Cross(a, b, c) > 0f)
                {
                    outside = false;
                    break;
                }
            }
            if (outside)
            {
                return false;
            }
        }
        return true;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
