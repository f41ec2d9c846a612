using Boltcrest.Desktop.Typography;

namespace Boltcrest.Tests.Desktop;

public sealed class MipmapChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 2)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 2)]
    // A side that runs out first stays one pixel wide while the other goes on halving.
    [InlineData(8, 2, 4, (16 + 4 + 2 + 1) * 2)]
    [InlineData(1024, 1500, 11, -1)]
    public void Levels_halve_down_to_one_pixel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipmapChain.Levels(width, height));
        if (bytes >= 0)
        {
            Assert.Equal(bytes, MipmapChain.TotalBytes(width, height, levels, MipmapChain.GreyAlphaBytes));
        }
    }

    [Fact]
    public void Each_level_is_the_rounded_mean_of_the_two_by_two_it_covers_per_channel()
    {
        // 4 × 2 pixels of grey and alpha: grey stays white, alpha varies.
        byte[] first = [255, 0, 255, 100, 255, 10, 255, 20, 255, 1, 255, 200, 255, 30, 255, 40];
        var levels = MipmapChain.Levels(4, 2);
        var pixels = new byte[MipmapChain.TotalBytes(4, 2, levels, MipmapChain.GreyAlphaBytes)];
        first.CopyTo(pixels, 0);

        MipmapChain.FillGreyAlpha(pixels, 4, 2, levels);

        // Level 1 is 2 × 1: (0+100+1+200)/4 = 75.25 → 75, (10+20+30+40)/4 = 25; level 2 is 1 × 1 of those two,
        // its only row mixed with itself: (75+25+75+25)/4 = 50.
        Assert.Equal([255, 75, 255, 25, 255, 50], pixels[first.Length..]);
    }

    [Fact]
    public void A_glyph_fades_level_by_level_without_spreading_past_the_pixels_it_covers()
    {
        // An 8 × 8 atlas with one opaque 2 × 2 glyph in its corner.
        const int size = 8;
        var levels = MipmapChain.Levels(size, size);
        var pixels = new byte[MipmapChain.TotalBytes(size, size, levels, MipmapChain.GreyAlphaBytes)];
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
        {
            pixels[(y * size + x) * 2 + 1] = 255;
        }

        MipmapChain.FillGreyAlpha(pixels, size, size, levels);

        byte Alpha(int level, int x, int y)
        {
            var (offset, side) = (0, size);
            for (var i = 0; i < level; i++)
            {
                offset += side * side * 2;
                side /= 2;
            }
            return pixels[offset + (y * side + x) * 2 + 1];
        }
        Assert.Equal([255, 0, 0], new[] { Alpha(1, 0, 0), Alpha(1, 1, 0), Alpha(1, 0, 1) });
        Assert.Equal([64, 0], new[] { Alpha(2, 0, 0), Alpha(2, 1, 1) });
        Assert.Equal(16, Alpha(3, 0, 0));
    }
}
