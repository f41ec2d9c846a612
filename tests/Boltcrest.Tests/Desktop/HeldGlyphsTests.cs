using System.Numerics;
using Boltcrest.Desktop.Drawing;

namespace Boltcrest.Tests.Desktop;

/// <summary>Held-back glyphs must go out before anything that could cover them, and only then.</summary>
public sealed class HeldGlyphsTests
{
    private static HeldGlyphs.Glyph At(float x, float y, float size = 10f) =>
        new(7, new Raylib_cs.Color(0, 0, 0, 255), 0f, 0f, 1f, 1f,
            new Vector2(x, y), new Vector2(x, y + size), new Vector2(x + size, y + size), new Vector2(x + size, y));

    private static PixelBounds Box(float x0, float y0, float x1, float y1) => new(x0, y0, x1, y1);

    [Fact]
    public void A_drawing_meets_the_runs_of_glyphs_it_could_cover_and_not_the_gaps_between_them()
    {
        var held = new HeldGlyphs();
        held.Add(At(0f, 0f));
        held.Add(At(12f, 0f)); // same run: one box from 0 to 22
        held.EndRun(); // a shape was drawn in between
        held.Add(At(100f, 0f));

        Assert.True(held.Meets(Box(15f, 5f, 16f, 6f))); // inside the first run
        Assert.True(held.Meets(Box(105f, 9f, 200f, 40f))); // overlaps the second
        Assert.True(held.Meets(Box(-30f, 10.5f, -0.5f, 30f))); // within a pixel of the first
        Assert.False(held.Meets(Box(40f, 0f, 90f, 10f))); // between the runs
        Assert.False(held.Meets(Box(0f, 15f, 200f, 40f))); // below both
        Assert.False(held.Meets(PixelBounds.Empty));
        Assert.Equal(3, held.Glyphs.Count);

        held.Clear();
        Assert.Empty(held.Glyphs);
        Assert.False(held.Meets(Box(0f, 0f, 200f, 40f)));
    }
}
