using Raylib_cs;

namespace Boltcrest.Desktop.Typography;

/// <summary>
/// A font's glyphs rasterised into an atlas in memory, with its mipmaps, not yet handed to OpenGL: what
/// <see cref="FontRasterizer.Rasterize"/> makes on any thread and <see cref="FontRasterizer.Upload"/> turns into a
/// texture on the window's. Until then it owns its buffers; <see cref="Dispose"/> frees them if it is never uploaded.
/// </summary>
public sealed unsafe class RasterizedFont : IDisposable
{
    internal RasterizedFont(int[] codepoints, int pixelSize, int padding, GlyphInfo* glyphs, Rectangle* recs,
        byte* pixels, int width, int height, int mipmaps)
    {
        Codepoints = codepoints;
        PixelSize = pixelSize;
        Padding = padding;
        Glyphs = glyphs;
        Recs = recs;
        Pixels = pixels;
        Width = width;
        Height = height;
        Mipmaps = mipmaps;
    }

    /// <summary>The codepoints asked for, in the order of <see cref="Glyphs"/>.</summary>
    public int[] Codepoints { get; }

    public int PixelSize { get; }

    public int Padding { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Levels in <see cref="Pixels"/>: the atlas and each half-size copy of it down to one pixel.</summary>
    public int Mipmaps { get; }

    internal GlyphInfo* Glyphs { get; private set; }

    internal Rectangle* Recs { get; private set; }

    internal byte* Pixels { get; private set; }

    /// <summary>Hands the glyphs and their rects over to a font (which frees them) and frees the pixels.</summary>
    internal (nint Glyphs, nint Recs) Release()
    {
        var handed = ((nint)Glyphs, (nint)Recs);
        Raylib.MemFree(Pixels);
        Glyphs = null;
        Recs = null;
        Pixels = null;
        return handed;
    }

    public void Dispose()
    {
        if (Glyphs != null)
        {
            Raylib.UnloadFontData(Glyphs, Codepoints.Length);
        }
        if (Recs != null)
        {
            Raylib.MemFree(Recs);
        }
        if (Pixels != null)
        {
            Raylib.MemFree(Pixels);
        }
        Glyphs = null;
        Recs = null;
        Pixels = null;
    }
}
