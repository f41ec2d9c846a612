using System.Numerics;
using Boltcrest.Desktop.Window;
using Boltcrest.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// Draws filled polygons and textured glyph quads through raylib's immediate-mode batch, and keeps the stack of
/// clip rects (scissor) of masks and scroll views. Points come in a UI object's own space with the map that takes
/// them to the window.
/// <para>
/// Glyphs are held back and sent together, so that the texture does not change between the white of every shape
/// and the font of every label, each change being another draw call: a shape is drawn at once, after the held
/// glyphs only if its bounds meet theirs; the glyphs go out before a clip changes, a flush and the end. Where
/// nothing overlaps, the order of drawing does not change a pixel.
/// </para>
/// </summary>
public sealed class Painter
{
    private readonly List<(int X, int Y, int W, int H)> clips = [];
    private uint whiteTexture;
    private readonly HeldGlyphs held = new();
    private Vector2[] window = new Vector2[64];
    private int[] quads = new int[4 * 64];
    private bool dry;

    public CanvasViewport Viewport { get; private set; }

    /// <summary>Vertices submitted since the canvases began or were last flushed.</summary>
    public int VerticesSinceFlush { get; private set; }

    /// <summary>Hands what was drawn so far to OpenGL to rasterise now (see <see cref="GpuFlush"/>).</summary>
    public void Flush()
    {
        SendHeldGlyphs();
        GpuFlush.Now();
        VerticesSinceFlush = 0;
    }

