/*
 * Puts unusable values into the SQLite store, by raw SQL, by reading a key as another type and by
 * setting floats that are not finite, and checks that the damage stays with that one key. Each
 * test closes and reopens the store on the same folder, since set-aside rows and replaced values
 * must last on disk and not just in memory. The log list is shared by all openings in a test, so
 * its final count also shows that nothing is reported twice.
 */
using Boltcrest.Platform.Saves;
using Boltcrest.Platform.Store;
using Microsoft.Data.Sqlite;

namespace Boltcrest.Tests.Store;

/// <summary>
/// A row the store cannot use costs that row only: it is set aside outside the keys, logged, listed by
/// <c>save export</c>, kept through a reset of the keys, and every other row loads.
/// </summary>
public sealed class StoreBadRowTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    private SqliteKeyValueStore Open() => new(folder.Path, log.Add);

    /// <summary>A bad row as SQL (key, type, value), its key as shown, and a word of the reason it is set aside for.</summary>
    public static TheoryData<string, string, string, string> BadRows => new()
    {
        { "an unknown type code", "'bad', 7, 30", "bad", "type code 7" },
        { "a type code that is text", "'bad', 'int', 30", "bad", "not a whole number" },
        { "an int holding text", "'bad', 0, 'thirty'", "bad", "not an integer" },
        { "an int holding a REAL", "'bad', 0, 1.5", "bad", "not an integer" },
        { "an int wider than 32 bits", "'bad', 0, 1099511627776", "bad", "wider than 32 bits" },
        { "a float holding a REAL", "'bad', 1, 2.5", "bad", "not the integer of a float's bits" },
        { "a float wider than 32 bits", "'bad', 1, -4294967296", "bad", "wider than 32 bits" },
        { "a NaN float", "'bad', 1, 2143289345", "bad", "not a finite number" },
        { "an infinite float", "'bad', 1, -8388608", "bad", "not a finite number" },
        { "a text holding a BLOB", "'bad', 2, x'00ff'", "bad", "not text" },
        { "a text holding an integer", "'bad', 2, 12", "bad", "not text" },
        { "a key that is a BLOB", "x'626164', 0, 5", "blob of 3 bytes 626164", "key is not text" },
    };

    /// <summary>
    /// Floats are stored as the integer of their bits: 2143289345 is 0x7FC00001, a NaN, and
    /// -8388608 is 0xFF800000, negative infinity. The values 1099511627776 (2 to the power 40) and
    /// -4294967296 (minus 2 to the power 32) do not fit in 32 bits.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_bad_row_is_set_aside_on_its_own_and_survives_a_reset(string name, string row, string shownKey, string reason)
    {
        // The block closes the store before the bad row goes in, so the next opening is the first
        // to meet it.
        using (var store = Open())
        {
            store.SetInt("curGems", 30);
            store.SetFloat("curMoneyInSecond", 12.5f);
            store.SetString("curMoney", "2547.25");
            store.Save();
        }
        Sql($"INSERT INTO entries VALUES ({row})");

        using (var store = Open())
        {
            Assert.Equal(30, store.GetInt("curGems"));
            Assert.Equal(12.5f, store.GetFloat("curMoneyInSecond"));
            Assert.Equal("2547.25", store.GetString("curMoney"));
            // The bad key is missing from the entries, and the good ones come back sorted by key.
            Assert.Equal(["curGems", "curMoney", "curMoneyInSecond"], store.Entries().Select(entry => entry.Key));
            var aside = Assert.Single(store.SetAsideEntries);
            Assert.Equal(shownKey, aside.Key);
            Assert.True(aside.Reason.Contains(reason, StringComparison.Ordinal), $"{name}: {aside.Reason}");
            var line = Assert.Single(log);
            Assert.Contains("set aside", line);
            // One bad row must not make the store treat the whole file as corrupt and move it
            // away.
            Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));

            // A prestige reset erases the keys, never what was set aside.
            store.DeleteAll();
            store.SetInt("curGems", 31);
            store.Save();
        }

        using (var store = Open())
        {
            Assert.Equal(31, store.GetInt("curGems"));
            Assert.Contains(reason, Assert.Single(store.SetAsideEntries).Reason);
        }
        // The second opening adds no line: a row already set aside is not reported again.
        Assert.Single(log);

        var output = new StringWriter();
        var errors = new StringWriter();
        // Export succeeds despite the bad row; the keys go to the output and the set-aside row to
        // the errors, so the exported text holds only usable entries.
        Assert.Equal(0, SaveCommands.Export(folder.Path, output, errors));
        Assert.Contains("\"curGems\"", output.ToString());
        Assert.Contains(reason, errors.ToString());
    }

    [Fact]
    public void A_value_read_as_another_type_gives_the_default_and_a_copy_outlives_the_default_saved_over_it()
    {
        using (var store = Open())
        {
            store.SetString("curGems", "30");
            store.Save();
        }
        using (var store = Open())
        {
            // The first read as an int gives the default and sets a copy of the text aside.
            Assert.Equal(0, store.GetInt("curGems"));
            // The mismatched read leaves the entry itself alone, so it can still be read as text.
            Assert.Equal("30", store.GetString("curGems"));
            // A repeated mismatch adds neither a second copy nor a second log line.
            Assert.Equal(0, store.GetInt("curGems"));
            var aside = Assert.Single(store.SetAsideEntries);
            Assert.Equal("text \"30\"", aside.Value);
            Assert.Contains("reads it as an int", aside.Reason);
            // This replaces the text under the key, leaving the set-aside copy as the only trace
            // of the 30.
            store.SetInt("curGems", 0);
            store.Save();
        }
        using (var store = Open())
        {
            Assert.Equal(0, store.GetInt("curGems"));
            Assert.Equal("text \"30\"", Assert.Single(store.SetAsideEntries).Value);
        }
        Assert.Single(log);
    }

    [Fact]
    public void A_float_that_is_not_finite_is_never_written()
    {
        using (var store = Open())
        {
            store.SetFloat("curMoneyInSecond", 12.5f);
            store.Save();
            // The stored value wins here, but the read also tells the store that this key's
            // default is 10, which the NaN below falls back to.
            Assert.Equal(12.5f, store.GetFloat("curMoneyInSecond", 10f));

            // Read with a default: the default is written instead.
            store.SetFloat("curMoneyInSecond", float.NaN);
            Assert.Equal(10f, store.GetFloat("curMoneyInSecond", 10f));
            // A second refused value for the same key adds no log line, which is why the count at
            // the end is 2 and not 3.
            store.SetFloat("curMoneyInSecond", float.PositiveInfinity);

            // Never read: the key keeps its value.
            store.SetFloat("lvl00", 3f);
            store.SetFloat("lvl00", float.NegativeInfinity);
            store.Save();
        }
        using (var store = Open())
        {
            // Read without a default, so the 10 can only come from the file.
            Assert.Equal(10f, store.GetFloat("curMoneyInSecond"));
            Assert.Equal(3f, store.GetFloat("lvl00"));
            Assert.Empty(store.SetAsideEntries);
        }
        Assert.Equal(2, log.Count);
        Assert.Contains(log, line => line.Contains("'curMoneyInSecond'") && line.Contains("default 10"));
        Assert.Contains(log, line => line.Contains("'lvl00'") && line.Contains("keeps its value"));
    }

    private void Sql(string statement)
    {
        // Opens the file directly, because the rows needed here must get past the store's typed
        // setters. With pooling off, the file is released before the store opens again.
        using var connection = new SqliteConnection($"Data Source={folder.File(SqliteKeyValueStore.FileName)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = statement;
        command.ExecuteNonQuery();
    }
}
