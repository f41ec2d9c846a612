using Boltcrest.Engine.UI;
using Raylib_cs;

namespace Boltcrest.Desktop.Typography;

/// <summary>
/// Text metrics from the catalog's fonts without a window: each glyph's advance read from its font file by raylib
/// (no texture is made), picked by the same face choice and measured by the same rule as <see cref="GlyphAtlas"/>,
/// so a layout made with it is the one the window draws. For checking layouts headlessly; <see cref="Load"/> reads
/// the glyphs of many texts at once, one pass over each file, and a glyph asked for later is read on its own.
/// </summary>
public sealed unsafe class GlyphAdvances : ITextMeasurer, IGlyphAdvance
{
    private readonly FontCatalog catalog;
    private readonly Dictionary<string, FontMetrics> metrics = [];
    private readonly Dictionary<string, Dictionary<int, float>> advances = [];
    private readonly FontMetrics line;

    public GlyphAdvances(FontCatalog catalog)
    {
        this.catalog = catalog;
        foreach (var face in catalog.Faces)
        {
            foreach (var file in face.BoldFile is null ? [face.File] : new[] { face.File, face.BoldFile })
            {
                metrics.TryAdd(file, FontMetrics.Read(file));
                advances.TryAdd(file, []);
            }
        }
        var latin = catalog.ForScript(WritingScript.Latin) ?? (catalog.Faces.Count > 0 ? catalog.Faces[0] : null);
        line = latin is null ? FontMetrics.Default : metrics[latin.File];
    }

    /// <summary>Reads the advances of every glyph of <paramref name="texts"/>, in both weights.</summary>
    public void Load(IEnumerable<string> texts)
    {
        var wanted = advances.Keys.ToDictionary(f => f, _ => new HashSet<int>());
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                foreach (var bold in new[] { false, true })
                {
                    if (FileFor(rune.Value, bold) is { } file && !advances[file].ContainsKey(rune.Value))
                    {
                        wanted[file].Add(rune.Value);
                    }
                }
            }
        }
        foreach (var (file, codepoints) in wanted)
        {
            Read(file, [.. codepoints]);
        }
    }

    public float MeasureWidth(ReadOnlySpan<char> text, string font, float size, bool bold) =>
        IGlyphAdvance.Width(this, text, size, bold);

    public float LineHeight(string font, float size) => size * line.LineHeight;

    public float Advance(int codepoint, bool isBold)
    {
        if (FileFor(codepoint, isBold) is not { } file)
        {
            return GlyphAtlas.MissingAdvance;
        }
        if (!advances[file].TryGetValue(codepoint, out var em))
        {
            Read(file, [codepoint]);
            em = advances[file].GetValueOrDefault(codepoint, GlyphAtlas.MissingAdvance);
        }
        var face = catalog.FaceFor(codepoint)!;
        return em + (isBold && face.BoldFile is null ? GlyphAtlas.FauxBoldAdvance : 0f);
    }

    private string? FileFor(int codepoint, bool bold) =>
        catalog.FaceFor(codepoint) is { } face ? (bold && face.BoldFile is not null ? face.BoldFile : face.File) : null;

    private void Read(string file, int[] codepoints)
    {
        if (codepoints.Length == 0)
        {
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, bytes.Length, GlyphAtlas.RasterSize, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return;
        }
        for (var i = 0; i < codepoints.Length; i++)
        {
            var width = FontRasterizer.Drawable(glyphs[i].Image, GlyphAtlas.RasterSize) ? glyphs[i].Image.Width : 0;
            advances[file][codepoints[i]] = GlyphAtlas.AdvanceEm(glyphs[i].AdvanceX, width, GlyphAtlas.RasterSize, metrics[file]);
        }
        Raylib.UnloadFontData(glyphs, codepoints.Length);
    }
}
