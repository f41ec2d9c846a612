/*
 * Puts raw images on the canvas through a cache of GPU textures keyed by their pixel source.
 * BeginFrame advances the frame counter that ages the entries, so it belongs once per frame, ahead
 * of the Draw calls. Draw gets its texture from Upload, which creates, replaces or refreshes it
 * and stamps the entry with the current frame. All of this, Dispose included, needs raylib's
 * window still open.
 */
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;
using Raylib_cs;

namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// Draws <see cref="RawImage"/>s: each <see cref="PixelTexture"/> has a raylib texture, made at its size and
/// updated when its version changes (a video's new frame), and freed once it has not been drawn for a few
/// seconds or the window closes.
/// </summary>
public sealed unsafe class RawImageDrawer(Painter painter) : IDisposable
{
    /// <summary>Frames a texture stays uploaded without being drawn.</summary>
    public const int KeepFrames = 300;

    private readonly Dictionary<PixelTexture, Uploaded> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly TexturedImageDrawer textured = new();
    private long frame;

    public int Count => uploaded.Count;

    public void BeginFrame()
    {
        frame++;
        // ToList takes a copy, so entries can be removed inside the loop. A texture last drawn in
        // frame 10 survives frame 310 (300 is not above the limit) and goes in frame 311.
        foreach (var (texture, entry) in uploaded.Where(e => frame - e.Value.LastDrawn > KeepFrames).ToList())
        {
            Raylib.UnloadTexture(entry.Texture);
            uploaded.Remove(texture);
        }
    }

    public void Draw(RawImage image, Rect r, in Affine2 map, Engine.UI.Color color)
    {
        if (image.Texture is not { IsEmpty: false } picture || r.Width <= 0f || r.Height <= 0f || color.A <= 0f)
        {
            return;
        }
        var texture = Upload(picture);
        // Glyphs drawn earlier may still be held back; sent after the image, they would show on
        // top of it.
        painter.BeforeDrawing(r, map);
        textured.Draw(texture, r, FillMethod.None, 1f, false, map, Painter.ToRaylib(color), topRowFirst: true);
    }

    private Texture2D Upload(PixelTexture picture)
    {
        // UpdateTexture keeps a texture's dimensions, so a resized picture drops its entry and
        // takes the creation path below.
        if (uploaded.TryGetValue(picture, out var entry) &&
            (entry.Texture.Width != picture.Width || entry.Texture.Height != picture.Height))
        {
            Raylib.UnloadTexture(entry.Texture);
            uploaded.Remove(picture);
            entry = null;
        }
        // Pinned because raylib reads the managed pixels through a raw pointer; the image struct
        // only borrows them and must not be unloaded.
        fixed (byte* pixels = picture.Pixels)
        {
            if (entry is null)
            {
                var image = new Raylib_cs.Image
                {
                    Data = pixels,
                    Width = picture.Width,
                    Height = picture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                var texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                entry = new Uploaded(texture) { Version = picture.Version };
                uploaded[picture] = entry;
            }
            else if (entry.Version != picture.Version)
            {
                Raylib.UpdateTexture(entry.Texture, pixels);
                entry.Version = picture.Version;
            }
        }
        entry.LastDrawn = frame;
        return entry.Texture;
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }
        uploaded.Clear();
    }

    private sealed class Uploaded(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public int Version { get; set; }

        public long LastDrawn { get; set; }
    }
}
