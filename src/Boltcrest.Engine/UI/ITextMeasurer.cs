namespace Boltcrest.Engine.UI;

/// <summary>Font metrics for laying out text; the renderer installs its own in <see cref="TextLayout.Measurer"/>.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> in a font preset at a size, in canvas units.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, string font, float size, bool bold);

    /// <summary>Distance between the tops of two lines at line spacing 1.</summary>
    float LineHeight(string font, float size);
}
