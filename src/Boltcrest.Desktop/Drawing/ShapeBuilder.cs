using System.Numerics;

namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// Builds convex outlines (rects, rounded rects, ellipses, wedges) as point lists and cuts them with half-planes,
/// which is how fills are drawn. All in one coordinate space, y up; points are appended to caller-owned lists so
/// that a frame allocates nothing.
/// </summary>
public static class ShapeBuilder
{
    public static void Rect(List<Vector2> into, float x0, float y0, float x1, float y1)
    {
        into.Add(new Vector2(x0, y0));
        into.Add(new Vector2(x1, y0));
        into.Add(new Vector2(x1, y1));
        into.Add(new Vector2(x0, y1));
    }

    /// <summary>A rect with round corners of <paramref name="radius"/> (clamped to half the shorter side).</summary>
    public static void RoundedRect(List<Vector2> into, float x0, float y0, float x1, float y1, float radius, int segments)
    {
        var r = MathF.Min(radius, MathF.Min(x1 - x0, y1 - y0) / 2f);
        if (r <= 0f || segments < 1)
        {
            Rect(into, x0, y0, x1, y1);
            return;
        }
        Corner(into, x1 - r, y0 + r, r, -90f, segments);
        Corner(into, x1 - r, y1 - r, r, 0f, segments);
        Corner(into, x0 + r, y1 - r, r, 90f, segments);
        Corner(into, x0 + r, y0 + r, r, 180f, segments);
    }

    public static void Ellipse(List<Vector2> into, Vector2 centre, float rx, float ry, int segments)
    {
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.Tau / segments;
            into.Add(new Vector2(centre.X + MathF.Cos(a) * rx, centre.Y + MathF.Sin(a) * ry));
        }
    }

    /// <summary>Keeps the part of a convex polygon where dot(p − origin, normal) ≥ 0.</summary>
    public static void ClipHalfPlane(List<Vector2> polygon, List<Vector2> scratch, Vector2 origin, Vector2 normal)
    {
        scratch.Clear();
        var n = polygon.Count;
        for (var i = 0; i < n; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % n];
            var da = Vector2.Dot(a - origin, normal);
            var db = Vector2.Dot(b - origin, normal);
            if (da >= 0f)
            {
                scratch.Add(a);
            }
            if ((da >= 0f) != (db >= 0f))
            {
                scratch.Add(a + (b - a) * (da / (da - db)));
            }
        }
        polygon.Clear();
        polygon.AddRange(scratch);
    }

    /// <summary>
    /// Keeps the part of a convex polygon inside the wedge from angle <paramref name="fromDegrees"/> to
    /// <paramref name="toDegrees"/> (at most 180° apart) around <paramref name="centre"/>, angles measured from
    /// straight up, clockwise (or counter-clockwise).
    /// </summary>
    public static void ClipWedge(List<Vector2> polygon, List<Vector2> scratch, Vector2 centre, float fromDegrees,
        float toDegrees, bool clockwise)
    {
        var sx = clockwise ? 1f : -1f;
        var a0 = fromDegrees * (MathF.PI / 180f);
        var a1 = toDegrees * (MathF.PI / 180f);
        ClipHalfPlane(polygon, scratch, centre, new Vector2(sx * MathF.Cos(a0), -MathF.Sin(a0)));
        ClipHalfPlane(polygon, scratch, centre, new Vector2(-sx * MathF.Cos(a1), MathF.Sin(a1)));
    }

    /// <summary>How many segments a curve of a radius that spans <paramref name="pixels"/> on screen needs.</summary>
    public static int SegmentsFor(float pixels, int min, int max) => Math.Clamp((int)MathF.Ceiling(pixels / 2.5f), min, max);

    private static void Corner(List<Vector2> into, float cx, float cy, float r, float startDegrees, int segments)
    {
        for (var i = 0; i <= segments; i++)
        {
            var a = (startDegrees + 90f * i / segments) * (MathF.PI / 180f);
            into.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
    }
}
