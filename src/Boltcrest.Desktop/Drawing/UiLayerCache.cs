using Boltcrest.Engine;
using Raylib_cs;

namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// Pictures of UI subtrees whose content has not changed, so that they are composited rather than drawn again
/// each frame. The dry pass notes each candidate subtree's <see cref="UiSignature"/>, the window-pixel bounds of
/// what it draws and the draw orders of its graphics; a subtree that has kept its signature for
/// <see cref="StableFrames"/> frames is drawn once into a texture of its bounds and from then on composited, until
/// its signature changes (it is then drawn directly again until it settles).
/// <para>
/// The texture holds premultiplied colour (drawn with colour factors SRC_ALPHA, ONE_MINUS_SRC_ALPHA and alpha
/// factors ONE, ONE_MINUS_SRC_ALPHA over transparent black) and is composited with ONE, ONE_MINUS_SRC_ALPHA,
/// which gives the pixels drawing the subtree straight into the window gives, to the rounding of one level.
/// </para>
/// </summary>
public sealed class UiLayerCache : IDisposable
{
    /// <summary>Frames a subtree's signature must stay the same before it is drawn into a texture.</summary>
    public const int StableFrames = 3;

    /// <summary>Fewer graphics than this are drawn directly: their picture would cost as much as they do.</summary>
    public const int LeastGraphics = 4;

    /// <summary>Frames after which a layer that was not composited gives its texture back.</summary>
    private const int FreeAfterFrames = 300;

    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int One = 1;
    private const int FuncAdd = 0x8006;

    private readonly Dictionary<RectTransform, Layer> layers = new(ReferenceEqualityComparer.Instance);
    private readonly List<RectTransform> gone = [];
    private long frame;

    public void BeginFrame() => frame++;

    /// <summary>The signature of a candidate subtree noted this frame, and whether it changes every frame.</summary>
    internal (ulong Signature, bool Steady)? Noted(RectTransform root) =>
        layers.TryGetValue(root, out var layer) && layer.Seen == frame ? (layer.Signature, layer.SameFor >= StableFrames) : null;

    /// <summary>Notes what the dry pass found of a candidate subtree this frame.</summary>
    public void Note(RectTransform root, ulong signature, bool changing, PixelBounds bounds, int firstOrder, int lastOrder)
    {
        if (!layers.TryGetValue(root, out var layer))
        {
            layer = new Layer();
            layers.Add(root, layer);
        }
        layer.SameFor = layer.Seen == frame - 1 && layer.Signature == signature && !changing ? layer.SameFor + 1 : 0;
        layer.Signature = signature;
        layer.Seen = frame;
        layer.FirstOrder = firstOrder;
        layer.LastOrder = lastOrder;
        layer.X0 = (int)MathF.Floor(bounds.MinX);
        layer.Y0 = (int)MathF.Floor(bounds.MinY);
        layer.X1 = (int)MathF.Ceiling(bounds.MaxX);
        layer.Y1 = (int)MathF.Ceiling(bounds.MaxY);
    }

    /// <summary>
    /// The layer of a subtree whose picture may be used this frame, the drawing pass having reached it at
    /// <paramref name="order"/> (the draw order of the graphic before its first one).
    /// </summary>
    public Layer? Usable(RectTransform root, int order) =>
        layers.TryGetValue(root, out var layer) && layer.Seen == frame && layer.SameFor >= StableFrames && !layer.Failed &&
        layer.FirstOrder == order && layer.LastOrder - layer.FirstOrder >= LeastGraphics && layer.X1 > layer.X0 && layer.Y1 > layer.Y0
            ? layer
            : null;

    /// <summary>Whether the layer's texture lacks the subtree's present picture.</summary>
    public static bool Stale(Layer layer) => layer.Fbo == 0 || layer.Drawn != layer.Signature;

