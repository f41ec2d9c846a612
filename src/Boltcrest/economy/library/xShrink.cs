using System.Collections;
using System.Globalization;
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Quorvex.Numbers;

/// <summary>
/// The utility library's short form of whole amounts: up to two decimals while the quotient is small and one
/// once it has three digits, trailing zeros dropped (999, 1K, 1.23K, 123.5K, 10Qi), in the device's number culture.
/// </summary>
public static class xShrink
{
    private const float SmoothStep = 0.05f;

    /// <summary>2^63, the first whole number beyond the 64-bit range.</summary>
    private const double LongEnd = 9.223372036854775808e18;

    private static readonly (long Below, double Divisor, string Format)[] Bands =
    [
        (100_000L, 1e3, "0.##K"),
        (1_000_000L, 1e3, "0.#K"),
        (100_000_000L, 1e6, "0.##M"),
        (1_000_000_000L, 1e6, "0.#M"),
        (10_000_000_000L, 1e9, "0.##B"),
        (1_000_000_000_000L, 1e9, "0.#B"),
        (10_000_000_000_000L, 1e12, "0.##T"),
        (1_000_000_000_000_000L, 1e12, "0.#T"),
        (10_000_000_000_000_000L, 1e15, "0.##Qa"),
        (1_000_000_000_000_000_000L, 1e15, "0.#Qa"),
    ];

    public static string ShrinkWorker(long Value)
    {
        var culture = CultureInfo.CurrentCulture;
        if (Value < 1000L)
        {
            return Value.ToString("#,0", culture);
        }
        foreach (var (below, divisor, format) in Bands)
        {
            if (Value < below)
            {
                return (Value / divisor).ToString(format, culture);
            }
        }
        // A 64-bit integer ends at 9.22e18, inside the band from 1e18 to 1e19.
        return (Value / 1e18).ToString("0.##Qi", culture);
    }

    /// <summary>
    /// The short form of any number, taken to the nearest whole number first (halves to the even one). Numbers
    /// beyond the 64-bit range keep their size: 1e19 gives 10Qi.
    /// </summary>
    public static string Shrink<T>(T value) where T : INumberBase<T>
    {
        if (T.IsInteger(value))
        {
            var exact = long.CreateSaturating(value);
            if (T.CreateSaturating(exact) == value)
            {
                return ShrinkWorker(exact);
            }
        }
        var whole = Math.Round(double.CreateSaturating(value), MidpointRounding.ToEven);
        if (whole >= long.MinValue && whole < LongEnd)
        {
            return ShrinkWorker((long)whole);
        }
        var culture = CultureInfo.CurrentCulture;
        if (whole < 0)
        {
            return whole.ToString("#,0", culture);
        }
        return (whole / 1e18).ToString(whole < 1e19 ? "0.##Qi" : "0.#Qi", culture);
    }

    /// <summary>The number with group separators and no decimals.</summary>
    public static string Format<T>(T value) where T : INumberBase<T> =>
        string.Format(CultureInfo.CurrentCulture, "{0:N0}", value);

    /// <summary>
    /// Counts <paramref name="label"/> up from 0 to <paramref name="target"/> as "$" and the short form, one step
    /// of a twentieth every <paramref name="stepTime"/> seconds of game time, on a routine of <paramref name="host"/>.
    /// </summary>
    public static Routine SmoothShrink(Component host, Label label, long target, float stepTime) =>
        host.StartRoutine(Count(label, target, stepTime));

    private static IEnumerator Count(Label label, long target, float stepTime)
    {
        var wait = new WaitForSeconds(stepTime);
        var fraction = 0f;
        while (fraction <= 1f)
        {
            label.Text = "$" + Shrink(target * (double)fraction);
            yield return wait;
            fraction += SmoothStep;
        }
        // Twenty float steps of 0.05 add up to just over 1, so the count would stop a step short of the target:
        // the step that ends it shows the target itself.
        label.Text = "$" + ShrinkWorker(target);
    }
}
