using System.Globalization;
using System.Numerics;

namespace Quorvex.Interface;

/// <summary>The utility library's short time texts.</summary>
public static class xFormats
{
    /// <summary>
    /// Minutes within the hour and seconds of a number of seconds, as "02:05" for 3725: whole hours do not show.
    /// The value is taken to whole seconds first (halves to the even one).
    /// </summary>
    public static string ToTime<T>(T value) where T : INumberBase<T>
    {
        var seconds = T.IsInteger(value)
            ? int.CreateSaturating(value)
            : int.CreateSaturating(Math.Round(double.CreateSaturating(value), MidpointRounding.ToEven));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60 % 60, seconds % 60);
    }
}
