using System.Reflection;
using System.Text.Json;
using Boltcrest.Localization;
using Boltcrest.Production;

namespace Boltcrest.Tests.Production.Roster;

/// <summary>The part names' dictionary entries, to be merged into the main dictionary.</summary>
public sealed class RosterNamesTests
{
    private static readonly string[] Columns = typeof(LocalDictionaryWord)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Select(p => p.Name)
        .ToArray();

    private static string ResourceFile(string name)
    {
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
        var entries = Entries("RosterNames.json");
        Assert.All(entries, e => Assert.Equal(Columns.Order(), e.Keys.Order()));
        var byKey = entries.ToDictionary(e => e["Key"]!);
        Assert.Equal(entries.Count, byKey.Count);

        var expected = RosterData.Tanks.SelectMany(t => t.Parts.Select(p => (Key: t.TranslationKey(p), p.Name))).ToList();
        Assert.Equal(expected.Select(x => x.Key).Order(), byKey.Keys.Order());
        foreach (var (key, name) in expected)
        {
            var entry = byKey[key];
            Assert.Equal(name, entry["English"]);
            Assert.All(Columns, c => Assert.False(string.IsNullOrWhiteSpace(entry[c]), $"{key} has no {c} text"));
        }
    }

    [Fact]
    public void No_part_key_is_already_taken_by_the_main_dictionary()
    {
        // The first entry of a key wins, so a clash would hide one of the two texts after the merge.
        var main = Entries("Localization.json").Select(e => e["Key"]).ToHashSet();
        Assert.DoesNotContain(Entries("RosterNames.json"), e => main.Contains(e["Key"]));
    }
}
