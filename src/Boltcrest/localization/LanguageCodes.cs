namespace Boltcrest.Localization;

/// <summary>Turns a language code typed by a player ("ko", "pt-BR", "JP") into a <see cref="LocalLanguage"/>.</summary>
public static class LanguageCodes
{
    private static readonly Dictionary<string, LocalLanguage> Codes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = LocalLanguage.EN,
        ["ru"] = LocalLanguage.RU,
        ["es"] = LocalLanguage.ES,
        ["pt"] = LocalLanguage.PT,
        ["zh"] = LocalLanguage.CH,
        ["ch"] = LocalLanguage.CH,
        ["ja"] = LocalLanguage.JP,
        ["jp"] = LocalLanguage.JP,
        ["ko"] = LocalLanguage.KO,
        ["de"] = LocalLanguage.DE,
        ["fr"] = LocalLanguage.FR,
    };

    /// <summary>The accepted codes, for messages.</summary>
    public static string KnownCodes => "en, ru, es, pt, zh, ja, ko, de, fr";

    /// <summary>Reads a two-letter code, optionally followed by a region ("zh-CN", "pt_BR").</summary>
    public static bool TryParse(string? code, out LocalLanguage language)
    {
        language = LocalLanguage.EN;
        if (string.IsNullOrWhiteSpace(code))
        {
            return false;
        }
        var text = code.Trim();
        var cut = text.IndexOfAny(['-', '_']);
        if (cut >= 0)
        {
            text = text[..cut];
        }
        return Codes.TryGetValue(text, out language);
    }
}
