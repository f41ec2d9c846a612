namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// Cuts a convex polygon into triangles by halving its outline again and again: the triangle (first, middle,
/// last) of the points, then the same for each half. A fan from one corner would give long slivers that all meet
/// there, and a software rasteriser shades the pixel blocks along every edge twice; halving leaves a few long
/// edges and many short ones near the outline. The triangles go out in pairs that share an edge, as quads
/// (a, b, c, d) meaning (a, b, c) and (a, c, d), the way raylib draws quads; an unpaired triangle repeats its
/// last point. Only the polygon's own points are used, so neighbouring triangles meet edge to edge.
/// </summary>
public static class HalvingTriangulation
{
    /// <summary>
    /// Writes the point indices of the quads for a polygon of <paramref name="points"/> points, four per quad, and
    /// returns how many quads there are (none below three points). <paramref name="into"/> needs room for
    /// 4 × (points − 2) indices.
    /// </summary>
    public static int Quads(int points, Span<int> into)
    {
        var written = 0;
        if (points >= 3)
        {
            Halve(0, points - 1, into, ref written);
        }
        return written / 4;
    }

    private static void Halve(int from, int to, Span<int> into, ref int written)
    {
        if (to - from < 2)
        {
            return;
        }
        var mid = (from + to) / 2;
        if (mid - from >= 2)
        {
            // (from, left, mid) and (from, mid, to).
            var left = (from + mid) / 2;
            Quad(into, ref written, from, left, mid, to);
            Halve(from, left, into, ref written);
            Halve(left, mid, into, ref written);
            Halve(mid, to, into, ref written);
        }
        else if (to - mid >= 2)
        {
            // (mid, right, to) and (mid, to, from).
            var right = (mid + to) / 2;
            Quad(into, ref written, mid, right, to, from);
            Halve(mid, right, into, ref written);
            Halve(right, to, into, ref written);
        }
        else
        {
            Quad(into, ref written, from, mid, to, to);
        }
    }

    private static void Quad(Span<int> into, ref int written, int a, int b, int c, int d)
    {
        into[written] = a;
        into[written + 1] = b;
        into[written + 2] = c;
        into[written + 3] = d;
        written += 4;
    }
}
