/*
 * Tests the component that puts a translation on a label, covering its format, its font and its
 * reaction to a language change. A label gets its first text when the world steps, so each test
 * sets up presets and components before that step. Later changes arrive through the service and
 * are checked without another step. Failures are looked for in the collected log, because a bad
 * key or label must not disturb the other labels.
 */
using Boltcrest.Engine;
using Boltcrest.Localization;
using Boltcrest.Services;

namespace Boltcrest.Tests.Localization;

[Collection("World")]
public sealed class TranslateMeTests
{
    private static string Json() => DictionaryJson.Of(DictionaryJson.Tagged("hello"), DictionaryJson.Tagged("bye"));

    /// <summary>
    /// In C# source "\\n" is a backslash followed by n; both that and "/n" become &lt;br&gt; on a
    /// rich label. Doubled braces are the format escape, so "[{0}] {{0}}" ends as "[English:hello]
    /// {0}".
    /// </summary>
    [Theory]
    [InlineData("{0}", false, "English:hello")]
    [InlineData("\\n{0}", true, "<br>English:hello")]
    [InlineData("/n{0}!", true, "<br>English:hello!")]
    [InlineData("[{0}] {{0}}", false, "[English:hello] {0}")]
    [InlineData("no placeholder", false, "no placeholder")]
    public void The_label_shows_the_translation_in_its_format(string format, bool rich, string expected)
    {
        using var w = new LocalizationWorld(Json());
        var (label, translate) = w.AddLabel("hello", format, rich);
        w.Step();

        Assert.Equal(expected, label.Text);
        // The markers are replaced in the stored format itself, not just in the text shown.
        Assert.DoesNotContain("\\n", translate._format, StringComparison.Ordinal);
        Assert.DoesNotContain("/n", translate._format, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(LocalLanguage.EN, false, "_english.normal")]
    [InlineData(LocalLanguage.DE, false, "_german.normal")]
    [InlineData(LocalLanguage.KO, true, "_korean.mesh")]
    [InlineData(LocalLanguage.FR, true, "_french.mesh")]
    public void The_label_takes_the_font_of_the_language_and_its_kind(LocalLanguage language, bool rich, string font)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(LocalizationController.LanguageKey, (int)language);
        using var w = new LocalizationWorld(Json(), store);
        // The presets must be named before the step, because that is when the label takes its
        // font.
        NamePresets(w.Service);
        var (label, _) = w.AddLabel("hello", rich: rich);
        w.Step();

        Assert.Equal(font, label.Font);
        // The label's line spacing is a multiple of its font's own line height; the language keeps it.
        Assert.Equal(1f, label.LineSpacing);
    }

    [Fact]
    public void Without_change_font_the_label_keeps_its_font()
    {
        using var w = new LocalizationWorld(Json());
        NamePresets(w.Service);
        var (label, _) = w.AddLabel("hello", changeFont: false);
        w.Step();
        // Checks a later change too: the text follows the new language while the font stays.
        w.Service.ChangeLanguage(LocalLanguage.CH);

        Assert.Equal("editor font", label.Font);
        Assert.Equal("Chinese:hello", label.Text);
    }

    [Fact]
    public void A_language_change_reaches_every_live_label_at_once_and_skips_destroyed_ones()
    {
        using var w = new LocalizationWorld(Json());
        NamePresets(w.Service);
        var (hello, _) = w.AddLabel("hello");
        var (bye, _) = w.AddLabel("bye", "<{0}>", rich: true);
        var (gone, goneTranslate) = w.AddLabel("hello");
        w.Step();
        // Destroyed only after its first step, so the label already holds the English text, and
        // any later write to it would show.
        w.World.DestroyImmediate(goneTranslate.GameObject);

        w.Service.ChangeLanguage(LocalLanguage.RU);

        Assert.Equal("Russian:hello", hello.Text);
        Assert.Equal("_russian.normal", hello.Font);
        Assert.Equal("<Russian:bye>", bye.Text);
        Assert.Equal("_russian.mesh", bye.Font);
        // The destroyed label's object can still be read here; its unchanged text shows that the
        // change passed it by.
        Assert.Equal("English:hello", gone.Text);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_missing_key_keeps_the_label_text_and_does_not_stop_the_others()
    {
        using var w = new LocalizationWorld(Json());
        // Made before the working label, so a failed lookup that broke off the run could keep
        // "hello" from being translated.
        var (missing, _) = w.AddLabel("no_such_key");
        var (hello, _) = w.AddLabel("hello");
        w.Step();

        Assert.Equal("editor text", missing.Text);
        Assert.Contains(w.Errors, e => e.Contains("no_such_key", StringComparison.Ordinal));

        // The missing key fails again during the change event, and the other label must still be
        // reached.
        w.Service.ChangeLanguage(LocalLanguage.ES);
        Assert.Equal("editor text", missing.Text);
        Assert.Equal("Spanish:hello", hello.Text);
    }

    [Fact]
    public void A_label_of_the_wrong_kind_is_reported_and_left_alone()
    {
        using var w = new LocalizationWorld(Json());
        var go = new GameObject("plain", rect: true);
        var label = go.AddComponent<Boltcrest.Engine.UI.Label>();
        label.Text = "kept";
        var translate = go.AddComponent<TranslateMe>();
        translate._key = "hello";
        // Claims a rich label although a plain one is attached. The component is set up by hand
        // because AddLabel does not set this flag itself.
        translate._tmproLabel = true;
        w.Step();

        Assert.Equal("kept", label.Text);
        Assert.Contains(w.Errors, e => e.Contains("rich", StringComparison.Ordinal));
    }

    [Fact]
    public void An_absent_text_shows_as_empty()
    {
        var entry = DictionaryJson.Tagged("hello");
        // The key exists but has no text, so the format is filled with an empty string; an unknown
        // key would leave the label untouched.
        entry["English"] = null;
        using var w = new LocalizationWorld(DictionaryJson.Of(entry));
        var (label, _) = w.AddLabel("hello", "[{0}]");
        w.Step();

        Assert.Equal("[]", label.Text);
    }

    /// <summary>
    /// Gives both font slots of each preset a distinct name, so an assertion can tell language and
    /// label kind from the font alone.
    /// </summary>
    private static void NamePresets(LocalizationController c)
    {
        (string, FontPreset)[] all =
        [
            ("_english", c._english), ("_russian", c._russian), ("_spanish", c._spanish), ("_chinese", c._chinese),
            ("_german", c._german), ("_french", c._french), ("_korean", c._korean), ("_portuguese", c._portuguese),
            ("_japanese", c._japanese),
        ];
        foreach (var (name, p) in all)
        {
            p.Normal = name + ".normal";
            p.TextMesh = name + ".mesh";
        }
    }
}
