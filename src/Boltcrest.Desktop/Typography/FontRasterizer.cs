using Raylib_cs;

namespace Boltcrest.Desktop.Typography;

/// <summary>
/// Loads the glyphs of some codepoints from a font file into a raylib font, in two halves: <see cref="Rasterize"/>
/// (raylib rasterises the glyphs, the atlas is packed here, because raylib's own packing leaves glyphs out of small
/// atlases, and its mipmaps are made) touches no OpenGL and may run on any thread, so the start-up does it while
/// the window opens; <see cref="Upload"/> makes the texture on the window's thread. A glyph the file cannot draw
/// keeps an empty rect. The font is freed with <see cref="Raylib.UnloadFont"/>.
/// </summary>
public static unsafe class FontRasterizer
{
    private const int Padding = 4;

    /// <summary>The glyphs in an atlas in memory, or null when the file cannot be read or holds no glyphs.</summary>
    public static RasterizedFont? Rasterize(string file, int pixelSize, int[] codepoints)
    {
        if (codepoints.Length == 0)
        {
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, bytes.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }

        var count = codepoints.Length;
        var boxes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++)
        {
            boxes[i] = Drawable(glyphs[i].Image, pixelSize) ? (glyphs[i].Image.Width, glyphs[i].Image.Height) : (0, 0);
        }
        var (width, height, positions) = ShelfPacker.Pack(boxes, Padding);

        // Grey and alpha per pixel, as raylib's own font atlases: white, with the glyph's coverage as alpha; the
        // mipmap levels follow the atlas in the same buffer, as raylib uploads them.
        var mipmaps = MipmapChain.Levels(width, height);
        var pixels = (byte*)Raylib.MemAlloc((uint)MipmapChain.TotalBytes(width, height, mipmaps, MipmapChain.GreyAlphaBytes));
        for (var p = 0; p < width * height; p++)
        {
            pixels[p * 2] = 255;
            pixels[p * 2 + 1] = 0;
        }
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var (w, h) = boxes[i];
            var (x, y) = positions[i];
            recs[i] = new Rectangle(x, y, w, h);
            var source = (byte*)glyphs[i].Image.Data;
            for (var row = 0; row < h; row++)
            {
                for (var col = 0; col < w; col++)
                {
                    pixels[((y + row) * width + x + col) * 2 + 1] = source[row * w + col];
                }
            }
            // The glyph's own image is in the atlas now; only its metrics are kept.
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        MipmapChain.FillGreyAlpha(new Span<byte>(pixels, MipmapChain.TotalBytes(width, height, mipmaps, MipmapChain.GreyAlphaBytes)), width, height, mipmaps);
        return new RasterizedFont(codepoints, pixelSize, Padding, glyphs, recs, pixels, width, height, mipmaps);
    }

    /// <summary>The texture of a rasterised font, filtered trilinearly; the font then owns the glyphs. Window thread only.</summary>
    public static Font Upload(RasterizedFont raster)
    {
        var atlas = new Image { Data = raster.Pixels, Width = raster.Width, Height = raster.Height, Mipmaps = raster.Mipmaps, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var (glyphs, recs) = raster.Release();
        return new Font
        {
            BaseSize = raster.PixelSize,
            GlyphCount = raster.Codepoints.Length,
            GlyphPadding = raster.Padding,
            Texture = texture,
            Recs = (Rectangle*)recs,
            Glyphs = (GlyphInfo*)glyphs,
        };
    }

    /// <summary>Whether a glyph's image holds pixels raylib really drew (an absent glyph's may be left unset).</summary>
    public static bool Drawable(Image image, int pixelSize) =>
        image.Data != null && image.Format == PixelFormat.UncompressedGrayscale &&
        image.Width > 0 && image.Height > 0 && image.Width <= pixelSize * 4 && image.Height <= pixelSize * 4;
}
