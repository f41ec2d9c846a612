/*
 * Checks that what is written to a store is what a later store on the same folder reads. Each test
 * writes in one using block and reads in another, so values must pass through the file and not
 * just through memory. The second open also depends on the first store being disposed, which saves
 * pending changes and gives up the folder. Most tests end by checking that the shared log stayed
 * empty.
 */
using System.Globalization;
using Boltcrest.Platform.Store;
using Boltcrest.Services;

namespace Boltcrest.Tests.Store;

public sealed class StoreRoundTripTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    private SqliteKeyValueStore Open() => new(folder.Path, log.Add);

    [Theory]
    [InlineData("en-US", "en-US")]
    [InlineData("de-DE", "de-DE")]
    [InlineData("en-US", "de-DE")]
    [InlineData("de-DE", "en-US")]
    public void Every_type_comes_back_after_reopening_whatever_the_cultures(string writeCulture, string readCulture)
    {
        // The culture belongs to the running thread, so the finally block puts it back for
        // whatever runs there next.
        var original = CultureInfo.CurrentCulture;
        string moneyText;
        // Several scripts, markup, both kinds of quotes and an SQL statement: text that would be
        // damaged, or would damage the table, if it were pasted into a command.
        const string awkwardText = "Танк 坦克 탱크 <color=#3286D6>x</color> 'q' \"q\"; DROP TABLE entries;--";
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(writeCulture);
            // The text depends on the writing culture, "2547.25" for en-US and "2547,25" for
            // de-DE, and must come back unchanged under the other one.
            moneyText = 2547.25.ToString(CultureInfo.CurrentCulture);
            using (var store = Open())
            {
                store.SetInt("curGems", 30);
                store.SetInt("min", int.MinValue);
                store.SetInt("max", int.MaxValue);
                store.SetFloat("curMoneyInSecond", 2547.25f);
                store.SetFloat("tenth", 0.1f);
                store.SetString("curMoney", moneyText);
                store.SetString("empty", "");
                store.SetString("awkward", awkwardText);
                store.Save();
            }

            CultureInfo.CurrentCulture = new CultureInfo(readCulture);
            using (var store = Open())
            {
                Assert.Equal(30, store.GetInt("curGems"));
                Assert.Equal(int.MinValue, store.GetInt("min"));
                Assert.Equal(int.MaxValue, store.GetInt("max"));
                Assert.Equal(2547.25f, store.GetFloat("curMoneyInSecond"));
                Assert.Equal(0.1f, store.GetFloat("tenth"));
                Assert.Equal(moneyText, store.GetString("curMoney"));
                // The default differs from the stored value, so an empty string that was lost or
                // treated as missing would show.
                Assert.Equal("", store.GetString("empty", "default"));
                Assert.Equal(awkwardText, store.GetString("awkward"));
                // Entries come sorted by key, not in the order they were set: "awkward" was set
                // last and is listed first. That is why index 1 below is "curGems".
                Assert.Equal(
                    ["awkward", "curGems", "curMoney", "curMoneyInSecond", "empty", "max", "min", "tenth"],
                    store.Entries().Select(entry => entry.Key));
                Assert.Equal(new StoreEntry("curGems", StoreValueType.Int, 30), store.Entries()[1]);
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = original;
        }
        Assert.Empty(log);
    }

    [Fact]
    public void Floats_come_back_bit_for_bit()
    {
        uint[] patterns =
        [
            0x00000001, // float.Epsilon, the smallest subnormal
            0x00800000, // smallest normal
            0x7F7FFFFF, // float.MaxValue
            0xFF7FFFFF, // float.MinValue
            0x80000000, // -0
            0x3DCCCCCD, // 0.1f
            0x3EAAAAAB, // 1f / 3
        ];
        using (var store = Open())
        {
            foreach (var bits in patterns)
            {
                // The key is made from the bits, such as "f3DCCCCCD" for 0.1f, so the reading loop
                // can build the same name.
                store.SetFloat($"f{bits:X8}", BitConverter.UInt32BitsToSingle(bits));
            }
            // 0 then -0 is a change, not a repeat of the same value.
            store.SetFloat("zero", 0f);
            store.Save();
            store.SetFloat("zero", -0f);
            store.Save();
        }

        using (var store = Open())
        {
            foreach (var bits in patterns)
            {
                // Bits are compared because -0f == 0f is true, so comparing numbers would miss a
                // lost sign.
                Assert.Equal(bits, BitConverter.SingleToUInt32Bits(store.GetFloat($"f{bits:X8}")));
            }
            Assert.Equal(0x80000000u, BitConverter.SingleToUInt32Bits(store.GetFloat("zero")));
        }
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_read_the_default()
    {
        using (var store = Open())
        {
            store.SetInt("int", 7);
            store.SetFloat("float", 1.5f);
            store.SetString("text", "7");
            // The second set replaces the first although the type differs, so the key is then a
            // text and reading it as an int gives the default.
            store.SetInt("retyped", 1);
            store.SetString("retyped", "now a text");
            // The same checks run before the save and after reopening, so values in memory and
            // values from the file must follow the same rules.
            AssertReads(store);
            store.Save();
        }

        using (var reopened = Open())
        {
            AssertReads(reopened);
        }

        static void AssertReads(SqliteKeyValueStore store)
        {
            Assert.Equal(7, store.GetInt("int", -1));
            // Nothing is converted between types: the int 7 read as a float gives the default 9,
            // and the text "7" read as an int gives 0. Most defaults differ from the stored values
            // so that the two cannot be confused.
            Assert.Equal(9f, store.GetFloat("int", 9f));
            Assert.Equal("d", store.GetString("int", "d"));
            Assert.Equal(1.5f, store.GetFloat("float", -1f));
            Assert.Equal(3, store.GetInt("float", 3));
            Assert.Equal("", store.GetString("float"));
            Assert.Equal("7", store.GetString("text"));
            Assert.Equal(0, store.GetInt("text"));
            Assert.Equal(0f, store.GetFloat("text"));
            Assert.Equal(-1, store.GetInt("retyped", -1));
            Assert.Equal("now a text", store.GetString("retyped"));
            Assert.Equal(5, store.GetInt("missing", 5));
            Assert.Equal(2.5f, store.GetFloat("missing", 2.5f));
            Assert.Equal("", store.GetString("missing"));
            Assert.True(store.HasKey("text"));
            Assert.False(store.HasKey("missing"));
        }
    }

    [Fact]
    public void Deletions_and_delete_all_reach_the_file()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.Save();
            // Both keys are already in the file. "a" must disappear, while "b" is deleted and set
            // again before one save, so the later call wins and 20 is stored.
            store.DeleteKey("a");
            store.DeleteKey("b");
            store.SetInt("b", 20);
            store.Save();
        }
        using (var store = Open())
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal(20, store.GetInt("b"));
            Assert.Equal(3, store.GetInt("c"));

            // A reset: erase everything, write back what survives it, save once.
            store.DeleteAll();
            // The deletion shows in reads at once, before any save.
            Assert.False(store.HasKey("c"));
            store.SetInt("curGems", 55);
            store.SetFloat("curPrestigeLvl", 12f);
            store.Save();
        }
        using (var store = Open())
        {
            Assert.Equal(["curGems", "curPrestigeLvl"], store.Entries().Select(entry => entry.Key));
            Assert.Equal(55, store.GetInt("curGems"));
        }
        Assert.Empty(log);
    }

    [Fact]
    public void Dispose_saves_pending_changes_and_frees_the_folder()
    {
        using (var store = Open())
        {
            store.SetInt("kept", 1);
            store.SetString("gone", "x");
            store.Save();
            // Everything from here on is left for Dispose to save. It must write the erasure as
            // well as the new key, or "kept" and "gone" would still be listed after reopening.
            store.DeleteAll();
            store.SetInt("afterReset", 2);
        }
        using (var store = Open())
        {
            Assert.Equal(["afterReset"], store.Entries().Select(entry => entry.Key));
        }
        Assert.Empty(log);
    }
}
