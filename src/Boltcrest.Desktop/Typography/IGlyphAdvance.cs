using System.Text;

namespace Boltcrest.Desktop.Typography;

/// <summary>A source of glyph advances, in ems; a text's width is the sum of its codepoints' advances.</summary>
public interface IGlyphAdvance
{
    /// <summary>How far the pen moves after a codepoint, in ems.</summary>
    float Advance(int codepoint, bool isBold);

    /// <summary>
    /// The width of a text in canvas units at a font size: the advances of its codepoints summed; a code unit that
    /// is no whole codepoint (a lone surrogate) adds nothing.
    /// </summary>
    static float Width<T>(T glyphs, ReadOnlySpan<char> text, float size, bool bold) where T : IGlyphAdvance
    {
        var ems = 0f;
        for (var i = 0; i < text.Length;)
        {
            if (Rune.DecodeFromUtf16(text[i..], out var rune, out var used) == System.Buffers.OperationStatus.Done)
            {
                ems += glyphs.Advance(rune.Value, bold);
            }
            i += Math.Max(1, used);
        }
        return ems * size;
    }
}
