/*
 * Cuts a polygon down corner by corner: Triangulate keeps a shrinking list of corner indices, asks
 * IsEar whether a corner can come off, and records its triangle when it can. IsEar and Inside both
 * rest on the sign of Cross, so the outline must run counter-clockwise; SignedArea2 tells the
 * winding. Nothing is kept between calls.
 */
using System.Numerics;

namespace Boltcrest.Engine.Rendering;

/// <summary>Splits a simple polygon (convex or not, no holes) into triangles by clipping ears.</summary>
internal static class PolygonTriangulator
{
    /// <summary>Twice the signed area: positive for a counter-clockwise polygon.</summary>
    public static float SignedArea2(IReadOnlyList<Vector2> polygon)
    {
        // Adds one cross product per edge, the modulo closing the outline: (0,0), (1,0), (1,1),
        // (0,1) gives 0 + 1 + 1 + 0 = 2.
        var sum = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }

    /// <summary>
    /// Index triples into <paramref name="polygon"/>, which must be counter-clockwise; every triple is
    /// counter-clockwise too.
    /// </summary>
    public static List<(int A, int B, int C)> Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var result = new List<(int, int, int)>();
        // Holds indices, not points, so recorded triples stay valid while corners are removed.
        var remaining = Enumerable.Range(0, polygon.Count).ToList();
        var guard = polygon.Count * polygon.Count + 8;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                var ia = remaining[(i + remaining.Count - 1) % remaining.Count];
                var ib = remaining[i];
                var ic = remaining[(i + 1) % remaining.Count];
                if (!IsEar(polygon, remaining, ia, ib, ic))
                {
                    continue;
                }
                result.Add((ia, ib, ic));
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
            {
                // Only a self-touching outline gets here; a fan keeps the cap closed.
                break;
            }
        }
        // Three corners left give one triangle, so n corners yield n - 2 in all; fewer than three
        // yield none.
        for (var i = 1; i + 1 < remaining.Count; i++)
        {
            result.Add((remaining[0], remaining[i], remaining[i + 1]));
        }
        return result;
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> remaining, int ia, int ib, int ic)
    {
        var a = p[ia];
        var b = p[ib];
        var c = p[ic];
        // A reflex or straight corner has a cross product of zero or less and cannot be an ear.
        if (Cross(b - a, c - a) <= 1e-9f)
        {
            return false;
        }
        foreach (var j in remaining)
        {
            if (j == ia || j == ib || j == ic)
            {
                continue;
            }
            if (Inside(p[j], a, b, c))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Points on an edge count as inside and block the ear. The signs only work for
    /// counter-clockwise a, b, c, which IsEar checks first.
    /// </summary>
    private static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0f && Cross(c - b, q - b) >= 0f && Cross(a - c, q - c) >= 0f;

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
