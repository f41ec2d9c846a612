using System.Numerics;

namespace Boltcrest.Desktop.Drawing;

/// <summary>An axis-aligned box in window pixels.</summary>
public readonly record struct PixelBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>The box around nothing, which grows to the first point added.</summary>
    public static PixelBounds Empty => new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public PixelBounds With(Vector2 p) =>
        new(MathF.Min(MinX, p.X), MathF.Min(MinY, p.Y), MathF.Max(MaxX, p.X), MathF.Max(MaxY, p.Y));

    public PixelBounds Union(PixelBounds b) =>
        new(MathF.Min(MinX, b.MinX), MathF.Min(MinY, b.MinY), MathF.Max(MaxX, b.MaxX), MathF.Max(MaxY, b.MaxY));

    /// <summary>Whether the boxes overlap or come within a pixel of each other.</summary>
    public bool Meets(PixelBounds b) =>
        MinX <= b.MaxX + 1f && b.MinX <= MaxX + 1f && MinY <= b.MaxY + 1f && b.MinY <= MaxY + 1f;
}
