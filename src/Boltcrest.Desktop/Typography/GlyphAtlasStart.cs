namespace Boltcrest.Desktop.Typography;

/// <summary>
/// What <see cref="GlyphAtlas.Prepare"/> made off the window's thread: the catalog, each font file's metrics and
/// the start glyphs of each file rasterised. The atlas takes the rasters it asks for; the rest are freed with it.
/// </summary>
public sealed class GlyphAtlasStart(FontCatalog catalog, IReadOnlyDictionary<string, FontMetrics> metrics,
    Dictionary<string, RasterizedFont> rasters) : IDisposable
{
    public FontCatalog Catalog { get; } = catalog;

    public IReadOnlyDictionary<string, FontMetrics> Metrics { get; } = metrics;

    /// <summary>The raster of a file if it holds exactly these codepoints (the atlas then owns it), else null.</summary>
    public RasterizedFont? Take(string file, IReadOnlySet<int> codepoints)
    {
        if (!rasters.TryGetValue(file, out var raster) || !codepoints.SetEquals(raster.Codepoints))
        {
            return null;
        }
        rasters.Remove(file);
        return raster;
    }

    public void Dispose()
    {
        foreach (var raster in rasters.Values)
        {
            raster.Dispose();
        }
        rasters.Clear();
    }
}
