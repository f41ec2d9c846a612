namespace Boltcrest.Engine.UI;

/// <summary>
/// Metrics without a font: half an em per character, a full em for wide (East Asian) characters, a little more
/// when bold, and lines 1.2 em apart. Enough for layout where no renderer runs, as in tests.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, string font, float size, bool bold)
    {
        var ems = 0f;
        foreach (var ch in text)
        {
            ems += TextLayout.IsWide(ch) ? 1f : 0.5f;
        }
        return ems * size * (bold ? 1.05f : 1f);
    }

    public float LineHeight(string font, float size) => size * 1.2f;
}
