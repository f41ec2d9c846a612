namespace Boltcrest.Desktop.Typography;

/// <summary>
/// The mipmaps of a picture made in memory, as OpenGL's own generation makes them (each level half the size of
/// the one before, down to one pixel, each pixel the mean of the 2 × 2 it covers), laid out one level after
/// another as raylib uploads them. Made on the CPU, so that a font atlas needs no OpenGL until its upload.
/// </summary>
public static class MipmapChain
{
    /// <summary>Bytes per pixel of raylib's grey-and-alpha format.</summary>
    public const int GreyAlphaBytes = 2;

    /// <summary>Levels from the full size down to 1 × 1.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size /= 2)
        {
            levels++;
        }
        return levels;
    }

    public static int TotalBytes(int width, int height, int levels, int bytesPerPixel)
    {
        var total = 0;
        for (var i = 0; i < levels; i++)
        {
            total += width * height * bytesPerPixel;
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        }
        return total;
    }

    /// <summary>Fills the levels after the first from the first, channel by channel (grey and alpha).</summary>
    public static void FillGreyAlpha(Span<byte> pixels, int width, int height, int levels)
    {
        var offset = 0;
        for (var level = 1; level < levels; level++)
        {
            var source = pixels.Slice(offset, width * height * GreyAlphaBytes);
            var (w, h) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            offset += source.Length;
            var target = pixels.Slice(offset, w * h * GreyAlphaBytes);
            for (var y = 0; y < h; y++)
            {
                // A side of one pixel has no second row or column to mix in.
                var y0 = Math.Min(2 * y, height - 1);
                var y1 = Math.Min(2 * y + 1, height - 1);
                for (var x = 0; x < w; x++)
                {
                    var x0 = Math.Min(2 * x, width - 1);
                    var x1 = Math.Min(2 * x + 1, width - 1);
                    for (var c = 0; c < GreyAlphaBytes; c++)
                    {
                        var sum = source[(y0 * width + x0) * GreyAlphaBytes + c] + source[(y0 * width + x1) * GreyAlphaBytes + c]
                            + source[(y1 * width + x0) * GreyAlphaBytes + c] + source[(y1 * width + x1) * GreyAlphaBytes + c];
                        target[(y * w + x) * GreyAlphaBytes + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            (width, height) = (w, h);
        }
    }
}
