/*
 * Checks the saved variable types, which pair a store key with a default value. They are given no
 * store of their own, so the constructor installs a MemoryKeyValueStore through GameEntry before a
 * test creates any. Tests then write raw entries or call Save, and compare what a new variable on
 * the same key reads. Doubles and longs are kept as text, which makes the current culture part of
 * the behaviour, so tests that depend on it set a CultureScope.
 */
using Boltcrest.Engine;
using Boltcrest.Services;
using Quorvex.Saves.Variables;

namespace Boltcrest.Tests.Economy;

[Collection("World")]
public sealed class SavedVariableTests
{
    private readonly MemoryKeyValueStore store = new();

    public SavedVariableTests() => GameEntry.Install(new World(), new GameServices { Store = store });

    [Fact]
    public void Missing_keys_read_the_defaults()
    {
        Assert.Equal(7, new sint("i", 7).Value);
        Assert.Equal(1.5f, new sfloat("f", 1.5f).Value);
        Assert.Equal("x", new sstring("s", "x").Value);
        Assert.True(new sbool("b", true).Value);
        // Reusing key "b" with the opposite default shows that the read above did not store its
        // default; the empty store below confirms it for the other types.
        Assert.False(new sbool("b", false).Value);
        Assert.Equal(long.MaxValue, new slong("l", long.MaxValue).Value);
        Assert.Equal(5.0, new sdouble("d", 5).Value);
        Assert.Empty(store.Entries());
    }

    [Fact]
    public void Save_writes_each_value_in_its_own_encoding_and_flushes()
    {
        using var culture = new CultureScope("en-US");
        var i = new sint("i", 0) { Value = -3 };
        var f = new sfloat("f", 0f) { Value = 0.25f };
        var s = new sstring("s", "") { Value = "tank" };
        var b = new sbool("b", false) { Value = true };
        var l = new slong("l", 0) { Value = long.MinValue };
        var d = new sdouble("d", 5) { Value = 2.5 };

        foreach (var save in new Action[] { i.Save, f.Save, s.Save, b.Save, l.Save, d.Save })
        {
            save();
        }

        // Entries come back ordered by key, not in the order of saving. A bool is held as an int,
        // and long and double as strings.
        Assert.Equal(
            [
                new StoreEntry("b", StoreValueType.Int, 1),
                new StoreEntry("d", StoreValueType.String, "2.5"),
                new StoreEntry("f", StoreValueType.Float, 0.25f),
                new StoreEntry("i", StoreValueType.Int, -3),
                new StoreEntry("l", StoreValueType.String, "-9223372036854775808"),
                new StoreEntry("s", StoreValueType.String, "tank"),
            ],
            store.Entries());
        // Six saves give a count of 6, so each Save flushes the store once by itself.
        Assert.Equal(6, store.SaveCount);
        Assert.Equal(long.MinValue, new slong("l", 0).Value);
        Assert.Equal(2.5, new sdouble("d", 0).Value);
    }

    [Fact]
    public void A_flag_reads_true_only_for_1_and_saves_0_or_1()
    {
        store.SetInt("b", 2);
        var flag = new sbool("b", true);
        // The stored 2 wins over the default true and reads as false, so saving the untouched flag
        // replaces 2 with 0. The fallback of -1 below would reveal a missing key.
        Assert.False(flag.Value);

        flag.Save();
        Assert.Equal(0, store.GetInt("b", -1));
    }

    [Fact]
    public void Changing_a_value_without_saving_leaves_the_store_as_it_was()
    {
        store.SetString("d", "1.5");
        var first = new sdouble("d", 0) { Value = 9 };
        var firstInt = new sint("i", 4) { Value = 8 };

        Assert.Equal(1.5, new sdouble("d", 0).Value);
        Assert.Equal(4, new sint("i", 4).Value);
        Assert.Equal(0, store.SaveCount);
        Assert.Equal(9, first.Value);
        Assert.Equal(8, firstInt.Value);
    }

    /// <summary>
    /// In de-DE the point separates groups, so "2.5" would turn into 25 if group separators were
    /// accepted. The expected 2.5 requires that reading to fail and the invariant one to take over.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "2,5", 2.5)]
    [InlineData("de-DE", "2.5", 2.5)]
    [InlineData("en-US", "2.5", 2.5)]
    [InlineData("en-US", "1E+19", 1e19)]
    public void Double_text_reads_in_the_device_culture_or_else_the_invariant_one(string culture, string text, double value)
    {
        using var scope = new CultureScope(culture);
        store.SetString("d", text);
        Assert.Equal(value, new sdouble("d", 0).Value);
    }

    /// <summary>A long written where the minus is U+2212 (sv-SE, fi-FI) or carries a direction mark (he-IL), read elsewhere.</summary>
    [Theory]
    [InlineData("en-US", "\u22125", -5L)]
    [InlineData("de-DE", "\u200E-7", -7L)]
    [InlineData("sv-SE", "-9", -9L)]
    public void Long_text_reads_in_the_device_culture_or_else_the_invariant_one(string culture, string text, long value)
    {
        using var scope = new CultureScope(culture);
        store.SetString("l", text);
        Assert.Equal(value, new slong("l", 0).Value);
        // Text read through the fallback counts as readable, so nothing is set aside.
        Assert.Empty(store.SetAsideEntries);
    }

    [Fact]
    public void Double_text_is_written_in_the_device_culture()
    {
        using var scope = new CultureScope("de-DE");
        new sdouble("d", 0) { Value = 2.5 }.Save();
        Assert.Equal("2,5", store.GetString("d"));
    }

    /// <summary>
    /// The three texts fail as a long for different reasons: no digits, a fraction, and a value
    /// beyond long.MaxValue (about 9.2E+18).
    /// </summary>
    [Theory]
    [InlineData("ten")]
    [InlineData("1.5")]
    [InlineData("99999999999999999999")]
    public void Unreadable_number_text_gives_the_default_and_is_kept_aside(string text)
    {
        using var culture = new CultureScope("en-US");
        store.SetString("l", text);
        store.SetString("d", "n/a");

        Assert.Equal(12L, new slong("l", 12).Value);
        Assert.Equal(3.0, new sdouble("d", 3).Value);
        // Reading is what sets an entry aside, so the list follows the order of the two reads
        // above, with key, type and text unchanged.
        Assert.Equal(
            [new StoreEntry("l", StoreValueType.String, text), new StoreEntry("d", StoreValueType.String, "n/a")],
            store.SetAsideEntries.Select(aside => aside.Entry));
    }
}
