/*
 * Checks SaveCode, the code file and the command line against good, damaged and forged save codes.
 * A code reads BOLTCREST, a version, a checksum and the data, parted by colons; the data is
 * Base64Url text of Brotli-packed JSON that holds the date and the store. Good codes come from
 * SaveCode.Encode, while Pack and Forge build codes by hand with a matching checksum, so that a
 * fault deeper inside is reached. Bits turns entries into values that can be compared exactly.
 */
using System.Buffers.Text;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Boltcrest.Platform.Saves;
using Boltcrest.Services;

namespace Boltcrest.Tests.Saves;

/// <summary>
/// The save code: what it packs comes back bit for bit; whatever is not a whole code of this version is refused
/// with its kind of problem, and the command line takes a code as it takes a file.
/// </summary>
public sealed class SaveCodeTests : IDisposable
{
    private static readonly DateTimeOffset Saved = new(2027, 1, 2, 18, 30, 15, TimeSpan.Zero);

    /// <summary>
    /// Values that are easily lost on the way: quotes, a backslash, a line break and a code prefix
    /// inside a text, a decimal comma, the lowest int, negative zero and the smallest positive
    /// float. Results are compared by position, and the keys stand in ordinal order.
    /// </summary>
    private static readonly StoreEntry[] Sample =
    [
        new("", StoreValueType.String, ""),
        new("awkward", StoreValueType.String, "Танк 坦克 \"q\" \\ <b>\n</b> ';-- BOLTCREST:1:x"),
        new("curGems", StoreValueType.Int, 30),
        new("curMoney", StoreValueType.String, "2547,25"),
        new("min", StoreValueType.Int, int.MinValue),
        new("negativeZero", StoreValueType.Float, -0f),
        new("tiny", StoreValueType.Float, float.Epsilon),
    ];

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own
    /// folder, which Dispose removes with all it holds.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("boltcrest-codes-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_code_gives_back_every_entry_and_the_date_even_pasted_over_several_lines()
    {
        var code = SaveCode.Encode(Sample, Saved);
        Assert.StartsWith("BOLTCREST:1:", code);
        Assert.DoesNotContain(code, char.IsWhiteSpace);

        // Breaks the code into lines of 40 characters with spaces and line ends around them, as a
        // mail or chat program might. Since a code holds no whitespace itself, dropping it loses
        // nothing.
        var wrapped = "  " + string.Join("\r\n", code.Chunk(40).Select(c => new string(c))) + "\n";
        foreach (var text in new[] { code, wrapped })
        {
            var reading = SaveCode.Decode(text);
            Assert.True(reading.IsCode, reading.Detail);
            Assert.Equal(Saved, reading.Saved);
            Assert.Equal(Sample.Select(Bits), reading.Entries.Select(Bits));
        }
    }

