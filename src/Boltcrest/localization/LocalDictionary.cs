using System.Text.Json;

namespace Boltcrest.Localization;

/// <summary>The parsed dictionary resource: every entry in the order of the resource.</summary>
public sealed class LocalDictionary
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public LocalDictionaryWord[] Words { get; init; } = [];

    /// <summary>Parses the resource text: one JSON array of entries. Throws <see cref="JsonException"/> on bad JSON.</summary>
    public static LocalDictionary Parse(string json)
    {
        var words = JsonSerializer.Deserialize<LocalDictionaryWord?[]>(json, Options) ?? [];
        return new LocalDictionary { Words = [.. words.Select(w => w ?? new LocalDictionaryWord())] };
    }

    /// <summary>The key of entry <paramref name="id"/> and its text in <paramref name="language"/>.</summary>
    public (string? Key, string? Text) GetValue(int id, LocalLanguage language)
    {
        var word = Words[id];
        return (word.Key, word.TextOf(language));
    }
}
