/*
 * Turns one image into convex polygons and hands them to the shared painter. Draw settles the rect
 * and skips anything that would not show, then lets a loaded texture take over; otherwise it
 * builds the sprite's outline, going through DrawShape for each custom shape. Every outline ends
 * in Emit, which cuts it to the fill before painting. The three point lists are overwritten by
 * each shape, so calls on one instance must not overlap, and an outline has to be emitted before
 * the next one is built.
 */
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using RColor = Raylib_cs.Color;

namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// Draws an <see cref="Image"/>: its sprite's shape (rectangle, rounded rectangle, circle, or a custom list of
/// vector shapes in the unit square) in its rect, tinted, and cut to its fill (horizontal, vertical or a radial
/// pie from the top), or the texture its sprite's key names once <see cref="Icons"/> has it. Every piece is a convex
/// polygon built in reused buffers.
/// </summary>
public sealed class SpriteDrawer(Painter painter)
{
    private readonly List<Vector2> outline = [];
    /// <summary>
    /// Clipping rewrites the list it is given, so cuts are made on this copy and the outline
    /// survives for the second half of a pie.
    /// </summary>
    private readonly List<Vector2> piece = [];
    private readonly List<Vector2> scratch = [];
    private readonly TexturedImageDrawer textured = new();
    /// <summary>
    /// Set after the first notice, so a missing texture provider is logged once per drawer rather
    /// than on each draw.
    /// </summary>
    private bool toldMissingTextures;

    /// <summary>The textures of sprites with a texture key, when there are any; other sprites draw their shape.</summary>
    public MeshIconTextures? Icons { get; set; }

    public void Draw(Image image, Rect rect, in Affine2 map, Engine.UI.Color color)
    {
        var sprite = image.Sprite;
        // Shape, texture and fill are all measured in this fitted rect, so a half fill is half of
        // the visible picture, not of the wider layout rect.
        var r = image.PreserveAspect && sprite is not null ? FitAspect(rect, sprite.NativeSize) : rect;
        if (r.Width <= 0f || r.Height <= 0f || color.A <= 0f)
        {
            return;
        }
        // The clip keeps points lying exactly on its line, so a horizontal or vertical fill of 0
        // would still leave the edge's corners in the polygon; it is dropped here instead.
        if (image.FillMethod != FillMethod.None && image.FillAmount <= 0f)
        {
            return;
        }
        // A texture is drawn past the painter: glyphs it covers must go out first.
        painter.BeforeDrawing(r, map);
        if (sprite?.TextureKey is { } key)
        {
            // When the lookup fails, control falls through without a message and the sprite's
            // shape is drawn for this call.
            if (Icons is not null && Icons.TryGet(key, sprite.NativeSize, out var texture))
            {
                textured.Draw(texture, r, image.FillMethod, image.FillAmount, image.FillFromEnd, map, Painter.ToRaylib(color));
                return;
            }
            if (Icons is null && !toldMissingTextures)
            {
                toldMissingTextures = true;
                Log.Info($"Sprite textures (such as '{key}') are not provided by this renderer; their shapes are drawn instead.");
            }
        }
        // Curve segment counts are derived from on-screen size, so scaled-up shapes stay round and
        // small ones stay cheap.
        var pixels = map.PixelScale;
        var fill = new Fill(image.FillMethod, image.FillAmount, image.FillFromEnd, r);
        outline.Clear();
        switch (sprite?.Shape ?? SpriteShape.Rectangle)
        {
            case SpriteShape.RoundedRectangle:
            {
                // Roundness is a fraction of the shorter side: 0.25 on a 100 by 40 rect gives
                // radius 10, and at 2 pixels per unit ceil(20 / 2.5) = 8 segments per corner.
                var radius = sprite!.Roundness * MathF.Min(r.Width, r.Height);
                ShapeBuilder.RoundedRect(outline, r.XMin, r.YMin, r.XMax, r.YMax, radius,
                    ShapeBuilder.SegmentsFor(radius * pixels, 2, 12));
                Emit(outline, fill, map, Painter.ToRaylib(color));
                break;
            }
            case SpriteShape.Circle:
                ShapeBuilder.Ellipse(outline, r.Center, r.Width / 2f, r.Height / 2f,
                    ShapeBuilder.SegmentsFor(MathF.Max(r.Width, r.Height) * pixels * 1.5f, 16, 96));
                Emit(outline, fill, map, Painter.ToRaylib(color));
                break;
            case SpriteShape.Custom:
                var shapes = sprite!.Draw;
                // List order is paint order, so later shapes cover earlier ones. Each is cut by
                // the fill of the whole rect, not of its own bounds.
                for (var i = 0; i < shapes.Count; i++)
                {
                    DrawShape(shapes[i], r, fill, map, color, pixels);
                }
                break;
            default:
                ShapeBuilder.Rect(outline, r.XMin, r.YMin, r.XMax, r.YMax);
                Emit(outline, fill, map, Painter.ToRaylib(color));
                break;
        }
    }

