/*
 * Keeps a colour as four floats and does its arithmetic component by component, alpha included;
 * nothing clamps, so a Lerp with t outside 0 to 1 can leave the range.
 */
namespace Boltcrest.Engine.UI;

/// <summary>An RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>From 0–255 components.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#RRGGBB", "#RRGGBBAA", "#RGB" or "#RGBA"; false for anything else.</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        // A failed parse leaves opaque white here, not the transparent black of default.
        color = White;
        // The # is optional: "F80" reads like "#F80".
        var s = text.StartsWith('#') ? text[1..] : text;
        if (s.Length is not (3 or 4 or 6 or 8) || !s.All(Uri.IsHexDigit))
        {
            return false;
        }
        if (s.Length <= 4)
        {
            // Doubling each digit turns "F80" into "FF8800", and four digits into eight, alpha
            // last.
            s = string.Concat(s.Select(ch => $"{ch}{ch}"));
        }
        // Cannot throw: the check above leaves six or eight hex digits, which fit 32 bits.
        var v = Convert.ToUInt32(s, 16);
        color = s.Length == 6
            ? FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
