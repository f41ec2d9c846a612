/*
 * Runs SaveCommands.Export and SaveCommands.Import on SQLite stores in a temporary folder and
 * checks exit codes, messages and what the store holds afterwards. A typical test fills a store
 * with Fill, writes an import file with WriteFile or WriteBytes, runs a command and reads the
 * result back through Entries or Export. The commands return 0 on success and 1 on refusal, and
 * they refuse a store that is open elsewhere, so the helpers close theirs before they return. The
 * two writers are shared by the commands of one test, so their text adds up unless it is cleared.
 */
using System.Globalization;
using Boltcrest.Platform.Saves;
using Boltcrest.Platform.Store;
using Boltcrest.Services;

namespace Boltcrest.Tests.Saves;

/// <summary><c>save export</c> and <c>save import</c> against the real store in a temp folder.</summary>
public sealed class SaveCommandsTests : IDisposable
{
    /// <summary>
    /// Mixes several scripts with quotes, a backslash, markup, a line break and SQL punctuation,
    /// which would show a missing escape in the JSON or in the database.
    /// </summary>
    private const string Awkward = "Танк 坦克 \"q\" \\ <b>\n</b> ';--";
    private readonly string root = Directory.CreateTempSubdirectory("boltcrest-saves-").FullName;
    private readonly StringWriter output = new();
    /// <summary>
    /// Not cleared between commands, so a check on it sees the messages of all commands run so far
    /// in the test.
    /// </summary>
    private readonly StringWriter errors = new();

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Folder(string name) => Path.Combine(root, name);

    /// <summary>
    /// Opens the store, lets the caller write, saves and closes it. Leaving it open would make the
    /// next command fail as already in use.
    /// </summary>
    private static void Fill(string folder, Action<SqliteKeyValueStore> fill)
    {
        using var store = new SqliteKeyValueStore(folder, _ => { });
        fill(store);
        store.Save();
    }

    /// <summary>
    /// The list is read after the store has been closed, so it must not depend on the open store.
    /// </summary>
    private static IReadOnlyList<StoreEntry> Entries(string folder)
    {
        using var store = new SqliteKeyValueStore(folder, _ => { });
        return store.Entries();
    }

    /// <summary>
    /// Clears the output first, so that the returned text is this export alone, and fails the test
    /// on any exit code but 0. Tests that expect a refusal call SaveCommands.Export themselves.
    /// </summary>
    private string Export(string folder)
    {
        output.GetStringBuilder().Clear();
        Assert.Equal(0, SaveCommands.Export(folder, output, errors));
        return output.ToString();
    }

