/*
 * Checks how GameController writes the wallet to the key-value store as text and reads it back.
 * SavePrefs formats the money in the current culture, and LoadPrefs must understand that text even
 * under another culture. Text that is no finite number is set aside in the store, logged, and
 * replaced by the default of 1000. Each test calls Install first, which starts a game on an
 * in-memory store, then drives the static wallet and inspects that store.
 */
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Services;

namespace Boltcrest.Tests.Economy;

/// <summary>
/// The wallet and the log sink are static, so these tests share a collection with the other world
/// tests and do not run in parallel with them.
/// </summary>
[Collection("World")]
public sealed class MoneyTextTests
{
    /// <summary>
    /// Only the decimal separator depends on the culture in these cases; large amounts switch to
    /// exponent form in both.
    /// </summary>
    public static TheoryData<string, double, string> StoredForms => new()
    {
        { "en-US", 1000, "1000" },
        { "en-US", 2547.25, "2547.25" },
        { "en-US", 1.23456789012346e15, "1.23456789012346E+15" },
        { "en-US", 1e18, "1E+18" },
        { "en-US", 1e19, "1E+19" },
        { "de-DE", 1000, "1000" },
        { "de-DE", 2547.25, "2547,25" },
        { "de-DE", 1.23456789012346e15, "1,23456789012346E+15" },
        { "de-DE", 1e18, "1E+18" },
        { "de-DE", 1e19, "1E+19" },
    };

    /// <summary>Texts as they were stored, and the money they load as, whatever culture wrote them.</summary>
    public static TheoryData<string, string, double> Loads => new()
    {
        { "en-US", "1000", 1000 },
        { "en-US", "2547.25", 2547.25 },
        { "en-US", "1.23456789012346E+15", 1.23456789012346e15 },
        { "en-US", "1E+18", 1e18 },
        { "en-US", "1E+19", 0 },
        { "de-DE", "1000", 1000 },
        { "de-DE", "2547,25", 2547.25 },
        { "de-DE", "1,23456789012346E+15", 1.23456789012346e15 },
        { "de-DE", "1E+18", 1e18 },
        { "de-DE", "1E+19", 0 },
        // Written under the invariant culture, read where the point groups digits: still the same amount.
        { "de-DE", "2547.25", 2547.25 },
        { "de-DE", "1.23456789012346E+15", 1.23456789012346e15 },
        { "de-DE", "-80.5", -80.5 },
        // A demonstration run's money reads as none under every culture.
        { "sv-SE", "1E+19", 0 },
        { "ar-SA", "1E+19", 0 },
    };

    [Theory]
    [MemberData(nameof(StoredForms))]
    public void Money_is_stored_in_the_general_format_of_the_device_culture(string culture, double money, string stored)
    {
        using var scope = new CultureScope(culture);
        var store = Install();
        GameController.curMoney = money;

        GameController.SavePrefs();

        Assert.Equal(stored, store.GetString(GameController.MoneyKey));
    }

    [Theory]
    [MemberData(nameof(Loads))]
    public void Stored_money_text_loads_in_the_device_culture_or_else_the_invariant_one(string culture, string stored, double money)
    {
        using var scope = new CultureScope(culture);
        var store = Install();
        store.SetString(GameController.MoneyKey, stored);
        var log = new List<string>();
        // The sink is global, so the previous one is kept and put back in the finally block;
        // otherwise a failed load would leave later tests logging into this list.
        var old = Log.SetSink((_, line) => log.Add(line));
        try
        {
            GameController.LoadPrefs();
        }
        finally
        {
            Log.SetSink(old);
        }

        Assert.Equal(money, GameController.curMoney);
        Assert.Single(log, line => line == "1");
        // Text that reads as 0, such as "1E+19", counts as understood: it must not be set aside as
        // damaged.
        Assert.Empty(store.SetAsideEntries);
    }