    public static TheoryData<string, string?, SaveCodeProblem, string> BadCodes()
    {
        var code = SaveCode.Encode(Sample, Saved);
        // The data starts after the last colon, as the Base64Url alphabet has none.
        var data = code.LastIndexOf(':') + 1;
        // Swaps the sixth character of the data for A, or for B if it is already A, so the text is
        // sure to change while its length stays the same.
        var flipped = code[..(data + 5)] + (code[data + 5] == 'A' ? 'B' : 'A') + code[(data + 6)..];
        // The prefix with its version is 12 characters long, so code[12..] is the checksum and
        // data, and code[..20] stops after 8 of the 16 checksum digits. Rows without Forge fail at
        // the checksum or before it; the Forge rows carry a matching one and fail at the alphabet,
        // the unpacking, the JSON or the store. Version 17 is reported as newer although the rest
        // has no known shape, so the version is judged first.
        return new()
        {
            { "an empty clipboard", null, SaveCodeProblem.NoCode, "the text is empty" },
            { "only whitespace", " \n\t", SaveCodeProblem.NoCode, "the text is empty" },
            { "a sentence", "my tank is the best", SaveCodeProblem.NotACode, "not a Boltcrest save code" },
            { "a save in JSON", """{"curGems": {"type": "int", "value": 5}}""", SaveCodeProblem.NotACode, "not a Boltcrest save code" },
            { "another game's code", "OTHERGAME:1:" + code[12..], SaveCodeProblem.NotACode, "not a Boltcrest save code" },
            { "cut after the version", code[..12], SaveCodeProblem.Damaged, "a part of it is missing" },
            { "cut in the checksum", code[..20], SaveCodeProblem.Damaged, "a part of it is missing" },
            { "cut in the data", code[..(code.Length - 7)], SaveCodeProblem.Damaged, "its checksum does not match" },
            { "one letter of the data changed", flipped, SaveCodeProblem.Damaged, "its checksum does not match" },
            { "a letter outside the alphabet under a checksum that matches", Forge(code[data..] + "!"), SaveCodeProblem.Damaged, "letters a save code does not use" },
            { "a letter added after the data", code + "!", SaveCodeProblem.Damaged, "its checksum does not match" },
            { "a version that is no number", "BOLTCREST:one:" + code[12..], SaveCodeProblem.Damaged, "its version is not a number" },
            { "a newer version", "BOLTCREST:2:" + code[12..], SaveCodeProblem.NewerVersion, "made by a newer Boltcrest (save code version 2; this one reads version 1)" },
            { "a newer version of another shape", "BOLTCREST:17:whatever", SaveCodeProblem.NewerVersion, "save code version 17" },
            { "a checksum that matches data that is not packed", Forge([0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF]), SaveCodeProblem.Damaged, "cannot be unpacked" },
            { "packed content that is not JSON", Forge(Pack("{not json")), SaveCodeProblem.Damaged, "its content is not valid JSON" },
            { "packed content without a store", Forge(Pack("""{"saved": "2027-01-02T18:30:15Z"}""")), SaveCodeProblem.Damaged, "it lacks the date or the store" },
            { "packed content whose store is bad", Forge(Pack("""{"saved": "2027-01-02T18:30:15Z", "store": {"a": 5}}""")), SaveCodeProblem.Damaged, "\"a\" must be an object" },
        };
    }

    /// <summary>
    /// The first argument names the row in the test list and in the failure message. A refused text
    /// must give no entries at all, not those read before the fault, and a reason without line
    /// breaks.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCodes))]
    public void A_text_that_is_not_a_whole_code_of_this_version_is_refused_with_its_kind_and_reason(string what, string? text, SaveCodeProblem problem, string reason)
    {
        var reading = SaveCode.Decode(text);
        Assert.False(reading.IsCode, what);
        Assert.Equal(problem, reading.Problem);
        Assert.Empty(reading.Entries);
        Assert.DoesNotContain('\n', reading.Detail);
        Assert.Contains(reason, reading.Detail);
    }

    [Fact]
    public void A_small_code_that_unpacks_beyond_the_import_cap_is_refused_without_unpacking_it_all()
    {
        var bomb = new byte[SaveCommands.MaxImportBytes + 1024];
        // The spaces go in first, because filling afterwards would wipe out the opening of the
        // JSON. A long run of one byte packs to very little.
        Array.Fill(bomb, (byte)' ');
        "{\"store\": {}, "u8.CopyTo(bomb);
        var code = Forge(Pack(bomb));
        // Makes sure that the code itself is short, so the refusal must come from the unpacked
        // size.
        Assert.True(code.Length < 100_000);

        var reading = SaveCode.Decode(code);

        Assert.Equal(SaveCodeProblem.TooLarge, reading.Problem);
        Assert.Contains("larger than a save can be", reading.Detail);
    }

