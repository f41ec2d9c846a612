using System.Numerics;
using Boltcrest.Desktop.Window;

namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// A 2D affine map from a UI object's own rect space (y up) to window pixels (y down): the object's transform
/// to canvas space followed by the letterboxed canvas-to-window mapping.
/// </summary>
public readonly record struct Affine2(float A, float B, float C, float D, float Tx, float Ty)
{
    public static Affine2 FromLocalToCanvas(Matrix4x4 localToCanvas, CanvasViewport viewport)
    {
        var s = viewport.Scale;
        var h = CanvasViewport.CanvasSize.Y;
        return new Affine2(
            localToCanvas.M11 * s, localToCanvas.M21 * s,
            -localToCanvas.M12 * s, -localToCanvas.M22 * s,
            viewport.OffsetX + localToCanvas.M41 * s,
            viewport.OffsetY + (h - localToCanvas.M42) * s);
    }

    public Vector2 Apply(Vector2 p) => new(A * p.X + B * p.Y + Tx, C * p.X + D * p.Y + Ty);

    public Vector2 Apply(float x, float y) => new(A * x + B * y + Tx, C * x + D * y + Ty);

    /// <summary>How many window pixels one local unit spans (the larger axis scale).</summary>
    public float PixelScale => MathF.Max(MathF.Sqrt(A * A + C * C), MathF.Sqrt(B * B + D * D));

    /// <summary>Whether the map squashes everything to nothing (an object scaled to zero).</summary>
    public bool IsDegenerate => MathF.Abs(A * D - B * C) < 1e-8f;
}