    public static RColor ToRaylib(Engine.UI.Color c, float alpha = 1f) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.G * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.A * alpha * 255f), 0f, 255f));

    /// <summary>
    /// Starts drawing the canvases: clips to the canvas area of the window. A <paramref name="dry"/> pass keeps
    /// the clips (for <see cref="IsVisible"/> and <see cref="ClippedAway"/>) and draws nothing, not even the
    /// scissor; it ends with <see cref="End"/> like any other.
    /// </summary>
    public void Begin(CanvasViewport viewport, bool dry = false)
    {
        this.dry = dry;
        Viewport = viewport;
        whiteTexture = Rlgl.GetTextureIdDefault();
        clips.Clear();
        held.Clear();
        VerticesSinceFlush = 0;
        var (x, y, w, h) = viewport.PixelBounds();
        clips.Add((x, y, w, h));
        if (dry)
        {
            return;
        }
        Raylib.BeginScissorMode(x, y, w, h);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    public void End()
    {
        if (dry)
        {
            clips.Clear();
            dry = false;
            return;
        }
        SendHeldGlyphs();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
        clips.Clear();
    }

    /// <summary>Narrows drawing to a canvas-space rect (within the current clip) until <see cref="PopClip"/>.</summary>
    public void PushClip(Rect canvasRect)
    {
        var s = Viewport.Scale;
        var x0 = (int)MathF.Floor(Viewport.OffsetX + canvasRect.XMin * s);
        var x1 = (int)MathF.Ceiling(Viewport.OffsetX + canvasRect.XMax * s);
        var y0 = (int)MathF.Floor(Viewport.OffsetY + (CanvasViewport.CanvasSize.Y - canvasRect.YMax) * s);
        var y1 = (int)MathF.Ceiling(Viewport.OffsetY + (CanvasViewport.CanvasSize.Y - canvasRect.YMin) * s);
        PushWindowClip(x0, y0, x1, y1);
    }

    /// <summary>Narrows drawing to window pixels x0 ≤ x &lt; x1, y0 ≤ y &lt; y1 (within the current clip) until <see cref="PopClip"/>.</summary>
    public void PushWindowClip(int x0, int y0, int x1, int y1)
    {
        var (px, py, pw, ph) = clips[^1];
        var nx0 = Math.Max(x0, px);
        var ny0 = Math.Max(y0, py);
        var nx1 = Math.Min(x1, px + pw);
        var ny1 = Math.Min(y1, py + ph);
        var clip = (nx0, ny0, Math.Max(0, nx1 - nx0), Math.Max(0, ny1 - ny0));
        clips.Add(clip);
        if (dry)
        {
            return;
        }
        SendHeldGlyphs();
        Raylib.BeginScissorMode(clip.nx0, clip.ny0, clip.Item3, clip.Item4);
    }

    /// <summary>The current clip in window pixels.</summary>
    public (int X, int Y, int W, int H) Clip => clips[^1];

    public void PopClip()
    {
        if (clips.Count <= 1)
        {
            return;
        }
        clips.RemoveAt(clips.Count - 1);
        if (dry)
        {
            return;
        }
        var (x, y, w, h) = clips[^1];
        SendHeldGlyphs();
        Raylib.BeginScissorMode(x, y, w, h);
    }

    /// <summary>Whether any of a canvas-space rect lies inside the current clip.</summary>
    public bool IsVisible(Rect canvasBounds)
    {
        var (x, y, w, h) = clips[^1];
        var s = Viewport.Scale;
        var left = Viewport.OffsetX + canvasBounds.XMin * s;
        var right = Viewport.OffsetX + canvasBounds.XMax * s;
        var top = Viewport.OffsetY + (CanvasViewport.CanvasSize.Y - canvasBounds.YMax) * s;
        var bottom = Viewport.OffsetY + (CanvasViewport.CanvasSize.Y - canvasBounds.YMin) * s;
        return right >= x && left <= x + w && bottom >= y && top <= y + h;
    }

    /// <summary>True when the current clip has no area (everything drawn now would be cut away).</summary>
    public bool ClippedAway => clips.Count > 0 && (clips[^1].W == 0 || clips[^1].H == 0);

    /// <summary>
    /// Fills a convex polygon given in local space, with raylib's white texture in the mode glyphs use (quads), so
    /// that shapes and glyphs share draw calls. The triangles are those of <see cref="HalvingTriangulation"/>.
    /// </summary>
    public void FillConvex(List<Vector2> points, in Affine2 map, RColor color)
    {
        var n = points.Count;
        if (n < 3 || color.A == 0)
        {
            return;
        }
        if (window.Length < n)
        {
            window = new Vector2[Math.Max(n, window.Length * 2)];
            quads = new int[4 * window.Length];
        }
        var bounds = PixelBounds.Empty;
        for (var i = 0; i < n; i++)
        {
            window[i] = map.Apply(points[i]);
            bounds = bounds.With(window[i]);
        }
        BeforeDrawing(bounds);
        var count = HalvingTriangulation.Quads(n, quads);
        Rlgl.CheckRenderBatchLimit(4 * count);
        VerticesSinceFlush += 4 * count;
        Rlgl.SetTexture(whiteTexture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < 4 * count; i++)
        {
            var p = window[quads[i]];
            Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
    }

    /// <summary>Fills a rect given in window pixels (the letterbox bars, the 3D background).</summary>
    public static void FillWindowRect(float x, float y, float w, float h, RColor color) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), color);

    /// <summary>
    /// Something other than this painter is about to draw on a local-space rect: held glyphs that it would cover are
    /// sent first.
    /// </summary>
    public void BeforeDrawing(Rect local, in Affine2 map) =>
        BeforeDrawing(PixelBounds.Empty.With(map.Apply(local.XMin, local.YMin)).With(map.Apply(local.XMax, local.YMin))
            .With(map.Apply(local.XMin, local.YMax)).With(map.Apply(local.XMax, local.YMax)));

    /// <summary>
    /// Draws part of a texture on a local-space rect from (<paramref name="left"/>, <paramref name="top"/>) going
    /// right and down by <paramref name="width"/> and <paramref name="height"/>. The quad is held back until the
    /// held glyphs are sent (see the class's remarks).
    /// </summary>
    public void DrawTexturedQuad(Texture2D texture, Rectangle source, float left, float top, float width,
        float height, in Affine2 map, RColor color)
    {
        held.Add(new HeldGlyphs.Glyph(texture.Id, color,
            source.X / texture.Width, source.Y / texture.Height,
            (source.X + source.Width) / texture.Width, (source.Y + source.Height) / texture.Height,
            map.Apply(left, top), map.Apply(left, top - height), map.Apply(left + width, top - height),
            map.Apply(left + width, top)));
        VerticesSinceFlush += 4;
    }

    /// <summary>Sends the held glyphs first if a drawing within these window-pixel bounds could cover any of them.</summary>
    private void BeforeDrawing(PixelBounds bounds)
    {
        if (held.Meets(bounds))
        {
            SendHeldGlyphs();
        }
        held.EndRun();
    }

    /// <summary>Sends the held glyphs in the order they were drawn, one draw call per run of one texture.</summary>
    private void SendHeldGlyphs()
    {
        var glyphs = held.Glyphs;
        var i = 0;
        while (i < glyphs.Count)
        {
            var texture = glyphs[i].Texture;
            var end = i + 1;
            while (end < glyphs.Count && glyphs[end].Texture == texture && end - i < 1024)
            {
                end++;
            }
            Rlgl.CheckRenderBatchLimit(4 * (end - i));
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            for (var g = i; g < end; g++)
            {
                var q = glyphs[g];
                Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
                Rlgl.TexCoord2f(q.U0, q.V0);
                Rlgl.Vertex2f(q.TopLeft.X, q.TopLeft.Y);
                Rlgl.TexCoord2f(q.U0, q.V1);
                Rlgl.Vertex2f(q.BottomLeft.X, q.BottomLeft.Y);
                Rlgl.TexCoord2f(q.U1, q.V1);
                Rlgl.Vertex2f(q.BottomRight.X, q.BottomRight.Y);
                Rlgl.TexCoord2f(q.U1, q.V0);
                Rlgl.Vertex2f(q.TopRight.X, q.TopRight.Y);
            }
            Rlgl.End();
            i = end;
        }
        held.Clear();
    }
}
