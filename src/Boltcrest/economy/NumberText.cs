using System.Globalization;

namespace Boltcrest.Economy;

/// <summary>
/// Reads numbers that the game stored as text. The text is written in the device's number culture, which may not
/// be the culture that reads it back (a save copied to another machine, a changed system setting), so it is read
/// in the device's culture first and else in any culture's form: a decimal point or comma (or the Arabic decimal
/// separator), a minus that may be U+2212, and no digit grouping, which the general format never writes.
/// Only finite numbers count.
/// </summary>
public static class NumberText
{
    private const NumberStyles Styles = NumberStyles.Float;

    public static bool TryParseDouble(string text, out double value) =>
        TryParseFinite(text, CultureInfo.CurrentCulture, out value) ||
        TryParseFinite(Neutral(text), CultureInfo.InvariantCulture, out value);

    public static bool TryParseLong(string text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out value) ||
        long.TryParse(Neutral(text), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool TryParseFinite(string text, CultureInfo culture, out double value) =>
        // No thousands separators: "2547.25" must not read as 254725 where the point groups digits.
        double.TryParse(text, Styles, culture, out value) && double.IsFinite(value);

    /// <summary>
    /// The text in the invariant culture's form: U+2212 becomes '-', one decimal comma or Arabic decimal separator
    /// becomes '.', and the direction marks some cultures put before a sign are dropped. A text with more than one
    /// separator is left as it is (and fails to parse): it was not written by the game.
    /// </summary>
    private static string Neutral(string text)
    {
        var chars = new System.Text.StringBuilder(text.Length);
        var separators = 0;
        foreach (var c in text)
        {
            switch (c)
            {
                case '\u2212':
                    chars.Append('-');
                    break;
                case '\u200E' or '\u200F' or '\u061C':
                    break;
                case ',' or '\u066B' or '.':
                    separators++;
                    chars.Append('.');
                    break;
                default:
                    chars.Append(c);
                    break;
            }
        }
        return separators <= 1 ? chars.ToString() : text;
    }
}
