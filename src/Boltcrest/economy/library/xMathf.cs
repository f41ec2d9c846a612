using System.Numerics;

namespace Quorvex.Numbers;

/// <summary>Small conversions of the utility library.</summary>
public static class xMathf
{
    /// <summary>
    /// <paramref name="Value"/> as a share of <paramref name="MaxNumber"/> in single precision: the fraction when
    /// <paramref name="ClampToOne"/> is set, else the percentage. Neither is clamped.
    /// </summary>
    public static float PercentageFromNumber<TValue, TMax>(TValue Value, TMax MaxNumber, bool ClampToOne)
        where TValue : INumberBase<TValue>
        where TMax : INumberBase<TMax>
    {
        var value = float.CreateSaturating(Value);
        var max = float.CreateSaturating(MaxNumber);
        return ClampToOne ? value / max : 100f * value / max;
    }
}
