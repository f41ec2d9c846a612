namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// The window-pixel rects that a frame's canvases paint fully opaque, each with the draw order of the graphic that
/// paints it, so that what a later opaque graphic covers need not be drawn: a graphic wholly inside a later rect is
/// skipped, and one that a later rect crosses from side to side is drawn only above and below it. The rects are
/// shrunk by a pixel on every side, so that the pixels they claim are painted whatever the rounding of edges.
/// </summary>
public sealed class Occluders
{
    /// <summary>Fewer hidden rows than this are not worth drawing a graphic in two parts.</summary>
    public const int LeastHiddenRows = 12;

    private readonly List<(int Order, float X0, float Y0, float X1, float Y1)> rects = [];

    public int Count => rects.Count;

    public void Clear() => rects.Clear();

    /// <summary>Adds the opaque rect of graphic <paramref name="order"/>, cut to the clip it is drawn in.</summary>
    public void Add(int order, PixelBounds opaque, (int X, int Y, int W, int H) clip)
    {
        var x0 = MathF.Max(opaque.MinX, clip.X) + 1f;
        var y0 = MathF.Max(opaque.MinY, clip.Y) + 1f;
        var x1 = MathF.Min(opaque.MaxX, clip.X + clip.W) - 1f;
        var y1 = MathF.Min(opaque.MaxY, clip.Y + clip.H) - 1f;
        if (x1 > x0 && y1 > y0)
        {
            rects.Add((order, x0, y0, x1, y1));
        }
    }

    /// <summary>Whether a graphic drawn at <paramref name="order"/> within these bounds is wholly covered later.</summary>
    public bool Hides(int order, PixelBounds bounds)
    {
        foreach (var r in rects)
        {
            if (r.Order > order && bounds.MinX >= r.X0 && bounds.MaxX <= r.X1 && bounds.MinY >= r.Y0 && bounds.MaxY <= r.Y1)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The widest band of whole pixel rows, <paramref name="top"/> ≤ y &lt; <paramref name="bottom"/>, that a later
    /// rect covers across the whole width of these bounds; false when there is none of
    /// <see cref="LeastHiddenRows"/> rows or more.
    /// </summary>
    public bool HiddenRows(int order, PixelBounds bounds, out int top, out int bottom)
    {
        top = bottom = 0;
        foreach (var r in rects)
        {
            if (r.Order <= order || bounds.MinX < r.X0 || bounds.MaxX > r.X1)
            {
                continue;
            }
            var from = (int)MathF.Ceiling(MathF.Max(r.Y0, bounds.MinY));
            var to = (int)MathF.Floor(MathF.Min(r.Y1, bounds.MaxY));
            if (to - from > bottom - top)
            {
                (top, bottom) = (from, to);
            }
        }
        return bottom - top >= LeastHiddenRows;
    }
}