    [Fact]
    public void The_code_file_is_written_whole_and_read_back_and_a_file_that_is_not_a_code_is_named_as_such()
    {
        var files = new SaveCodeFiles(root);
        Assert.Equal(SaveCodeProblem.NoCode, files.ReadFile().Problem);

        // WriteFile returns null on success, otherwise there is a problem to report.
        Assert.Null(files.WriteFile(SaveCode.Encode(Sample, Saved)));
        Assert.Equal(Sample.Select(Bits), files.ReadFile().Entries.Select(Bits));
        // The code file must be the sole file in the folder, with no temporary file left beside
        // it.
        Assert.Equal([SaveCodeFiles.FileName], Directory.GetFiles(root).Select(Path.GetFileName));

        // 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot continue, so these bytes are not
        // text.
        File.WriteAllBytes(files.CodeFilePath, [0xC3, 0x28]);
        Assert.Equal(SaveCodeProblem.NotACode, files.ReadFile().Problem);
        File.WriteAllText(files.CodeFilePath, "");
        Assert.Equal(SaveCodeProblem.NoCode, files.ReadFile().Problem);
        // A file that never ends is read no further than an import takes.
        File.Delete(files.CodeFilePath);
        File.CreateSymbolicLink(files.CodeFilePath, "/dev/zero");
        Assert.Equal(SaveCodeProblem.TooLarge, files.ReadFile().Problem);
    }

    [Fact]
    public void A_code_exported_from_one_folder_and_imported_on_the_command_line_into_another_exports_the_same()
    {
        var (source, target) = (Path.Combine(root, "source"), Path.Combine(root, "target"));
        // The block closes the store before the export, which refuses a store that is still open.
        using (var store = new Platform.Store.SqliteKeyValueStore(source, _ => { }))
        {
            foreach (var entry in Sample)
            {
                Prefs.Write(store, entry);
            }
            store.Save();
        }
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, SaveCommands.Export(source, output, errors, asCode: true));
        var code = output.ToString().Trim();
        Assert.StartsWith(SaveCode.Prefix, code);

        Assert.Equal(0, SaveCommands.Import(target, code, output, errors));
        // Half a code must fail with exit code 1. As the stores are compared after this, the final
        // check also proves that the failed import left the target alone.
        var cut = code[..(code.Length / 2)];
        Assert.Equal(1, SaveCommands.Import(target, cut, output, errors));
        Assert.Contains("cut short or damaged", errors.ToString());
        Assert.Contains("The store was not changed", errors.ToString());

        Assert.Equal(ExportJson(source), ExportJson(target));
    }

    private static string ExportJson(string folder)
    {
        var output = new StringWriter();
        Assert.Equal(0, SaveCommands.Export(folder, output, new StringWriter()));
        return output.ToString();
    }

    /// <summary>
    /// Compares floats by their bits, because -0f equals 0f as a number and a lost sign would go
    /// unnoticed. The type stays in the tuple, so a float's bits cannot pass for an int entry.
    /// </summary>
    private static (string, StoreValueType, object) Bits(StoreEntry e) =>
        (e.Key, e.Type, e.Value is float f ? BitConverter.SingleToInt32Bits(f) : e.Value);

    private static byte[] Pack(string json) => Pack(Encoding.UTF8.GetBytes(json));

    private static byte[] Pack(byte[] bytes)
    {
        using var packed = new MemoryStream();
        // The Brotli stream writes its last block when it is disposed, so the bytes are taken
        // after this block; taken earlier, they would be cut short.
        using (var brotli = new BrotliStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            brotli.Write(bytes);
        }
        return packed.ToArray();
    }

    /// <summary>A code of this version around any bytes, its checksum right, as a hand-made code would be.</summary>
    private static string Forge(byte[] packed) => Forge(Base64Url.EncodeToString(packed));

    /// <summary>A code of this version around the data, with the checksum that matches it.</summary>
    private static string Forge(string data)
    {
        // The checksum is the first 8 bytes of the SHA-256 of the data text, written as 16
        // lowercase hex digits. It covers the text and not the bytes behind it, so even data with
        // a letter outside the alphabet can get a matching one.
        var checksum = Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(data)).AsSpan(0, 8));
        return $"BOLTCREST:1:{checksum}:{data}";
    }
}
