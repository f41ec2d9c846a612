/*
 * Tests the translation service through LocalizationWorld, mostly with small tagged dictionaries
 * whose texts reveal the column they came from. The stored language is prepared before the world
 * is built, because the service picks its column from it; afterwards a test changes the language
 * or queues labels and reads back the texts, the store and the collected log. Assigning the
 * language and raising the change are separate steps, and ChangeLanguage covers both. Labels added
 * to the pool are written only as frames are stepped.
 */
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Services;

namespace Boltcrest.Tests.Localization;

/// <summary>
/// LocalizationWorld replaces the static log sink and the service is reached through a static
/// instance, so these classes must not run side by side.
/// </summary>
[Collection("World")]
public sealed class LocalizationControllerTests
{
    [Fact]
    public void A_fresh_store_reads_english_and_then_holds_the_language()
    {
        using var w = new LocalizationWorld(DictionaryJson.Of(DictionaryJson.Tagged("hello")));

        Assert.Equal(LocalLanguage.EN, w.Service.CurrentLanguage);
        Assert.True(w.Store.HasKey(LocalizationController.LanguageKey));
        // English is stored as 0, so the fallback of -1 tells a written value from a missing one.
        Assert.Equal(0, w.Store.GetInt(LocalizationController.LanguageKey, -1));
        Assert.Equal("English:hello", w.Service.GetTranslate("hello"));
    }

    // Every language reads its own column, font preset and line spacing; French has its own column and preset,
    // and a stored value outside the languages behaves as English.
    [Theory]
    [InlineData(0, "English", "_english", -77.2f)]
    [InlineData(1, "Russian", "_russian", 0f)]
    [InlineData(2, "Spanish", "_spanish", 0f)]
    [InlineData(3, "Portuguese", "_portuguese", 0f)]
    [InlineData(4, "Chinese", "_chinese", 0f)]
    [InlineData(5, "Japanese", "_japanese", 0f)]
    [InlineData(6, "Korean", "_korean", 0f)]
    [InlineData(7, "German", "_german", 0f)]
    [InlineData(8, "French", "_french", -77.2f)]
    [InlineData(9, "English", "_english", -77.2f)]
    [InlineData(-3, "English", "_english", -77.2f)]
    public void Each_language_reads_its_column_font_and_line_spacing(int stored, string column, string preset, float spacing)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(LocalizationController.LanguageKey, stored);
        using var w = new LocalizationWorld(DictionaryJson.Of(DictionaryJson.Tagged("hello")), store);
        var presets = Presets(w.Service);
        foreach (var (name, p) in presets)
        {
            p.Normal = name + ".normal";
            p.TextMesh = name + ".mesh";
        }

