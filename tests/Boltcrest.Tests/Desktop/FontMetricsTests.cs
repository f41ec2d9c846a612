/*
 * Builds tiny font files by hand and checks what FontMetrics.Read makes of them. Font writes just
 * the fields these tests need, big-endian as the font format has them, into a temporary folder
 * that Dispose removes. One test reads a whole file, the other gives damaged or missing ones and
 * expects the default.
 */
using System.Buffers.Binary;
using Boltcrest.Desktop.Typography;

namespace Boltcrest.Tests.Desktop;

public sealed class FontMetricsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A font file of a table directory and the two tables, placed far apart behind a gap of bytes.</summary>
    private string Font(string name, int unitsPerEm, short ascent, short descent, short gap, bool withHhea = true, int cutAt = -1)
    {
        const int headAt = 64;
        // So far into the file that a reader which loads only the beginning misses this table.
        const int hheaAt = 200_000;
        var bytes = new byte[hheaAt + 36];
        var tables = withHhea ? 2 : 1;
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), (ushort)tables);
        "head"u8.CopyTo(bytes.AsSpan(12));
        // Directory records start at byte 12 and take 16 bytes each, with the table's offset 8
        // bytes in; the second record therefore starts at 28.
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 8), headAt);
        if (withHhea)
        {
            "hhea"u8.CopyTo(bytes.AsSpan(28));
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(28 + 8), hheaAt);
        }
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(headAt + 18), (ushort)unitsPerEm);
        // Written even without the directory record, so in that case the values are in the file
        // but nothing points to them.
        BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(hheaAt + 4), ascent);
        BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(hheaAt + 6), descent);
        BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(hheaAt + 8), gap);
        var path = folder.File(name);
        File.WriteAllBytes(path, cutAt >= 0 ? bytes[..cutAt] : bytes);
        return path;
    }

    [Fact]
    public void Reads_the_two_tables_wherever_the_directory_puts_them()
    {
        var metrics = FontMetrics.Read(Font("plain.ttf", 1000, 1069, -293, 50));

        // Each value is divided by the units per em: 1069 / 1000 = 1.069.
        Assert.Equal(new FontMetrics(1.069f, -0.293f, 0.05f), metrics);
    }

    public static TheoryData<string> Unusable => new() { "no-hhea", "cut-in-directory", "cut-before-hhea", "bad-units", "missing" };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_file_it_cannot_use_gets_the_default(string kind)
    {
        // A cut at 20 ends the file inside the first record, just before its offset; one at
        // 100,000 keeps the directory and "head" but loses "hhea". Units of 8 lie below the
        // format's minimum of 16, and the last file is never written.
        var path = kind switch
        {
            "no-hhea" => Font(kind, 1000, 800, -200, 0, withHhea: false),
            "cut-in-directory" => Font(kind, 1000, 800, -200, 0, cutAt: 20),
            "cut-before-hhea" => Font(kind, 1000, 800, -200, 0, cutAt: 100_000),
            "bad-units" => Font(kind, 8, 800, -200, 0),
            _ => folder.File("none.ttf"),
        };

        Assert.Equal(FontMetrics.Default, FontMetrics.Read(path));
    }
}
