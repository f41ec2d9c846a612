/*
 * Checks how TankCompletion.Of turns pairs of current value and maximum into a percentage, and
 * from which percentage a tank counts as designed. Each row contributes an equal share of 100,
 * scaled by how full it is. The tests guard both sides of the rounding: full rows must give
 * exactly 100, while a row one unit short must not be rounded up to it.
 */
using Boltcrest.Production;
using Boltcrest.Screen;

namespace Boltcrest.Tests.Screen;

public sealed class CompletionTests
{
    /// <summary>Rows finished at their maximum, the maxima given; the plain single-precision sum of their shares.</summary>
    private static float PlainSum(float[] maxima)
    {
        var sum = 0f;
        foreach (var max in maxima)
        {
            // Evaluated left to right, so each division and product rounds before the sum does;
            // reordering the factors could change the error this helper exists to show.
            sum += 100f / maxima.Length * max / max;
        }
        return sum;
    }

    private static (float, float)[] Finished(float[] maxima) => maxima.Select(m => (m, m)).ToArray();

    /// <summary>Row maxima of a tank with the given number of rows: 1100, 1200, ...</summary>
    private static float[] Maxima(int rows) => Enumerable.Range(0, rows).Select(j => 1100f + 100f * j).ToArray();

    public static TheoryData<float[]> FinishedTanks => new()
    {
        Maxima(2),
        Maxima(3),
        Maxima(5),
        Maxima(6),
        Maxima(7),
        Maxima(13),
        Maxima(15),
        Maxima(16),
    };

    [Theory]
    [MemberData(nameof(FinishedTanks))]
    public void A_tank_whose_rows_are_all_full_is_exactly_100(float[] maxima)
    {
        Assert.Equal(100f, TankCompletion.Of(Finished(maxima)));
    }

    [Fact]
    public void Six_full_rows_of_1100_to_1600_fall_short_of_100_when_summed_plainly_yet_count_as_complete()
    {
        float[] maxima = [1100f, 1200f, 1300f, 1400f, 1500f, 1600f];
        Assert.True(PlainSum(maxima) < 100f);
        Assert.Equal(100f, TankCompletion.Of(Finished(maxima)));
    }

    /// <summary>
    /// Four half-full rows give 4 × 25 × 0.5 = 50. A tank without rows is 0, not complete.
    /// </summary>
    public static TheoryData<(float, float)[], float> Partial => new()
    {
        { [(550f, 1100f), (600f, 1200f), (650f, 1300f), (700f, 1400f)], 50f },
        { [(0f, 1100f), (0f, 1200f)], 0f },
        { [(1100f, 1100f), (0f, 1200f)], 50f },
        { [], 0f },
    };

    [Theory]
    [MemberData(nameof(Partial))]
    public void Unfinished_tanks_sum_their_rows_shares(IReadOnlyList<(float, float)> rows, float completion)
    {
        Assert.Equal(completion, TankCompletion.Of(rows));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(15)]
    public void A_tank_with_one_row_a_unit_short_stays_below_100(int rows)
    {
        var list = Enumerable.Range(0, rows).Select(j => (1100f + 100f * j, 1100f + 100f * j)).ToList();
        // The last row has the largest maximum, so one missing unit costs least there: with 15
        // rows it is 100 / 15 / 2500, about 0.0027, leaving 99.9973. Any tolerance for rounding up
        // to 100 must stay below that.
        list[^1] = (list[^1].Item2 - 1f, list[^1].Item2);

        var completion = TankCompletion.Of(list);

        Assert.True(completion < 100f, $"{completion} with {rows} rows");
        Assert.True(completion >= 99.9f, $"{completion} with {rows} rows");
    }

    [Fact]
    public void Only_the_third_tank_counts_as_designed_at_99_999()
    {
        // Comparing the bits pins the exact float, 131 steps below 100. The index counts from
        // zero, so 2 is the third tank.
        Assert.Equal(0x42C7FF7D, BitConverter.SingleToInt32Bits(UiController.DesignedThreshold(2)));
        Assert.Equal(99.999f, UiController.DesignedThreshold(2));
        foreach (var tank in new[] { 0, 1, 3, 4, 5 })
        {
            Assert.Equal(100f, UiController.DesignedThreshold(tank));
        }
    }
}
