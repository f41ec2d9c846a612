using System.Numerics;
using Boltcrest.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// Draws a texture over an image's rect, tinted, cut to the image's fill as the drawn shapes are (horizontal,
/// vertical, or a pie from the top), through raylib's immediate mode. Texture row 0 is the rect's bottom edge,
/// which is how a render texture holds its picture, unless the picture is stored top row first.
/// </summary>
public sealed class TexturedImageDrawer
{
    private readonly List<Vector2> piece = [];
    private readonly List<Vector2> scratch = [];

    private bool topRowFirst;

    public void Draw(Texture2D texture, Rect r, FillMethod method, float amount, bool fromEnd, in Affine2 map, RColor color,
        bool topRowFirst = false)
    {
        this.topRowFirst = topRowFirst;
        if (color.A == 0 || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }
        if (method == FillMethod.None || amount >= 1f)
        {
            Outline(r);
            Emit(texture, r, map, color);
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
                Outline(r);
                ShapeBuilder.ClipHalfPlane(piece, scratch,
                    fromEnd ? new Vector2(r.XMax - amount * r.Width, 0f) : new Vector2(r.XMin + amount * r.Width, 0f),
                    fromEnd ? Vector2.UnitX : -Vector2.UnitX);
                Emit(texture, r, map, color);
                break;
            case FillMethod.Vertical:
                Outline(r);
                ShapeBuilder.ClipHalfPlane(piece, scratch,
                    fromEnd ? new Vector2(0f, r.YMax - amount * r.Height) : new Vector2(0f, r.YMin + amount * r.Height),
                    fromEnd ? Vector2.UnitY : -Vector2.UnitY);
                Emit(texture, r, map, color);
                break;
            default:
                // Wedges of at most 180°, so that each piece stays convex.
                var sweep = amount * 360f;
                for (var from = 0f; from < sweep; from += 180f)
                {
                    Outline(r);
                    ShapeBuilder.ClipWedge(piece, scratch, r.Center, from, MathF.Min(sweep, from + 180f), !fromEnd);
                    Emit(texture, r, map, color);
                }
                break;
        }
    }

    private void Outline(Rect r)
    {
        piece.Clear();
        ShapeBuilder.Rect(piece, r.XMin, r.YMin, r.XMax, r.YMax);
    }

    /// <summary>The convex piece as a fan of quads, each corner with its place in the texture.</summary>
    private void Emit(Texture2D texture, Rect r, in Affine2 map, RColor color)
    {
        var n = piece.Count;
        if (n < 3)
        {
            return;
        }
        Rlgl.CheckRenderBatchLimit((n - 1) / 2 * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i + 1 < n; i += 2)
        {
            Corner(piece[0], r, map);
            Corner(piece[i], r, map);
            Corner(piece[i + 1], r, map);
            Corner(piece[i + 2 < n ? i + 2 : i + 1], r, map);
        }
        Rlgl.End();
    }

    private void Corner(Vector2 p, Rect r, in Affine2 map)
    {
        var v = (p.Y - r.YMin) / r.Height;
        Rlgl.TexCoord2f((p.X - r.XMin) / r.Width, topRowFirst ? 1f - v : v);
        var at = map.Apply(p);
        Rlgl.Vertex2f(at.X, at.Y);
    }
}