    /// <summary>
    /// Takes raw bytes for content that WriteFile cannot produce, such as broken UTF-8 or a byte
    /// order mark. The random name keeps several import files of one test apart.
    /// </summary>
    private string WriteBytes(byte[] bytes)
    {
        var path = Path.Combine(root, $"import-{Guid.NewGuid():N}.json");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// WriteAllText writes UTF-8 without a byte order mark.
    /// </summary>
    private string WriteFile(string json)
    {
        var path = Path.Combine(root, $"import-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void An_export_imports_into_another_folder_bit_for_bit()
    {
        var source = Folder("source");
        Fill(source, s =>
        {
            s.SetInt("curGems", 30);
            s.SetInt("min", int.MinValue);
            s.SetFloat("tenth", 0.1f);
            s.SetFloat("negativeZero", -0f);
            s.SetFloat("huge", float.MaxValue);
            s.SetFloat("tiny", float.Epsilon);
            s.SetFloat("nan", float.NaN);
            s.SetFloat("inf", float.NegativeInfinity);
            s.SetString("curMoney", "2547,25");
            s.SetString("awkward", Awkward);
            s.SetString("", "");
        });
        var json = Export(source);
        Assert.Contains("\"curGems\": {", json);

        var target = Folder("target");
        // The target starts with a key that the source lacks. It must be gone afterwards, since an
        // import replaces the store and does not merge into it.
        Fill(target, s => s.SetInt("stale", 1));
        Assert.Equal(0, SaveCommands.Import(target, WriteFile(json), output, errors));

        var expected = Entries(source);
        var actual = Entries(target);
        // Comparing the sequences of keys and types also proves that both lists are equally long,
        // which the loop below relies on when it uses one index for both.
        Assert.Equal(expected.Select(e => (e.Key, e.Type)), actual.Select(e => (e.Key, e.Type)));
        for (var i = 0; i < expected.Count; i++)
        {
            if (expected[i].Type == StoreValueType.Float)
            {
                // Equality of numbers would accept 0 for negative zero, so the bit patterns are
                // compared.
                Assert.Equal(BitConverter.SingleToInt32Bits((float)expected[i].Value), BitConverter.SingleToInt32Bits((float)actual[i].Value));
            }
            else
            {
                Assert.Equal(expected[i].Value, actual[i].Value);
            }
        }
    }

    [Fact]
    public void An_import_keeps_a_backup_that_imports_the_old_store_back()
    {
        var folder = Folder("game");
        Fill(folder, s =>
        {
            s.SetString("curMoney", "100");
            s.SetInt("SecondPlay", 1);
        });
        Assert.Equal(0, SaveCommands.Import(folder, WriteFile("""{"curMoney": {"type": "string", "value": "5"}}"""), output, errors));
        // SecondPlay is missing from the imported file and so from the store, which leaves the
        // backup as the place to get it back from.
        Assert.Equal([("curMoney", (object)"5")], Entries(folder).Select(e => (e.Key, e.Value)));

        // Exactly one backup exists after one import, and the output names its path so that the
        // player can find it.
        var backup = Assert.Single(Directory.GetFiles(Path.Combine(folder, SaveCommands.BackupFolderName)));
        Assert.Contains(backup, output.ToString());
        Assert.Equal(0, SaveCommands.Import(folder, backup, output, errors));
        // The entries come back ordered by key, not in the order they were written: a capital S
        // sorts before a small c.
        Assert.Equal([("SecondPlay", (object)1), ("curMoney", "100")], Entries(folder).Select(e => (e.Key, e.Value)));
    }

    /// <summary>
    /// The rows go from the outer shape of the file to single values. 2147483648 is one more than
    /// an int can hold, and 1e39 lies beyond the float maximum of about 3.4e38. A lone half of a
    /// surrogate pair is not valid Unicode. In the row with a good "a" and a bad "b", the good
    /// entry must not be imported either. For curMoney the text itself must be a finite number, so
    /// a well-formed string can still be refused.
    /// </summary>
    [Theory]
    [InlineData("not json", "neither a save (a JSON object) nor a save code")]
    [InlineData("{not json", "not valid JSON")]
    [InlineData("[]", "one JSON object of entries, but it is an array")]
    [InlineData("""{"a": 5}""", "\"a\" must be an object")]
    [InlineData("""{"a": {"type": "bool", "value": true}}""", "unknown type \"bool\"")]
    [InlineData("""{"a": {"value": 1}}""", "\"a\" needs a type")]
    [InlineData("""{"a": {"type": "int"}}""", "\"a\" has no value")]
    [InlineData("""{"a": {"type": "int", "value": 2147483648}}""", "not a whole number")]
    [InlineData("""{"a": {"type": "int", "value": 1.5}}""", "not a whole number")]
    [InlineData("""{"a": {"type": "float", "value": 1e39}}""", "within float range")]
    [InlineData("""{"a": {"type": "float", "value": "1.5"}}""", "is the text")]
    [InlineData("""{"a": {"type": "string", "value": 3}}""", "is a string, but its value is a number")]
    [InlineData("""{"a": {"type": "string", "value": false}}""", "is a string, but its value is a boolean")]
    [InlineData("""{"a": {"type": "string", "value": null}}""", "is a string, but its value is null")]
    [InlineData("""{"a": {"type": "string", "value": {}}}""", "is a string, but its value is an object")]
    [InlineData("""{"a": {"type": "int", "type": "float", "value": 1}}""", "\"a\" has \"type\" twice")]
    [InlineData("""{"a": {"type": "int", "value": 1, "value": 2}}""", "\"a\" has \"value\" twice")]
    [InlineData("""{"a": {"type": "int", "value": 1, "extra": 0}}""", "unexpected member \"extra\"")]
    [InlineData("""{"a": {"type": "int", "value": 1}, "a": {"type": "int", "value": 2}}""", "\"a\" appears twice")]
    [InlineData("""{"a": {"type": "int", "value": 1}, "b": {"type": "int"}}""", "\"b\" has no value")]
    [InlineData("""{"a": {"type": "string", "value": "\ud800x"}}""", "not valid Unicode")]
    [InlineData("""{"\udc00": {"type": "int", "value": 1}}""", "not valid Unicode")]
    [InlineData("""{"a": {"type": "string", "value": "ab\u0000cd"}}""", "\"a\" holds a NUL character in its text")]
    [InlineData("""{"a\u0000b": {"type": "int", "value": 1}}""", "holds a NUL character, which no key")]
    [InlineData("""{"curMoney": {"type": "string", "value": "NaN"}}""", "its text \"NaN\" is not a finite number")]
    [InlineData("""{"curMoney": {"type": "string", "value": "1e999"}}""", "is not a finite number")]
    [InlineData("""{"\u001b[2J": {"type": "bool", "value": 1}}""", "unknown type")]
    public void A_bad_file_is_refused_as_a_whole_and_changes_nothing(string json, string reason)
    {
        var folder = Folder("game");
        Fill(folder, s => s.SetString("curMoney", "100"));
        // The exported text serves as a snapshot; comparing it again after the refusal shows that
        // nothing in the store has moved.
        var before = Export(folder);

        Assert.Equal(1, SaveCommands.Import(folder, WriteFile(json), output, errors));

        Assert.Contains(reason, errors.ToString());
        Assert.Contains("The store was not changed", errors.ToString());
        // What the file holds is quoted without its control characters.
        Assert.DoesNotContain('\u001b', errors.ToString());
        Assert.Equal(before, Export(folder));
        // No backup folder may appear, so the file is judged before the import begins to write
        // anything.
        Assert.False(Directory.Exists(Path.Combine(folder, SaveCommands.BackupFolderName)));
    }

    /// <summary>Files that are not text, or never end: refused with the reason, the store unchanged.</summary>
    [Theory]
    [InlineData("invalid UTF-8", "not UTF-8 text")]
    [InlineData("a device that never ends", "longer than a save can be")]
    [InlineData("a folder", "cannot read")]
    public void A_file_that_is_not_a_save_is_refused_without_reading_past_the_cap(string kind, string reason)
    {
        var folder = Folder("game");
        Fill(folder, s => s.SetString("curMoney", "100"));
        var before = Export(folder);
        // The first file has a broken UTF-8 sequence inside a quoted key. The device /dev/zero
        // delivers bytes without end, so the test finishes only if reading stops at a limit. The
        // folder exists but cannot be read as a file.
        var file = kind switch
        {
            "invalid UTF-8" => WriteBytes([(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}']),
            "a device that never ends" => "/dev/zero",
            _ => Directory.CreateDirectory(Path.Combine(root, "a-folder")).FullName,
        };

        Assert.Equal(1, SaveCommands.Import(folder, file, output, errors));

        Assert.Contains(reason, errors.ToString());
        Assert.Equal(before, Export(folder));
    }

    [Fact]
    public void Imports_keep_a_bounded_number_of_backups()
    {
        var folder = Folder("game");
        // Starts at -1 so that the value found by each import is one less than the round it
        // brings.
        Fill(folder, s => s.SetInt("round", -1));
        // Three imports more than the limit, so old backups must be removed to keep the count.
        for (var round = 0; round < SaveCommands.MaxBackups + 3; round++)
        {
            var file = WriteFile("{\"round\": {\"type\": \"int\", \"value\": " + round.ToString(CultureInfo.InvariantCulture) + "}}");
            Assert.Equal(0, SaveCommands.Import(folder, file, output, errors));
        }
        var backups = Directory.GetFiles(Path.Combine(folder, SaveCommands.BackupFolderName));
        Assert.Equal(SaveCommands.MaxBackups, backups.Length);
        // The newest backup holds the store as the last import found it.
        var newest = backups.OrderByDescending(File.GetLastWriteTimeUtc).ThenByDescending(p => p, StringComparer.Ordinal).First();
        // The last round is MaxBackups + 2, and the store it replaced came from the round before,
        // hence MaxBackups + 1. With a limit of 10, round 12 would back up the value 11. Backups
        // with equal write times are ordered by name, so the pick does not hang on the clock's
        // precision.
        Assert.Contains($"\"value\": {SaveCommands.MaxBackups + 1}", File.ReadAllText(newest));
    }

    [Fact]
    public void Neither_command_touches_a_store_that_the_game_has_open()
    {
        var folder = Folder("game");
        // Held open to the end of the test, in place of a running game.
        using var running = new SqliteKeyValueStore(folder, _ => { });
        running.SetInt("curGems", 7);
        running.Save();

        Assert.Equal(1, SaveCommands.Export(folder, output, errors));
        // An empty object is a valid import that would clear the store, so the 7 read below shows
        // that the refusal came before any change.
        Assert.Equal(1, SaveCommands.Import(folder, WriteFile("{}"), output, errors));
        Assert.Contains("already in use", errors.ToString());
        Assert.Equal(7, running.GetInt("curGems"));
    }

    /// <summary>Every refusal is one line on the error output that names its cause, with nothing on the output.</summary>
    [Theory]
    [InlineData("export", "the data folder is a file", "is a file, not a folder")]
    [InlineData("export", "the store is a folder", "is a folder, not a file")]
    [InlineData("export", "the store is not a database", "cannot be read")]
    [InlineData("export", "the game has the store open", "already in use")]
    [InlineData("import", "the data folder is a file", "is a file, not a folder")]
    [InlineData("import", "the game has the store open", "already in use")]
    [InlineData("import", "the backups cannot be written", "backup of the current store could not be written")]
    public void A_refused_command_says_why_in_one_line(string command, string setup, string reason)
    {
        var folder = Folder("game");
        var storeFile = Path.Combine(folder, SqliteKeyValueStore.FileName);
        // Stays null unless the setup needs an open store.
        SqliteKeyValueStore? running = null;
        switch (setup)
        {
            case "the data folder is a file":
                File.WriteAllText(folder, "not a folder");
                break;
            case "the store is a folder":
                // Creates the data folder on the way and puts a folder where the database file
                // belongs.
                Directory.CreateDirectory(storeFile);
                break;
            case "the store is not a database":
                Directory.CreateDirectory(folder);
                File.WriteAllText(storeFile, "these bytes were never a database, and are not one now");
                break;
            case "the game has the store open":
                running = new SqliteKeyValueStore(folder, _ => { });
                running.SetInt("curGems", 7);
                running.Save();
                break;
            case "the backups cannot be written":
                Fill(folder, s => s.SetInt("curGems", 7));
                // A plain file takes the name of the backup folder, so no backup can be written
                // there. The import must then stop, because going on would replace the store with
                // no way back.
                File.WriteAllText(Path.Combine(folder, SaveCommands.BackupFolderName), "a file where the backups go");
                break;
        }
        // A using statement accepts null, so this closes the store in the one setup that opened it
        // and does nothing in the others. The store stays open while the command runs.
        using (running)
        {
            var code = command == "export"
                ? SaveCommands.Export(folder, output, errors)
                : SaveCommands.Import(folder, WriteFile("""{"curGems": {"type": "int", "value": 1}}"""), output, errors);

            Assert.Equal(1, code);
            Assert.Empty(output.ToString());
            // Splitting at line breaks and expecting a single piece proves that the refusal is one
            // line, with no stack trace or second message behind it.
            var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("error: ", line);
            Assert.Contains(reason, line);
        }
    }

    /// <summary>
    /// The exit codes alone would not reveal a warning on a successful run, so the error output is
    /// checked after a JSON export, an import and a code export.
    /// </summary>
    [Fact]
    public void A_clean_export_and_import_write_nothing_to_the_error_output()
    {
        var folder = Folder("game");
        Fill(folder, s => s.SetInt("curGems", 7));
        var json = Export(folder);
        Assert.Equal(0, SaveCommands.Import(folder, WriteFile(json), output, errors));
        Assert.Equal(0, SaveCommands.Export(folder, output, errors, asCode: true));
        Assert.Empty(errors.ToString());
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_imports_as_without_one()
    {
        var folder = Folder("game");
        var json = """{"curGems": {"type": "int", "value": 12}}"""u8;
        // The three bytes in front are the UTF-8 byte order mark, which some editors add. It must
        // be skipped, since JSON does not begin with it.
        Assert.Equal(0, SaveCommands.Import(folder, WriteBytes([0xEF, 0xBB, 0xBF, .. json]), output, errors));
        Assert.Equal([("curGems", (object)12)], Entries(folder).Select(e => (e.Key, e.Value)));
    }

    [Fact]
    public void Exporting_a_folder_without_a_save_prints_an_empty_save_and_creates_nothing()
    {
        var folder = Folder("nothing-here");
        Assert.Equal("{}", Export(folder).Trim());
        // The next export is called directly and not through the helper, so the output must be
        // emptied here or the code would follow the earlier JSON.
        output.GetStringBuilder().Clear();
        Assert.Equal(0, SaveCommands.Export(folder, output, errors, asCode: true));
        var reading = SaveCode.Decode(output.ToString());
        Assert.True(reading.IsCode, reading.Detail);
        // A missing save still gives a whole, readable code with no entries in it, not a refusal.
        Assert.Empty(reading.Entries);
        // Checked last, after both kinds of export, so neither may have created the folder while
        // looking for a store.
        Assert.False(Directory.Exists(folder));
    }
}
