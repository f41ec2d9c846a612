namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// The window-pixel rects that a frame's canvases paint fully opaque, each with the draw order of the graphic that
/// paints it, so that what a later opaque graphic covers need not be drawn: a graphic wholly inside a later rect is
/// skipped, and one that a later rect crosses from side to side is drawn only above and below it. A rect claims the
/// pixels a pixel inside its edges, so that they are painted whatever the rounding of edges; only a graphic whose
/// sides are the rect's own sides (a panel's shadow under the panel), which the rasteriser cuts the same way, is
/// measured against the rect's sides themselves.
/// </summary>
public sealed class Occluders
{
    /// <summary>Fewer hidden rows than this are not worth drawing a graphic in two parts.</summary>
    public const int LeastHiddenRows = 12;

    /// <summary>How far (pixels) sides computed along different paths may differ and still be the same side.</summary>
    private const float SameSide = 0.01f;

    private readonly List<(int Order, float X0, float Y0, float X1, float Y1)> rects = [];

    public int Count => rects.Count;

    public void Clear() => rects.Clear();

    /// <summary>Adds the opaque rect of graphic <paramref name="order"/>, cut to the clip it is drawn in.</summary>
    public void Add(int order, PixelBounds opaque, (int X, int Y, int W, int H) clip)
    {
        var x0 = MathF.Max(opaque.MinX, clip.X);
        var y0 = MathF.Max(opaque.MinY, clip.Y);
        var x1 = MathF.Min(opaque.MaxX, clip.X + clip.W);
        var y1 = MathF.Min(opaque.MaxY, clip.Y + clip.H);
        if (x1 - x0 > 2f && y1 - y0 > 2f)
        {
            rects.Add((order, x0, y0, x1, y1));
        }
    }

    /// <summary>Whether a graphic drawn at <paramref name="order"/> within these bounds is wholly covered later.</summary>
    public bool Hides(int order, PixelBounds bounds)
    {
        foreach (var r in rects)
        {
            if (r.Order > order && bounds.MinX >= r.X0 + 1f && bounds.MaxX <= r.X1 - 1f && bounds.MinY >= r.Y0 + 1f && bounds.MaxY <= r.Y1 - 1f)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The widest band of whole pixel rows, <paramref name="top"/> ≤ y &lt; <paramref name="bottom"/>, that a later
    /// rect covers across the whole width of a graphic with these exact bounds (its sides within the rect's sides);
    /// false when there is none of <see cref="LeastHiddenRows"/> rows or more.
    /// </summary>
    public bool HiddenRows(int order, PixelBounds bounds, out int top, out int bottom)
    {
        top = bottom = 0;
        foreach (var r in rects)
        {
            if (r.Order <= order || bounds.MinX < r.X0 - SameSide || bounds.MaxX > r.X1 + SameSide)
            {
                continue;
            }
            var from = (int)MathF.Ceiling(MathF.Max(r.Y0 + 1f, bounds.MinY));
            var to = (int)MathF.Floor(MathF.Min(r.Y1 - 1f, bounds.MaxY));
            if (to - from > bottom - top)
            {
                (top, bottom) = (from, to);
            }
        }
        return bottom - top >= LeastHiddenRows;
    }
}
