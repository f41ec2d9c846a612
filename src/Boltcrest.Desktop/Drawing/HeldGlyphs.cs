using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// The glyph quads a <see cref="Painter"/> holds back, in drawing order, with a box (window pixels) around each run
/// of glyphs drawn one after another, to tell whether a later drawing could cover any of them.
/// </summary>
public sealed class HeldGlyphs
{
    private readonly List<Glyph> glyphs = [];
    private readonly List<PixelBounds> runs = [];
    private bool runOpen;

    public IReadOnlyList<Glyph> Glyphs => glyphs;

    public void Add(in Glyph glyph)
    {
        glyphs.Add(glyph);
        var box = PixelBounds.Empty.With(glyph.TopLeft).With(glyph.BottomLeft).With(glyph.BottomRight).With(glyph.TopRight);
        if (runOpen)
        {
            runs[^1] = runs[^1].Union(box);
        }
        else
        {
            runs.Add(box);
            runOpen = true;
        }
    }

    /// <summary>Something else was drawn: the next glyph starts a run of its own.</summary>
    public void EndRun() => runOpen = false;

    /// <summary>Whether a drawing within these bounds could cover a held glyph.</summary>
    public bool Meets(PixelBounds bounds)
    {
        for (var i = 0; i < runs.Count; i++)
        {
            if (runs[i].Meets(bounds))
            {
                return true;
            }
        }
        return false;
    }

    public void Clear()
    {
        glyphs.Clear();
        runs.Clear();
        runOpen = false;
    }

    /// <summary>A textured quad in window pixels with its texture coordinates and colour.</summary>
    public readonly record struct Glyph(uint Texture, RColor Color, float U0, float V0, float U1, float V1,
        Vector2 TopLeft, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight);
}
