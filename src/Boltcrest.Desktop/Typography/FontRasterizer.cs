using Raylib_cs;

namespace Boltcrest.Desktop.Typography;

/// <summary>
/// Loads the glyphs of some codepoints from a font file into a raylib font: raylib rasterises them, and the atlas
/// is packed here (raylib's own packing leaves glyphs out of small atlases). A glyph the file cannot draw keeps
/// an empty rect. The result is freed with <see cref="Raylib.UnloadFont"/>.
/// </summary>
public static unsafe class FontRasterizer
{
    private const int Padding = 4;

    /// <summary>The font, or null when the file cannot be read or holds no glyphs.</summary>
    public static Font? Load(string file, int pixelSize, int[] codepoints)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (codepoints.Length == 0)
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

        // Grey and alpha per pixel, as raylib's own font atlases: white, with the glyph's coverage as alpha.
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (var p = 0; p < width * height; p++)
        {
            pixels[p * 2] = 255;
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
        }
        var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return new Font
        {
            BaseSize = pixelSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>Whether a glyph's image holds pixels raylib really drew (an absent glyph's may be left unset).</summary>
    public static bool Drawable(Image image, int pixelSize) =>
        image.Data != null && image.Format == PixelFormat.UncompressedGrayscale &&
        image.Width > 0 && image.Height > 0 && image.Width <= pixelSize * 4 && image.Height <= pixelSize * 4;
}
