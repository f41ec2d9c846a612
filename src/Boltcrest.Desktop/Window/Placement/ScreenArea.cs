namespace Boltcrest.Desktop.Window.Placement;

/// <summary>
/// One screen of the desktop: where it lies in the desktop's pixels (x right, y down, the first screen's top left
/// usually at 0, 0), its size, and how many pixels stand for one of a normal-density screen (2 on a high-density one).
/// </summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height, float Scale = 1f)
{
    /// <summary>The pixels this screen shares with a rectangle of the desktop.</summary>
    public long Overlap(int x, int y, int width, int height)
    {
        long w = Math.Min(X + Width, x + width) - Math.Max(X, x);
        long h = Math.Min(Y + Height, y + height) - Math.Max(Y, y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
