/*
 * Builds dictionary JSON whose texts name their own column, so a test can tell from a translation
 * alone which language it was read from.
 */
using System.Text.Json;

namespace Boltcrest.Tests.Localization;

/// <summary>Writes small dictionary resources for tests.</summary>
internal static class DictionaryJson
{
    public static readonly string[] Columns =
        ["English", "Russian", "German", "French", "Spanish", "Chinese", "Korean", "Japanese", "Portuguese"];

    /// <summary>
    /// The names returned must also occur in Columns, or Tagged would write no text for that
    /// language. English covers EN and any undefined value.
    /// </summary>
    public static string ColumnOf(Boltcrest.Localization.LocalLanguage language) => language switch
    {
        Boltcrest.Localization.LocalLanguage.RU => "Russian",
        Boltcrest.Localization.LocalLanguage.ES => "Spanish",
        Boltcrest.Localization.LocalLanguage.PT => "Portuguese",
        Boltcrest.Localization.LocalLanguage.CH => "Chinese",
        Boltcrest.Localization.LocalLanguage.JP => "Japanese",
        Boltcrest.Localization.LocalLanguage.KO => "Korean",
        Boltcrest.Localization.LocalLanguage.DE => "German",
        Boltcrest.Localization.LocalLanguage.FR => "French",
        _ => "English",
    };

    /// <summary>One entry whose text in every column is the column's name followed by the key ("German:hello").</summary>
    public static Dictionary<string, string?> Tagged(string key)
    {
        var entry = new Dictionary<string, string?> { ["Key"] = key };
        foreach (var c in Columns)
        {
            entry[c] = c + ":" + key;
        }
        return entry;
    }

    /// <summary>
    /// Entries keep their order and may repeat a key. A null text is written as JSON null, while a
    /// removed column is left out.
    /// </summary>
    public static string Of(params Dictionary<string, string?>[] entries) => JsonSerializer.Serialize(entries);
}
