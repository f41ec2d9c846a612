namespace Boltcrest.Localization;

/// <summary>One translatable text: its key and its text in each language; any of them may be absent.</summary>
public sealed class LocalDictionaryWord
{
    public string? Key { get; set; }
    public string? English { get; set; }
    public string? Russian { get; set; }
    public string? German { get; set; }
    public string? French { get; set; }
    public string? Spanish { get; set; }
    public string? Chinese { get; set; }
    public string? Korean { get; set; }
    public string? Japanese { get; set; }
    public string? Portuguese { get; set; }

    /// <summary>The text of one language's column; a value outside the languages reads the English column.</summary>
    public string? TextOf(LocalLanguage language) => language switch
    {
        LocalLanguage.RU => Russian,
        LocalLanguage.ES => Spanish,
        LocalLanguage.PT => Portuguese,
        LocalLanguage.CH => Chinese,
        LocalLanguage.JP => Japanese,
        LocalLanguage.KO => Korean,
        LocalLanguage.DE => German,
        LocalLanguage.FR => French,
        _ => English,
    };
}
