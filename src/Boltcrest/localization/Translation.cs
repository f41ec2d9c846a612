using Boltcrest.Engine;

namespace Boltcrest.Localization;

/// <summary>The texts of dictionary keys in the current language, for code that writes a label itself.</summary>
public static class Translation
{
    private static readonly HashSet<string> MissingTexts = [];

    /// <summary>
    /// The text of a dictionary key in the current language. A key without a text, or a scene without the
    /// translation service, shows the key itself and is logged once.
    /// </summary>
    public static string Of(string key)
    {
        string? text = null;
        if (LocalizationController.HasInstance)
        {
            try
            {
                text = LocalizationController.Instance.GetTranslate(key);
            }
            catch (KeyNotFoundException)
            {
            }
        }
        if (!string.IsNullOrEmpty(text))
        {
            return text;
        }
        if (MissingTexts.Add(key))
        {
            Log.Warning($"No text for '{key}' in the current language; showing the key.");
        }
        return key;
    }

    /// <summary>The text of a key with one placeholder ("{0} more") filled in with <paramref name="value"/>.</summary>
    public static string Format(string key, string value) =>
        string.Format(System.Globalization.CultureInfo.CurrentCulture, Of(key), value);

    internal static void ResetClassState() => MissingTexts.Clear();
}