        Assert.Equal(column + ":hello", w.Service.GetTranslate("hello"));
        // Compares references: the service must hand out its own preset object, not one that
        // merely looks alike.
        Assert.Same(presets[preset], w.Service.GetFont());
        Assert.Equal(spacing, w.Service.GetLineSpacing());
    }

    [Fact]
    public void The_first_of_two_entries_with_one_key_counts()
    {
        var first = DictionaryJson.Tagged("max");
        var second = DictionaryJson.Tagged("max");
        // Only the English text differs between the two entries, which shows which of them was
        // used.
        second["English"] = "second";
        using var w = new LocalizationWorld(DictionaryJson.Of(first, second, DictionaryJson.Tagged("min")));

        Assert.Equal("English:max", w.Service.GetTranslate("max"));
        Assert.Equal("English:min", w.Service.GetTranslate("min"));
        // There are three entries but only two distinct keys, so a summary line that carries 3
        // counts entries, duplicates included.
        Assert.Contains(w.Lines, l => l.Line.Contains('3', StringComparison.Ordinal) && l.Line.StartsWith("Localization:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_column_is_absent_and_no_other_language_stands_in()
    {
        var entry = DictionaryJson.Tagged("spin");
        // Covers both ways a text can be absent: the column left out here, and the column present
        // with null below.
        entry.Remove("Korean");
        var nulled = DictionaryJson.Tagged("free");
        nulled["Korean"] = null;
        var store = new MemoryKeyValueStore();
        store.SetInt(LocalizationController.LanguageKey, (int)LocalLanguage.KO);
        using var w = new LocalizationWorld(DictionaryJson.Of(entry, nulled), store);

        Assert.Null(w.Service.GetTranslate("spin"));
        Assert.Null(w.Service.GetTranslate("free"));
        // The font still follows the chosen language even when its text is missing.
        Assert.Same(w.Service._korean, w.Service.GetFont());
    }

    [Fact]
    public void Member_names_match_without_regard_to_case_and_unknown_members_are_ignored()
    {
        // Entry "b" exists without any text and gives null, whereas "c" has no entry and throws;
        // callers can tell the two apart.
        const string json = """[{"key": "a", "ENGLISH": "A", "russian": "Б", "Comment": "ignored"}, {"Key": "b"}]""";
        using var w = new LocalizationWorld(json);

        Assert.Equal("A", w.Service.GetTranslate("a"));
        Assert.Null(w.Service.GetTranslate("b"));
        Assert.Throws<KeyNotFoundException>(() => w.Service.GetTranslate("c"));
    }

    /// <summary>
    /// The cases are malformed JSON, an object where an array is expected, and a number where the
    /// key must be a string.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"Key": "a"}""")]
    [InlineData("""[{"Key": 5}]""")]
    public void A_broken_resource_is_logged_and_leaves_no_keys(string json)
    {
        using var w = new LocalizationWorld(json);

        Assert.Contains(w.Errors, e => e.Contains(LocalizationController.ResourcePath, StringComparison.Ordinal));
        // The second case does contain the key "a", yet it is not found: a resource of the wrong
        // shape is refused as a whole.
        Assert.Throws<KeyNotFoundException>(() => w.Service.GetTranslate("a"));
    }

    [Fact]
    public void Writing_the_language_changes_nothing_until_the_change_is_raised()
    {
        using var w = new LocalizationWorld(DictionaryJson.Of(DictionaryJson.Tagged("hello")));
        var (label, _) = w.AddLabel("hello");
        w.Step();
        Assert.Equal("English:hello", label.Text);

        // Assigning the property leaves the built dictionary and the label as they were, even
        // after a frame.
        w.Service.CurrentLanguage = LocalLanguage.DE;
        w.Step();
        Assert.Equal("English:hello", w.Service.GetTranslate("hello"));
        Assert.Equal("English:hello", label.Text);

        w.Service.RaiseLanguageChanged();
        Assert.Equal("German:hello", w.Service.GetTranslate("hello"));
        // No step lies between raising the change and this check, so the label is rewritten during
        // the call.
        Assert.Equal("German:hello", label.Text);
    }

    [Fact]
    public void The_translator_queue_writes_one_label_a_frame_in_order_and_counts_down()
    {
        using var w = new LocalizationWorld(DictionaryJson.Of(DictionaryJson.Tagged("x")));
        // ToArray matters: a lazy Select would create new labels each time it was enumerated.
        var labels = Enumerable.Range(0, 3).Select(i => new GameObject("queued" + i, rect: true).AddComponent<Label>()).ToArray();
        w.Service.AddToPool((labels[0], "one"));
        w.Service.AddToPool((labels[0], "one"));
        w.Service.AddToPool((labels[1], "two"));
        w.Service.AddToPool((labels[2], "three"));
        // Four calls leave three pending, since the same label with the same text is queued once.
        Assert.Equal(3, w.Service.PendingTranslations);

        var seen = new List<string[]>();
        // Runs one frame more than there are entries, to show that an empty queue changes nothing
        // and logs no further countdown.
        for (var frame = 0; frame < 4; frame++)
        {
            w.Step();
            // Copies the texts into a new array each frame; keeping the labels themselves would
            // show only their final state.
            seen.Add([.. labels.Select(l => l.Text)]);
        }

        Assert.Equal(["one", "", ""], seen[0]);
        Assert.Equal(["one", "two", ""], seen[1]);
        Assert.Equal(["one", "two", "three"], seen[2]);
        Assert.Equal(seen[2], seen[3]);
        // The number logged is what remains after the write, so three entries count 2, 1, 0.
        Assert.Equal(["2 counterx", "1 counterx", "0 counterx"],
            w.Lines.Select(l => l.Line).Where(l => l.EndsWith(" counterx", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_same_label_with_another_text_is_queued_again()
    {
        using var w = new LocalizationWorld(DictionaryJson.Of(DictionaryJson.Tagged("x")));
        var label = new GameObject("queued", rect: true).AddComponent<Label>();
        w.Service.AddToPool((label, "first"));
        w.Service.AddToPool((label, "second"));

        // Label and text together identify an entry. Both are written in turn, one per frame, so
        // the later text stays.
        Assert.Equal(2, w.Service.PendingTranslations);
        w.Step(2);
        Assert.Equal("second", label.Text);
    }

    /// <summary>
    /// Codes match in any case, with surrounding spaces trimmed and a region after "-" or "_"
    /// dropped: "zh-CN" counts as "zh" and gives CH.
    /// </summary>
    [Theory]
    [InlineData("ko", LocalLanguage.KO)]
    [InlineData("JA", LocalLanguage.JP)]
    [InlineData("zh-CN", LocalLanguage.CH)]
    [InlineData("pt_BR", LocalLanguage.PT)]
    [InlineData(" fr ", LocalLanguage.FR)]
    public void A_forced_language_is_stored_before_the_dictionary_is_built(string code, LocalLanguage expected)
    {
        using var w = new LocalizationWorld(DictionaryJson.Of(DictionaryJson.Tagged("hello")), forcedLanguage: code);

        Assert.Equal(expected, w.Service.CurrentLanguage);
        Assert.Equal((int)expected, w.Store.GetInt(LocalizationController.LanguageKey, -1));
        Assert.Equal(DictionaryJson.ColumnOf(expected) + ":hello", w.Service.GetTranslate("hello"));
    }

    /// <summary>
    /// Besides an unknown code, this covers a full language name and a bare separator with no code
    /// before it.
    /// </summary>
    [Theory]
    [InlineData("xx")]
    [InlineData("english")]
    [InlineData("-")]
    public void An_unknown_forced_language_is_logged_and_the_stored_one_stays(string code)
    {
        var store = new MemoryKeyValueStore();
        // German is stored rather than English, so a silent fall back to the default would show.
        store.SetInt(LocalizationController.LanguageKey, (int)LocalLanguage.DE);
        using var w = new LocalizationWorld(DictionaryJson.Of(DictionaryJson.Tagged("hello")), store, code);

        Assert.Equal(LocalLanguage.DE, w.Service.CurrentLanguage);
        Assert.Equal("German:hello", w.Service.GetTranslate("hello"));
        Assert.Contains(w.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains(code, StringComparison.Ordinal));
    }

    [Fact]
    public void Changing_the_language_stores_it_flushes_and_rebuilds_before_the_labels_ask()
    {
        var store = new MemoryKeyValueStore();
        using var w = new LocalizationWorld(DictionaryJson.Of(DictionaryJson.Tagged("hello")), store);
        var order = new List<string>();
        // The handler translates while the event is being raised, so a dictionary rebuilt only
        // afterwards would record the old English text.
        w.Service.OnLanguageChanged += () => order.Add(w.Service.GetTranslate("hello")!);
        // Taken after the service is set up, so that only saves made by ChangeLanguage count.
        var saves = store.SaveCount;

        w.Service.ChangeLanguage(LocalLanguage.JP);

        Assert.Equal(["Japanese:hello"], order);
        Assert.Equal((int)LocalLanguage.JP, store.GetInt(LocalizationController.LanguageKey));
        Assert.True(store.SaveCount > saves);
    }

    [Fact]
    public void The_character_inventory_lists_each_character_once_by_first_appearance_over_all_languages()
    {
        // Languages form the outer loop and entries the inner: "aba" gives a and b, "cab" adds c,
        // then б, 日 and ç follow. Going entry by entry would give "abбçc日" instead. The empty
        // Korean text adds nothing.
        const string json = """
            [{"Key": "a", "English": "aba", "Russian": "б", "Korean": "", "French": "ç"},
             {"Key": "b", "English": "cab", "Japanese": "日a"}]
            """;
        using var w = new LocalizationWorld(json);

        var inventory = w.Service.WordsGenerator();

        // English first (both entries), then Russian, Japanese and French in the order of the languages' values.
        Assert.Equal("abcб日ç", inventory);
        Assert.Contains(w.Lines, l => l.Line == "abcб日ç");
    }

    /// <summary>
    /// The keys match the preset names in the test data, and the values are the service's own
    /// objects, so writing to them changes what the service returns.
    /// </summary>
    private static Dictionary<string, FontPreset> Presets(LocalizationController c) => new()
    {
        ["_english"] = c._english,
        ["_russian"] = c._russian,
        ["_spanish"] = c._spanish,
        ["_chinese"] = c._chinese,
        ["_german"] = c._german,
        ["_french"] = c._french,
        ["_korean"] = c._korean,
        ["_portuguese"] = c._portuguese,
        ["_japanese"] = c._japanese,
    };
}