    /// <summary>
    /// Starts drawing a subtree into its layer's texture (made or grown as needed): what the painter draws next goes
    /// there, cleared to transparent, at the same window pixels. False (and nothing changed) when no texture could be made.
    /// </summary>
    public static bool BeginRedraw(Layer layer, Painter painter)
    {
        painter.Settle();
        if (!Fit(layer))
        {
            return false;
        }
        Raylib.BeginTextureMode(layer.Target);
        Rlgl.DisableScissorTest();
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.PushMatrix();
        Rlgl.Translatef(-layer.X0, -layer.Y0, 0f);
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        painter.MoveOrigin(layer.X0, layer.Y0);
        return true;
    }

    /// <summary>Ends <see cref="BeginRedraw"/>: the texture holds the subtree's picture, the window is the target again.</summary>
    public static void EndRedraw(Layer layer, Painter painter)
    {
        painter.Settle();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();
        painter.MoveOrigin(0, 0);
        layer.Drawn = layer.Signature;
    }

    /// <summary>Draws the layer's picture where the subtree would have been drawn.</summary>
    public void Composite(Layer layer, Painter painter)
    {
        painter.Settle();
        layer.Used = frame;
        var texture = layer.Target.Texture;
        float w = layer.X1 - layer.X0;
        float h = layer.Y1 - layer.Y0;
        // The picture fills the texture's top left corner; a render texture's rows run upwards.
        var u = w / texture.Width;
        var v = 1f - h / texture.Height;
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(layer.X0, layer.Y0);
        Rlgl.TexCoord2f(0f, v);
        Rlgl.Vertex2f(layer.X0, layer.Y1);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(layer.X1, layer.Y1);
        Rlgl.TexCoord2f(u, 1f);
        Rlgl.Vertex2f(layer.X1, layer.Y0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>Forgets the layers of subtrees not seen, and frees the textures of those not composited, for a while.</summary>
    public void EndFrame()
    {
        gone.Clear();
        foreach (var (root, layer) in layers)
        {
            if (frame - layer.Used > FreeAfterFrames)
            {
                Free(layer);
            }
            if (frame - layer.Seen > FreeAfterFrames)
            {
                gone.Add(root);
            }
        }
        foreach (var root in gone)
        {
            layers.Remove(root);
        }
    }

    public void Dispose()
    {
        foreach (var layer in layers.Values)
        {
            Free(layer);
        }
        layers.Clear();
    }

    /// <summary>Makes the layer's texture at least as large as its bounds (in steps of 64 pixels).</summary>
    private static unsafe bool Fit(Layer layer)
    {
        var w = layer.X1 - layer.X0;
        var h = layer.Y1 - layer.Y0;
        if (layer.Fbo != 0 && layer.Target.Texture.Width >= w && layer.Target.Texture.Height >= h)
        {
            return true;
        }
        Free(layer);
        var tw = (w + 63) / 64 * 64;
        var th = (h + 63) / 64 * 64;
        var fbo = Rlgl.LoadFramebuffer();
        var tex = Rlgl.LoadTexture(null, tw, th, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (fbo == 0 || tex == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(tex);
            layer.Failed = true;
            return false;
        }
        layer.Fbo = fbo;
        layer.Target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = tex, Width = tw, Height = th, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        return true;
    }

    private static void Free(Layer layer)
    {
        if (layer.Fbo == 0)
        {
            return;
        }
        Rlgl.UnloadTexture(layer.Target.Texture.Id);
        Rlgl.UnloadFramebuffer(layer.Fbo);
        layer.Fbo = 0;
        layer.Target = default;
    }

    /// <summary>A candidate subtree: what the dry pass found of it, and its texture.</summary>
    public sealed class Layer
    {
        public ulong Signature { get; set; }

        public int SameFor { get; set; }

        public long Seen { get; set; }

        public long Used { get; set; }

        public int FirstOrder { get; set; }

        public int LastOrder { get; set; }

        public int X0 { get; set; }

        public int Y0 { get; set; }

        public int X1 { get; set; }

        public int Y1 { get; set; }

        public uint Fbo { get; set; }

        public RenderTexture2D Target { get; set; }

        public ulong Drawn { get; set; }

        public bool Failed { get; set; }
    }
}
