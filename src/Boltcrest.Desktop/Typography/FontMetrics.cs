using System.Buffers.Binary;

namespace Boltcrest.Desktop.Typography;

/// <summary>
/// A font's vertical metrics in ems (fractions of its units per em), read from its 'head' and 'hhea' tables:
/// the height above the baseline, the depth below it (negative) and the gap between lines. Text of several fonts
/// shares one baseline through these.
/// </summary>
public readonly record struct FontMetrics(float Ascent, float Descent, float LineGap)
{
    /// <summary>What raylib's built-in font and unreadable files get.</summary>
    public static readonly FontMetrics Default = new(0.8f, -0.2f, 0f);

    /// <summary>Height of a line of text in ems, gap included.</summary>
    public float LineHeight => Ascent - Descent + LineGap;

    /// <summary>The height raylib scales a font to for a given em size (ascent to descent).</summary>
    public float PixelHeightPerEm => Ascent - Descent;

    public static FontMetrics Read(string path)
    {
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (IOException)
        {
            return Default;
        }
        catch (UnauthorizedAccessException)
        {
            return Default;
        }
    }

    /// <summary>The metrics of a TrueType or OpenType file's bytes; <see cref="Default"/> when the tables are missing.</summary>
    public static FontMetrics Parse(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
        {
            return Default;
        }
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int head = -1, hhea = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (record + 16 > font.Length)
            {
                return Default;
            }
            var tag = font.Slice(record, 4);
            var offset = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]), int.MaxValue);
            if (tag.SequenceEqual("head"u8))
            {
                head = offset;
            }
            else if (tag.SequenceEqual("hhea"u8))
            {
                hhea = offset;
            }
        }
        if (head < 0 || hhea < 0 || head + 20 > font.Length || hhea + 10 > font.Length)
        {
            return Default;
        }
        float unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        var ascent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        var descent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        var gap = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 8)..]);
        if (unitsPerEm < 16 || ascent <= descent)
        {
            return Default;
        }
        return new FontMetrics(ascent / unitsPerEm, descent / unitsPerEm, Math.Max((short)0, gap) / unitsPerEm);
    }
}
