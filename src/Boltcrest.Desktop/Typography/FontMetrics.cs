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

    /// <summary>
    /// The metrics of a TrueType or OpenType file; <see cref="Default"/> when it cannot be read or the tables are
    /// missing. Only the table directory and the two tables are read, not the whole file (a CJK font is megabytes).
    /// </summary>
    public static FontMetrics Read(string path)
    {
        try
        {
            using var file = File.OpenHandle(path);
            Span<byte> header = stackalloc byte[12];
            if (RandomAccess.Read(file, header, 0) < header.Length)
            {
                return Default;
            }
            var directory = new byte[BinaryPrimitives.ReadUInt16BigEndian(header[4..]) * 16];
            if (RandomAccess.Read(file, directory, header.Length) < directory.Length)
            {
                return Default;
            }
            long head = -1, hhea = -1;
            for (var record = 0; record < directory.Length; record += 16)
            {
                var tag = directory.AsSpan(record, 4);
                var offset = BinaryPrimitives.ReadUInt32BigEndian(directory.AsSpan(record + 8));
                if (tag.SequenceEqual("head"u8))
                {
                    head = offset;
                }
                else if (tag.SequenceEqual("hhea"u8))
                {
                    hhea = offset;
                }
            }
            Span<byte> headTable = stackalloc byte[20];
            Span<byte> hheaTable = stackalloc byte[10];
            if (head < 0 || hhea < 0 || RandomAccess.Read(file, headTable, head) < headTable.Length ||
                RandomAccess.Read(file, hheaTable, hhea) < hheaTable.Length)
            {
                return Default;
            }
            float unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(headTable[18..]);
            var ascent = BinaryPrimitives.ReadInt16BigEndian(hheaTable[4..]);
            var descent = BinaryPrimitives.ReadInt16BigEndian(hheaTable[6..]);
            var gap = BinaryPrimitives.ReadInt16BigEndian(hheaTable[8..]);
            if (unitsPerEm < 16 || ascent <= descent)
            {
                return Default;
            }
            return new FontMetrics(ascent / unitsPerEm, descent / unitsPerEm, Math.Max((short)0, gap) / unitsPerEm);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Default;
        }
    }
}
