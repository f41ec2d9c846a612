namespace Boltcrest.Production;

/// <summary>
/// How complete a tank is, from 0 to 100: each of its n rows adds (100 / n) × progress / maximum, in single
/// precision in row order. A tank whose rows are all at their maximum is exactly 100, even where the rounded sum
/// falls short of it (six rows of 1100 … 1600 units sum to 99.99999); any other tank stays below 100.
/// </summary>
public static class TankCompletion
{
    public const float Full = 100f;

    /// <summary>The largest completion of a tank with a row still to build.</summary>
    public static readonly float MostUnfinished = MathF.BitDecrement(Full);

    /// <summary>The completion of a tank's rows.</summary>
    public static float Of(IReadOnlyList<UiPartyContainer> rows) => Sum(rows, static r => r.curProgres, static r => r.maxProgres);

    /// <summary>The completion of rows given as progress and maximum.</summary>
    public static float Of(IReadOnlyList<(float Progress, float Max)> rows) => Sum(rows, static r => r.Progress, static r => r.Max);

    private static float Sum<T>(IReadOnlyList<T> rows, Func<T, float> progress, Func<T, float> max)
    {
        var n = rows.Count;
        if (n == 0)
        {
            return 0f;
        }
        var share = Full / n;
        var sum = 0f;
        var allFull = true;
        for (var i = 0; i < n; i++)
        {
            float cur = progress(rows[i]), top = max(rows[i]);
            sum += share * cur / top;
            allFull &= cur >= top;
        }
        return allFull ? Full : MathF.Min(sum, MostUnfinished);
    }
}
