namespace Boltcrest.Desktop.Typography;

/// <summary>The scripts the game's languages are written in; each may need a font of its own.</summary>
public enum WritingScript
{
    Latin,
    Cyrillic,
    Han,
    Kana,
    Hangul,
}

public static class WritingScripts
{
    public static readonly WritingScript[] All =
        [WritingScript.Latin, WritingScript.Cyrillic, WritingScript.Han, WritingScript.Kana, WritingScript.Hangul];

    /// <summary>The script a codepoint belongs to; digits, punctuation and symbols count as Latin.</summary>
    public static WritingScript Of(int codepoint) => codepoint switch
    {
        >= 0x0400 and <= 0x052F or >= 0x1C80 and <= 0x1C8F or >= 0x2DE0 and <= 0x2DFF or >= 0xA640 and <= 0xA69F
            => WritingScript.Cyrillic,
        >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xA960 and <= 0xA97F or >= 0xAC00 and <= 0xD7FF
            => WritingScript.Hangul,
        >= 0x3040 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF65 and <= 0xFF9F
            => WritingScript.Kana,
        >= 0x2E80 and <= 0x2FDF or >= 0x3000 and <= 0x303F or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF
            or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF64 or >= 0x20000 and <= 0x2FFFF
            => WritingScript.Han,
        _ => WritingScript.Latin,
    };

    /// <summary>The fontconfig language whose fonts cover the script.</summary>
    public static string FontConfigLanguage(WritingScript script) => script switch
    {
        WritingScript.Cyrillic => "ru",
        WritingScript.Han => "zh",
        WritingScript.Kana => "ja",
        WritingScript.Hangul => "ko",
        _ => "en",
    };

    /// <summary>The Debian package that brings a font for the script, for log lines.</summary>
    public static string SuggestedPackage(WritingScript script) => script switch
    {
        WritingScript.Han or WritingScript.Kana => "fonts-droid-fallback",
        WritingScript.Hangul => "fonts-nanum",
        _ => "fonts-noto-core",
    };

    /// <summary>Whether a line may break before or after this codepoint without a space (Chinese and Japanese
    /// have none; Korean puts spaces between words).</summary>
    public static bool BreaksAnywhere(int codepoint) => Of(codepoint) is WritingScript.Han or WritingScript.Kana;
}
