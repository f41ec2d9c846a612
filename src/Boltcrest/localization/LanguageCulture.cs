using System.Globalization;

namespace Boltcrest.Localization;

/// <summary>The culture that writes dates and times in a language the way its readers expect.</summary>
public static class LanguageCulture
{
    public static CultureInfo Of(LocalLanguage language) => CultureInfo.GetCultureInfo(language switch
    {
        LocalLanguage.RU => "ru-RU",
        LocalLanguage.ES => "es-ES",
        LocalLanguage.PT => "pt-BR",
        LocalLanguage.CH => "zh-CN",
        LocalLanguage.JP => "ja-JP",
        LocalLanguage.KO => "ko-KR",
        LocalLanguage.DE => "de-DE",
        LocalLanguage.FR => "fr-FR",
        _ => "en-GB",
    });

    /// <summary>The culture of the language shown now (English without a translation service).</summary>
    public static CultureInfo Current =>
        Of(LocalizationController.HasInstance ? LocalizationController.Instance.CurrentLanguage : LocalLanguage.EN);
}
