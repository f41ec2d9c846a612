/*
 * Checks the embedded dictionary against the keys known to the code, then against the labels that
 * the settings panel and the game scenes really create. The first tests read the parsed resource
 * directly; the later ones run a world and collect its TranslateMe components. Together they catch
 * a key without text, a text without a known key, and a label asking for something neither side
 * has.
 */
using System.Text.RegularExpressions;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Production;
using Boltcrest.Rewards;

namespace Boltcrest.Tests.Localization;

/// <summary>The game's own dictionary: every key that code or a scene asks for has a text in every language.</summary>
[Collection("World")]
public sealed partial class DictionaryResourceTests
{
    private static readonly LocalDictionary Resource = LocalDictionary.Parse(LocalizationResources.ReadEmbedded(LocalizationController.ResourcePath));

    /// <summary>
    /// One test case per key, so a failure names the key and does not hide the others.
    /// </summary>
    public static TheoryData<string> AllKeys() => [.. LocalKeys.All];

    [Theory]
    [MemberData(nameof(AllKeys))]
    public void Every_key_of_the_code_has_a_text_in_every_language(string key)
    {
        // Single fails both when the key is absent and when it occurs twice.
        var word = Assert.Single(Resource.Words, w => w.Key == key);
        var english = word.English ?? "";
        foreach (var language in Enum.GetValues<LocalLanguage>())
        {
            var text = word.TextOf(language);
            Assert.False(string.IsNullOrWhiteSpace(text), $"'{key}' has no {language} text.");
            // Placeholders are sorted first, so a translation may reorder them: "{1} of {0}"
            // agrees with "{0} of {1}", but dropping or repeating one fails.
            Assert.Equal(Placeholders(english), Placeholders(text!));
        }
    }

    [Fact]
    public void The_resource_holds_no_key_twice_and_no_key_the_code_does_not_know()
    {
        var keys = Resource.Words.Select(w => w.Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // Part names are keyed from the roster data and not listed in LocalKeys, so they are taken
        // out before looking for unknown keys.
        var partNames = RosterData.Tanks.SelectMany(t => t.Parts.Select(t.TranslationKey));
        Assert.Empty(keys.Except(LocalKeys.All).Except(partNames));
    }

    // The prestige text replaces every comma with a point, so its pieces must not hold one.
    [Theory]
    [InlineData(LocalKeys.Restart)]
    [InlineData(LocalKeys.RestartWithX1Ammo)]
    [InlineData(LocalKeys.PrestigeMultiplierAfterReset)]
    public void The_prestige_pieces_hold_no_comma(string key)
    {
        var word = Resource.Words.Single(w => w.Key == key);
        foreach (var language in Enum.GetValues<LocalLanguage>())
        {
            Assert.DoesNotContain(",", word.TextOf(language)!, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Every_label_of_the_settings_panel_finds_its_key_in_every_language()
    {
        using var w = new LocalizationWorld();
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        SettingsPanelBuilder.Build(canvas.Transform);
        w.Step();

        var keys = w.World.FindAll<TranslateMe>().Select(t => t._key).Distinct().ToList();
        // Guards the loops below, which would pass without checking anything if no label had been
        // found.
        Assert.Contains(LocalKeys.Settings, keys);
        foreach (var language in Enum.GetValues<LocalLanguage>())
        {
            w.Service.ChangeLanguage(language);
            foreach (var key in keys)
            {
                Assert.False(string.IsNullOrWhiteSpace(w.Service.GetTranslate(key)), $"'{key}' has no {language} text.");
            }
        }
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Every_translated_label_of_the_game_scenes_finds_its_key()
    {
        var world = new TestWorld();
        // Loading takes several frames. The limit of 120 turns a scene that never appears into a
        // failed assertion instead of an endless loop.
        for (var frame = 0; frame < 120 && world.World.Scenes.GetScene("Main") is null; frame++)
        {
            world.Step();
        }
        world.Step(frames: 2);
        Assert.NotNull(world.World.Scenes.GetScene("Main"));

        Assert.True(LocalizationController.HasInstance, "The game scenes hold no translation service.");
        foreach (var translate in world.World.FindAll<TranslateMe>())
        {
            Assert.True(LocalizationController.Instance.HasKey(translate._key), $"'{translate.GameObject.Path}' asks for '{translate._key}'.");
            Assert.Contains(translate._key, LocalKeys.All);
        }
    }

    private static string[] Placeholders(string text) => [.. PlaceholderPattern().Matches(text).Select(m => m.Value).Order()];

    /// <summary>
    /// Matches only bare indexes such as {0} or {12}; a placeholder with a format, like {0:N1}, is
    /// not seen and so not compared.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();
}