    private void DrawShape(in VectorShape shape, Rect r, in Fill fill, in Affine2 map, Engine.UI.Color color, float pixels)
    {
        var tint = Painter.ToRaylib(shape.Tint is { } t ? color * t : color);
        var shorter = MathF.Min(r.Width, r.Height);
        // Maps (0, 0) to the rect's minimum corner and (1, 1) to its maximum. Nothing is clamped,
        // so coordinates outside the unit square land outside the rect.
        Vector2 At(Vector2 unit) => new(r.XMin + unit.X * r.Width, r.YMin + unit.Y * r.Height);
        outline.Clear();
        switch (shape.Kind)
        {
            case VectorShapeKind.Rectangle:
            {
                var (a, b) = (At(shape.A), At(shape.B));
                // A and B may be any two opposite corners; sorting them keeps the width and height
                // from going negative.
                ShapeBuilder.Rect(outline, MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
                Emit(outline, fill, map, tint);
                break;
            }
            case VectorShapeKind.RoundedRectangle:
            {
                var (a, b) = (At(shape.A), At(shape.B));
                var (x0, y0, x1, y1) = (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
                // A given Size is a fraction of the whole image's shorter side, while the fallback
                // is a quarter of this shape's own shorter side.
                var radius = shape.Size > 0f ? shape.Size * shorter : MathF.Min(x1 - x0, y1 - y0) / 4f;
                ShapeBuilder.RoundedRect(outline, x0, y0, x1, y1, radius, ShapeBuilder.SegmentsFor(radius * pixels, 2, 12));
                Emit(outline, fill, map, tint);
                break;
            }
            case VectorShapeKind.Circle:
                // Size scales width and height separately: 0.5 in a 200 by 100 rect gives radii of
                // 100 and 50, an ellipse rather than a circle.
                ShapeBuilder.Ellipse(outline, At(shape.A), shape.Size * r.Width, shape.Size * r.Height,
                    ShapeBuilder.SegmentsFor(shape.Size * shorter * pixels * 3f, 12, 96));
                Emit(outline, fill, map, tint);
                break;
            case VectorShapeKind.Ring:
            {
                var centre = At(shape.A);
                // The band grows inward from Size; a Width of Size or more brings the inner radius
                // to 0 and fills the disc.
                var inner = MathF.Max(0f, shape.Size - shape.Width);
                var segments = ShapeBuilder.SegmentsFor(shape.Size * shorter * pixels * 3f, 16, 96);
                // A ring is not convex, so it is emitted as one quad per segment. Neighbours
                // compute their shared angle from the same expression, so their edges coincide.
                for (var i = 0; i < segments; i++)
                {
                    var a0 = i * MathF.Tau / segments;
                    var a1 = (i + 1) * MathF.Tau / segments;
                    outline.Clear();
                    outline.Add(centre + new Vector2(MathF.Cos(a0) * shape.Size * r.Width, MathF.Sin(a0) * shape.Size * r.Height));
                    outline.Add(centre + new Vector2(MathF.Cos(a1) * shape.Size * r.Width, MathF.Sin(a1) * shape.Size * r.Height));
                    outline.Add(centre + new Vector2(MathF.Cos(a1) * inner * r.Width, MathF.Sin(a1) * inner * r.Height));
                    outline.Add(centre + new Vector2(MathF.Cos(a0) * inner * r.Width, MathF.Sin(a0) * inner * r.Height));
                    Emit(outline, fill, map, tint);
                }
                break;
            }
            case VectorShapeKind.Triangle:
                outline.Add(At(shape.A));
                outline.Add(At(shape.B));
                outline.Add(At(shape.C));
                Emit(outline, fill, map, tint);
                break;
            case VectorShapeKind.Line:
            {
                var (a, b) = (At(shape.A), At(shape.B));
                var along = b - a;
                // Normalising a zero-length direction would give NaN corners, so a line whose ends
                // coincide draws nothing.
                if (along.LengthSquared() < 1e-12f)
                {
                    break;
                }
                // Half the thickness goes to each side of the line; the ends stop flush at A and
                // B.
                var across = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (shape.Width * shorter / 2f);
                outline.Add(a - across);
                outline.Add(b - across);
                outline.Add(b + across);
                outline.Add(a + across);
                Emit(outline, fill, map, tint);
                break;
            }
        }
    }

    /// <summary>Draws a convex outline, cut to the fill when there is one.</summary>
    private void Emit(List<Vector2> shape, in Fill fill, in Affine2 map, RColor color)
    {
        if (!fill.Cuts)
        {
            painter.FillConvex(shape, map, color);
            return;
        }
        var r = fill.Rect;
        var amount = fill.Amount;
        switch (fill.Method)
        {
            case FillMethod.Horizontal:
                Copy(shape);
                // With x from 0 to 200 and an amount of 0.25, the cut keeps x ≤ 50, or x ≥ 150
                // from the end. The origin's y is irrelevant because the normal is horizontal.
                ShapeBuilder.ClipHalfPlane(piece, scratch,
                    fill.FromEnd ? new Vector2(r.XMax - amount * r.Width, 0f) : new Vector2(r.XMin + amount * r.Width, 0f),
                    fill.FromEnd ? Vector2.UnitX : -Vector2.UnitX);
                painter.FillConvex(piece, map, color);
                break;
            case FillMethod.Vertical:
                Copy(shape);
                ShapeBuilder.ClipHalfPlane(piece, scratch,
                    fill.FromEnd ? new Vector2(0f, r.YMax - amount * r.Height) : new Vector2(0f, r.YMin + amount * r.Height),
                    fill.FromEnd ? Vector2.UnitY : -Vector2.UnitY);
                painter.FillConvex(piece, map, color);
                break;
            default:
            {
                // A pie of up to 360°, clockwise from the top (counter-clockwise from the end), cut in halves of at
                // most 180° so that each wedge is convex.
                var sweep = amount * 360f;
                var clockwise = !fill.FromEnd;
                // An amount of 0.75 sweeps 270°, giving wedges 0–180 and 180–270; 0.5 gives a
                // single wedge. The outline is copied afresh on each pass because the previous
                // wedge consumed the piece.
                for (var from = 0f; from < sweep; from += 180f)
                {
                    Copy(shape);
                    ShapeBuilder.ClipWedge(piece, scratch, r.Center, from, MathF.Min(sweep, from + 180f), clockwise);
                    painter.FillConvex(piece, map, color);
                }
                break;
            }
        }
    }

    private void Copy(List<Vector2> shape)
    {
        piece.Clear();
        piece.AddRange(shape);
    }

    /// <summary>The largest rect of the sprite's aspect centred in <paramref name="rect"/>.</summary>
    public static Rect FitAspect(Rect rect, Vector2 nativeSize)
    {
        // A size without area has no aspect and would divide by zero below, so the rect is used
        // unchanged.
        if (nativeSize.X <= 0f || nativeSize.Y <= 0f)
        {
            return rect;
        }
        // The tighter axis decides: 100 by 50 in a 200 by 200 rect scales by min(2, 4) = 2 to 200
        // by 100, leaving 50 free above and below.
        var scale = MathF.Min(rect.Width / nativeSize.X, rect.Height / nativeSize.Y);
        var size = nativeSize * scale;
        return new Rect(rect.Center.X - size.X / 2f, rect.Center.Y - size.Y / 2f, size.X, size.Y);
    }

    private readonly record struct Fill(FillMethod Method, float Amount, bool FromEnd, Rect Rect)
    {
        public bool Cuts => Method != FillMethod.None && Amount < 1f;
    }
}
