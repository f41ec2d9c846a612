using System.Text;
using Boltcrest.Engine.UI;
using Raylib_cs;

namespace Boltcrest.Desktop.Typography;

/// <summary>
/// The glyphs the texts use, rasterised by raylib from the catalog's fonts. Only requested codepoints are
/// loaded: a glyph that is not loaded yet is asked for and its font is reloaded with it, at most four times a
/// second; until then it is drawn as a gap. Each codepoint is drawn by the face the catalog picks for it, or by
/// raylib's built-in font for plain ASCII when no face has it.
/// </summary>
public sealed unsafe class GlyphAtlas : ITextMeasurer, IGlyphAdvance, IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at; the renderer scales them from there.</summary>
    public const int RasterSize = 64;

    /// <summary>Advance of a glyph that no font has, in ems.</summary>
    internal const float MissingAdvance = 0.5f;

    /// <summary>What drawing a glyph twice, slightly apart, adds to its advance, in ems.</summary>
    internal const float FauxBoldAdvance = 0.02f;

    private const double ReloadInterval = 0.25;

    private readonly FontCatalog catalog;
    private readonly Action<string> log;
    private readonly List<LoadedFace> faces = [];
    private readonly Dictionary<int, GlyphRef> regular = [];
    private readonly Dictionary<int, GlyphRef> bold = [];
    private readonly HashSet<int> unavailable = [];
    private readonly LoadedFace fallback;
    private GlyphAtlasStart? prepared;
    private double lastReload = double.NegativeInfinity;
    private bool pending;

    /// <param name="start">The catalog and the start glyphs, made by <see cref="Prepare"/>.</param>
    public GlyphAtlas(GlyphAtlasStart start, Action<string> log)
    {
        catalog = start.Catalog;
        this.log = log;
        prepared = start;
        fallback = new LoadedFace(null, FontMetrics.Default, ownsFont: false);
        fallback.Font = Raylib.GetFontDefault();
        fallback.IndexGlyphs();
        foreach (var face in catalog.Faces)
        {
            faces.Add(new LoadedFace(face.File, start.Metrics[face.File], ownsFont: true));
            if (face.BoldFile is not null)
            {
                faces.Add(new LoadedFace(face.BoldFile, start.Metrics[face.BoldFile], ownsFont: true));
            }
        }
        var latin = catalog.ForScript(WritingScript.Latin) ?? (catalog.Faces.Count > 0 ? catalog.Faces[0] : null);
        Line = latin is null ? FontMetrics.Default : faces.Find(f => f.File == latin.File)!.Metrics;
        foreach (var (cp, isBold) in StartGlyphs())
        {
            Request(cp, isBold);
        }
        Reload(0);
        prepared = null;
        start.Dispose();
    }

    /// <summary>
    /// The part of the atlas's making that needs no window, for any thread: each face's metrics and the start
    /// glyphs rasterised, in the faces that <see cref="GlyphAtlas(GlyphAtlasStart, Action{string})"/> will ask.
    /// </summary>
    public static GlyphAtlasStart Prepare(FontCatalog catalog)
    {
        var files = catalog.Faces.SelectMany(f => f.BoldFile is null ? [f.File] : new[] { f.File, f.BoldFile }).Distinct().ToArray();
        var metrics = files.ToDictionary(f => f, FontMetrics.Read);
        var wanted = files.ToDictionary(f => f, _ => new List<int>());
        foreach (var (cp, isBold) in StartGlyphs())
        {
            if (FileFor(catalog, cp, isBold) is { } file && !wanted[file].Contains(cp))
            {
                wanted[file].Add(cp);
            }
        }
        var rasters = new Dictionary<string, RasterizedFont>();
        foreach (var file in files)
        {
            if (wanted[file].Count > 0 && FontRasterizer.Rasterize(file, RasterSize, [.. wanted[file]]) is { } raster)
            {
                rasters[file] = raster;
            }
        }
        return new GlyphAtlasStart(catalog, metrics, rasters);
    }

    /// <summary>What most texts need, loaded up front so that the first frames draw whole words.</summary>
    private static IEnumerable<(int Codepoint, bool Bold)> StartGlyphs()
    {
        for (var cp = 0x20; cp <= 0x17F; cp++)
        {
            yield return (cp, false);
            yield return (cp, true);
        }
        for (var cp = 0x400; cp <= 0x45F; cp++)
        {
            yield return (cp, false);
            yield return (cp, true);
        }
        foreach (var cp in "–—‘’“”•…€™×÷→←↑↓✓★")
        {
            yield return (cp, false);
        }
    }

    /// <summary>The file that draws a codepoint in a weight: its face's bold file if it has one, else its face's file.</summary>
    private static string? FileFor(FontCatalog catalog, int codepoint, bool isBold) =>
        catalog.FaceFor(codepoint) is { } face ? (isBold && face.BoldFile is not null ? face.BoldFile : face.File) : null;

    /// <summary>Changes whenever glyphs were reloaded, so cached layouts must be redone.</summary>
    public int Version { get; private set; }

    /// <summary>The vertical metrics lines are laid out with (the Latin font's).</summary>
    public FontMetrics Line { get; }

    /// <summary>Width of a text in canvas units; the font preset is not used, glyphs pick their own font.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, string font, float size, bool bold) =>
        IGlyphAdvance.Width(this, text, size, bold);

    public float LineHeight(string font, float size) => size * Line.LineHeight;

    /// <summary>How far the pen moves after a codepoint, in ems.</summary>
    public float Advance(int codepoint, bool isBold)
    {
        if (TryGet(codepoint, isBold, out var glyph))
        {
            return glyph.AdvanceEm;
        }
        return MissingAdvance;
    }

    /// <summary>The glyph to draw, or false (after asking for it) when it is not loaded or no font has it.</summary>
    public bool TryGet(int codepoint, bool isBold, out GlyphRef glyph)
    {
        var map = isBold ? bold : regular;
        if (map.TryGetValue(codepoint, out glyph))
        {
            return true;
        }
        if (!unavailable.Contains(codepoint))
        {
            Request(codepoint, isBold);
        }
        return false;
    }

    /// <summary>Loads newly asked-for glyphs if the last reload is long enough ago.</summary>
    public void Update(double now)
    {
        if (pending && now - lastReload >= ReloadInterval)
        {
            Reload(now);
        }
    }

    public void Dispose()
    {
        foreach (var face in faces)
        {
            face.Unload();
        }
    }

    private void Request(int codepoint, bool isBold)
    {
        var file = FileFor(catalog, codepoint, isBold);
        var target = file is null ? null : faces.Find(f => f.File == file);
        if (target is null || target.Failed)
        {
            if (!fallback.Index.ContainsKey(codepoint))
            {
                unavailable.Add(codepoint);
                return;
            }
            var fromDefault = fallback.Ref(codepoint, fauxBold: isBold);
            (isBold ? bold : regular)[codepoint] = fromDefault;
            return;
        }
        if (target.Wanted.Add(codepoint))
        {
            target.Dirty = true;
            pending = true;
        }
    }

    private void Reload(double now)
    {
        lastReload = now;
        pending = false;
        foreach (var face in faces)
        {
            if (!face.Dirty)
            {
                continue;
            }
            face.Dirty = false;
            face.Unload();
            var raster = prepared?.Take(face.File!, face.Wanted) ?? FontRasterizer.Rasterize(face.File!, RasterSize, [.. face.Wanted]);
            if (raster is null || FontRasterizer.Upload(raster) is not { Texture.Id: > 0 } font)
            {
                log($"Fonts: {Boltcrest.Engine.Log.Escape(face.File)} could not be loaded; its glyphs are drawn by the other fonts.");
                face.Failed = true;
                continue;
            }
            face.Font = font;
            face.Loaded = true;
            face.IndexGlyphs();
        }
        regular.Clear();
        bold.Clear();
        foreach (var face in catalog.Faces)
        {
            Map(face.File, face, isBold: false);
            Map(face.BoldFile ?? face.File, face, isBold: true);
        }
        // What no loaded face draws comes from the built-in font if it has it; the rest is not asked for again.
        foreach (var cp in fallback.Index.Keys)
        {
            regular.TryAdd(cp, fallback.Ref(cp, fauxBold: false));
            bold.TryAdd(cp, fallback.Ref(cp, fauxBold: true));
        }
        foreach (var face in faces)
        {
            if (face.Loaded)
            {
                foreach (var cp in face.Wanted)
                {
                    if (!face.Index.ContainsKey(cp) && !fallback.Index.ContainsKey(cp))
                    {
                        unavailable.Add(cp);
                    }
                }
            }
        }
        Version++;
    }

    private void Map(string file, FontFace face, bool isBold)
    {
        var loaded = faces.Find(f => f.File == file);
        if (loaded is null || !loaded.Loaded)
        {
            return;
        }
        var fauxBold = isBold && face.BoldFile is null;
        var map = isBold ? bold : regular;
        foreach (var cp in loaded.Index.Keys)
        {
            if (catalog.FaceFor(cp) == face)
            {
                map[cp] = loaded.Ref(cp, fauxBold);
            }
        }
    }

    /// <summary>
    /// How far the pen moves after a glyph rasterised at <paramref name="baseSize"/> pixels, in ems of a font with
    /// <paramref name="metrics"/>; raylib's built-in font has no advances, so its glyphs sit one pixel apart.
    /// </summary>
    internal static float AdvanceEm(float advanceX, float width, int baseSize, FontMetrics metrics) =>
        (advanceX > 0 ? advanceX : width + 1f) / (baseSize / metrics.PixelHeightPerEm);

    /// <summary>Where a glyph is in its atlas and how to place it, in the atlas's pixels.</summary>
    public readonly record struct GlyphRef(
        Texture2D Texture,
        Rectangle Source,
        float OffsetX,
        float OffsetY,
        float Padding,
        float PixelsPerEm,
        float AscentEm,
        float AdvanceEm,
        bool FauxBold);

    private sealed class LoadedFace(string? file, FontMetrics metrics, bool ownsFont)
    {
        public string? File { get; } = file;

        public FontMetrics Metrics { get; } = metrics;

        public HashSet<int> Wanted { get; } = [];

        public Dictionary<int, int> Index { get; } = [];

        public Font Font { get; set; }

        public bool Dirty { get; set; }

        public bool Loaded { get; set; }

        public bool Failed { get; set; }

        /// <summary>Indexes the glyphs that can be drawn: those with pixels, and spaces (which only advance).</summary>
        public void IndexGlyphs()
        {
            Index.Clear();
            for (var i = 0; i < Font.GlyphCount; i++)
            {
                var glyph = Font.Glyphs[i];
                var blank = Font.Recs[i].Width <= 0f || Font.Recs[i].Height <= 0f;
                if (!blank || (glyph.AdvanceX > 0 && Rune.IsValid(glyph.Value) && Rune.IsWhiteSpace(new Rune(glyph.Value))))
                {
                    Index[glyph.Value] = i;
                }
            }
        }

        public GlyphRef Ref(int codepoint, bool fauxBold)
        {
            var i = Index[codepoint];
            var glyph = Font.Glyphs[i];
            var rec = Font.Recs[i];
            var pixelsPerEm = Font.BaseSize / Metrics.PixelHeightPerEm;
            return new GlyphRef(Font.Texture, rec, glyph.OffsetX, glyph.OffsetY, Font.GlyphPadding, pixelsPerEm,
                Metrics.Ascent, AdvanceEm(glyph.AdvanceX, rec.Width, Font.BaseSize, Metrics) + (fauxBold ? FauxBoldAdvance : 0f), fauxBold);
        }

        public void Unload()
        {
            if (ownsFont && Loaded)
            {
                Raylib.UnloadFont(Font);
            }
            Loaded = false;
            Index.Clear();
        }
    }
}
