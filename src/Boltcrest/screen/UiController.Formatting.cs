using System.Globalization;

namespace Boltcrest.Screen;

/// <summary>How amounts and durations are written on the game screen.</summary>
public partial class UiController
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// A single-precision amount: two decimals below 1000 (12.50), from 1000 on the quotient by its band's lower
    /// bound with two decimals and the band's suffix (1.50K, 2.50M … Sx). The K to B bands are tested in single
    /// precision, so the B band ends at the float 1e12 (999 999 995 904); the T band and above work in double.
    /// </summary>
    public static string FormattingNum(float num)
    {
        if (num < 1000f)
        {
            return num.ToString("0.00", Invariant);
        }
        if (num < 1e6f)
        {
            return Band(num / 1e3f, "K");
        }
        if (num < 1e9f)
        {
            return Band(num / 1e6f, "M");
        }
        if (num < 1e12f)
        {
            return Band(num / 1e9f, "B");
        }
        return LargeBands(num);
    }

    /// <summary>
    /// A double-precision amount (the wallet's money): below 1000 the amount narrowed to single precision and
    /// rounded to a whole number, halves to the even one, in the device's number culture (12, 2, -2); from 1000 on
    /// as the single-precision overload, with every test in double precision.
    /// </summary>
    public static string FormattingNum(double num)
    {
        if (num < 1000.0)
        {
            // Adding +0 turns a rounded -0 into 0, so that -0.4 reads "0" and not "-0".
            var whole = MathF.Round((float)num, MidpointRounding.ToEven) + 0f;
            return whole.ToString(CultureInfo.CurrentCulture);
        }
        if (num < 1e6)
        {
            return Band(num / 1e3, "K");
        }
        if (num < 1e9)
        {
            return Band(num / 1e6, "M");
        }
        if (num < 1e12)
        {
            return Band(num / 1e9, "B");
        }
        return LargeBands(num);
    }

    /// <summary>
    /// A duration of <paramref name="time"/> seconds as total hours, minutes and seconds, each at least two digits
    /// (3600 gives 01:00:00, 90 000 gives 25:00:00); the duration is first taken to the nearest millisecond.
    /// </summary>
    public static string FormatTime(float time)
    {
        var milliseconds = (long)Math.Round(time * 1000.0, MidpointRounding.AwayFromZero);
        var seconds = milliseconds / 1000;
        return string.Format(Invariant, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    private static string LargeBands(double num)
    {
        if (num < 1e15)
        {
            return Band(num / 1e12, "T");
        }
        if (num < 1e18)
        {
            return Band(num / 1e15, "Qa");
        }
        if (num < 1e21)
        {
            return Band(num / 1e18, "Qi");
        }
        return Band(num / 1e21, "Sx");
    }

    private static string Band(float quotient, string suffix) => quotient.ToString("0.00", Invariant) + suffix;

    private static string Band(double quotient, string suffix) => quotient.ToString("0.00", Invariant) + suffix;
}
