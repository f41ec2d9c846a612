using System.Globalization;

namespace Boltcrest.Economy;

/// <summary>
/// Reads numbers that the game stored as text. The text is written in the device's number culture, so it is read
/// in that culture first and in the invariant culture second (a store written under another culture, or by hand).
/// Only finite numbers count.
/// </summary>
public static class NumberText
{
    public static bool TryParseDouble(string text, out double value) =>
        TryParseFinite(text, CultureInfo.CurrentCulture, out value) ||
        TryParseFinite(text, CultureInfo.InvariantCulture, out value);

    public static bool TryParseLong(string text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out value) ||
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool TryParseFinite(string text, CultureInfo culture, out double value) =>
        // No thousands separators: "2547.25" must not read as 254725 where the point groups digits.
        double.TryParse(text, NumberStyles.Float, culture, out value) && double.IsFinite(value);
}
