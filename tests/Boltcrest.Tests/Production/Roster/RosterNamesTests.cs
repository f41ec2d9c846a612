/*
 * Compares the roster's part names with the JSON dictionary in the source tree, whose entries map
 * column names to text. Translation keys from RosterData pick the entries; the English text must
 * equal the roster's name, and the columns, read from LocalDictionaryWord's public properties,
 * must not be blank.
 */
using System.Reflection;
using System.Text.Json;
using Boltcrest.Localization;
using Boltcrest.Production;

namespace Boltcrest.Tests.Production.Roster;

/// <summary>The part names' entries in the dictionary.</summary>
public sealed class RosterNamesTests
{
    private static readonly string[] Columns = typeof(LocalDictionaryWord)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Select(p => p.Name)
        .ToArray();

    private static string ResourceFile(string name)
    {
        // Climbs from the test output folder until a parent contains the source path, so the tests
        // must run from inside a checkout.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "src", "Boltcrest", "Resources", "Localizations", name);
            if (File.Exists(path))
            {
                return path;
            }
        }
        throw new Xunit.Sdk.XunitException($"{name} not found above {AppContext.BaseDirectory}");
    }

    private static List<Dictionary<string, string?>> Entries(string file) =>
        JsonSerializer.Deserialize<List<Dictionary<string, string?>>>(File.ReadAllText(ResourceFile(file)))!;

    [Fact]
    public void Every_part_key_has_a_name_in_all_nine_languages_and_the_english_matches_the_roster()
    {
        var expected = RosterData.Tanks.SelectMany(t => t.Parts.Select(p => (Key: t.TranslationKey(p), p.Name))).ToList();
        Assert.Equal(expected.Count, expected.Select(x => x.Key).Distinct().Count());
        // Grouping first lets a key occur twice without ToDictionary throwing; the first entry
        // wins.
        var byKey = Entries("Localization.json").GroupBy(e => e["Key"]!).ToDictionary(g => g.Key, g => g.First());
        Assert.All(expected, x => Assert.True(byKey.ContainsKey(x.Key), $"{x.Key} is not in the dictionary"));
        foreach (var (key, name) in expected)
        {
            var entry = byKey[key];
            Assert.Equal(name, entry["English"]);
            // A column absent from the entry throws KeyNotFoundException here instead of failing
            // the assertion.
            Assert.All(Columns, c => Assert.False(string.IsNullOrWhiteSpace(entry[c]), $"{key} has no {c} text"));
        }
    }
}
