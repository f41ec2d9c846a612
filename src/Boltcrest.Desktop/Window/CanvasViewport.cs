using System.Numerics;
using Boltcrest.Engine.UI;

namespace Boltcrest.Desktop.Window;

/// <summary>
/// Where the 1080 × 1920 canvas sits in a window of any size: scaled uniformly to fit and centred, with bars on
/// the sides that do not match its aspect. Window coordinates are pixels from the top left (y down); canvas
/// coordinates are the engine's (origin at the lower left, y up).
/// </summary>
public readonly record struct CanvasViewport(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    public static readonly Vector2 CanvasSize = Canvas.ReferenceResolution;

    public static CanvasViewport Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = MathF.Min(w / CanvasSize.X, h / CanvasSize.Y);
        return new CanvasViewport(scale, (w - CanvasSize.X * scale) / 2f, (h - CanvasSize.Y * scale) / 2f, w, h);
    }

    /// <summary>Width of the canvas area in window pixels.</summary>
    public float Width => CanvasSize.X * Scale;

    /// <summary>Height of the canvas area in window pixels.</summary>
    public float Height => CanvasSize.Y * Scale;

    public Vector2 WindowToCanvas(Vector2 window) =>
        new((window.X - OffsetX) / Scale, CanvasSize.Y - (window.Y - OffsetY) / Scale);

    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(OffsetX + canvas.X * Scale, OffsetY + (CanvasSize.Y - canvas.Y) * Scale);

    /// <summary>Whether a window point falls on the canvas rather than on a bar.</summary>
    public bool ContainsWindowPoint(Vector2 window) =>
        window.X >= OffsetX && window.X <= OffsetX + Width && window.Y >= OffsetY && window.Y <= OffsetY + Height;

    /// <summary>The canvas area in whole window pixels (x, y from the top left, width, height).</summary>
    public (int X, int Y, int Width, int Height) PixelBounds()
    {
        var x = (int)MathF.Round(OffsetX);
        var y = (int)MathF.Round(OffsetY);
        return (x, y, (int)MathF.Round(OffsetX + Width) - x, (int)MathF.Round(OffsetY + Height) - y);
    }
}