    /// <summary>Money written under one culture and read under another, decimal commas and U+2212 minus included.</summary>
    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("ru-RU", "en-US")]
    [InlineData("fr-FR", "en-US")]
    [InlineData("es-ES", "ja-JP")]
    [InlineData("pt-BR", "")]
    [InlineData("sv-SE", "en-US")]
    [InlineData("fi-FI", "de-DE")]
    [InlineData("ar-SA", "en-US")]
    // Direction marks before the minus: U+200E (he-IL; fa-IR with U+2212 and the Arabic decimal separator), U+200F.
    [InlineData("he-IL", "en-US")]
    [InlineData("fa-IR", "en-US")]
    [InlineData("ckb-IQ", "de-DE")]
    [InlineData("en-US", "sv-SE")]
    [InlineData("en-US", "de-DE")]
    public void Money_written_in_one_culture_loads_in_any_other(string writer, string reader)
    {
        // The amounts cover a fraction, a minus sign, a positive exponent, a negative exponent
        // (0.00001 is written as 1E-05) and a plain whole number.
        double[] amounts = [2547.25, -80.5, 1.23456789012346e15, 0.00001, 1000];
        var store = Install();
        foreach (var money in amounts)
        {
            using (new CultureScope(writer))
            {
                GameController.curMoney = money;
                GameController.SavePrefs();
            }
            var stored = store.GetString(GameController.MoneyKey);
            using (new CultureScope(reader))
            {
                // NaN equals nothing, itself included, so the comparison below fails if LoadPrefs
                // leaves the wallet untouched.
                GameController.curMoney = double.NaN;
                GameController.LoadPrefs();
            }
            // The comparison is exact, without tolerance: the text has to carry the full value
            // through both cultures.
            Assert.True(money == GameController.curMoney, $"{money} written under {writer} as \"{stored}\" read under {reader} as {GameController.curMoney}");
        }
        Assert.Empty(store.SetAsideEntries);
    }

    /// <summary>
    /// Some of these look like numbers: "2,547,25" has a group of two digits at the end, "NaN" and
    /// "Infinity" parse as doubles but are not finite, and 1E+400 is beyond the range of a double.
    /// Empty text is treated as unreadable too, not as zero.
    /// </summary>
    [Theory]
    [InlineData("en-US", "12abc")]
    [InlineData("en-US", "2,547,25")]
    [InlineData("de-DE", "lots")]
    [InlineData("en-US", "NaN")]
    [InlineData("en-US", "Infinity")]
    [InlineData("de-DE", "1E+400")]
    [InlineData("en-US", "")]
    public void Unreadable_money_text_is_set_aside_logged_and_the_wallet_starts_from_the_default(string culture, string stored)
    {
        using var scope = new CultureScope(culture);
        var store = Install();
        store.SetString(GameController.MoneyKey, stored);
        var warnings = new List<string>();
        var old = Log.SetSink((level, line) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(line);
            }
        });
        try
        {
            GameController.LoadPrefs();
        }
        finally
        {
            Log.SetSink(old);
        }

        Assert.Equal(1000d, GameController.curMoney);
        var (entry, reason) = Assert.Single(store.SetAsideEntries);
        // The entry keeps the key, the type and the raw text, so the player's original value can
        // still be recovered.
        Assert.Equal(new StoreEntry(GameController.MoneyKey, StoreValueType.String, stored), entry);
        Assert.Contains("not a number", reason);
        // LoadPrefs itself saves the store once, so the set-aside entry does not depend on a later
        // save.
        Assert.Equal(1, store.SaveCount);
        var warning = Assert.Single(warnings, line => line.Contains(GameController.MoneyKey));
        Assert.Contains($"\"{stored}\"", warning);

        // The next save writes the money, and a reset of the keys leaves what was set aside.
        GameController.SavePrefs();
        Assert.Equal("1000", store.GetString(GameController.MoneyKey));
        store.DeleteAll();
        Assert.Single(store.SetAsideEntries);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void Money_that_is_not_finite_is_never_saved(double money)
    {
        var store = Install();
        GameController.curMoney = money;

        GameController.SavePrefs();

        // SavePrefs replaces a value that is not finite with the default, both in the store and in
        // the running wallet, so the two agree afterwards.
        Assert.Equal("1000", store.GetString(GameController.MoneyKey));
        Assert.Equal(1000d, GameController.curMoney);
    }

    [Fact]
    public void The_demonstration_build_always_loads_1e19()
    {
        var store = Install();
        store.SetString(GameController.MoneyKey, "25");
        // With this flag LoadPrefs ignores the stored "25" and sets 1e19. A normal load reads that
        // same amount back as 0, so demonstration money does not carry over into a regular game.
        GameSettings.isDore = true;

        GameController.LoadPrefs();

        Assert.Equal(1e19, GameController.curMoney);
    }

    /// <summary>
    /// Returns the store handed to the game, so a test can plant text before LoadPrefs and read
    /// what SavePrefs wrote.
    /// </summary>
    private static MemoryKeyValueStore Install()
    {
        var store = new MemoryKeyValueStore();
        GameEntry.Install(new World(), new GameServices { Store = store });
        return store;
    }
}
