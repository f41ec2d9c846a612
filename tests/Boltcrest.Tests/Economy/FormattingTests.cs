/*
 * Pins the exact text that the game's number formatters produce: UiController for the HUD, and
 * xShrink, xFormats and xMathf from the library. Many tests install a CultureScope first, because
 * the outputs differ in whether they follow the current culture: the HUD amounts keep a decimal
 * point everywhere, while the xShrink forms use the culture's separators. The tables concentrate
 * on band edges and halves, where a change in rounding or comparison shows first.
 */
using Boltcrest.Screen;
using Quorvex.Interface;
using Quorvex.Numbers;

namespace Boltcrest.Tests.Economy;

public sealed class FormattingTests
{
    /// <summary>
    /// The band is chosen from the amount before rounding. So 999.996 stays below K and reads
    /// "1000.00", and 999,999 reads "1000.00K" rather than "1.00M".
    /// </summary>
    public static TheoryData<float, string> SingleAmounts => new()
    {
        { 0f, "0.00" },
        { 12.5f, "12.50" },
        { -2f, "-2.00" },
        { -12345f, "-12345.00" },
        { 999.99f, "999.99" },
        { 999.996f, "1000.00" },
        { 1000f, "1.00K" },
        { 1500f, "1.50K" },
        { 999_999f, "1000.00K" },
        { 1e6f, "1.00M" },
        { 2.5e6f, "2.50M" },
        { 1e9f, "1.00B" },
        // The B band ends at the float 1e12 (999 999 995 904); the float just below it still reads B.
        { 999_999_930_368f, "1000.00B" },
        { 1e12f, "1.00T" },
        // From T on the tests are in double precision, where the floats 1e15 and 1e18 lie just below their band.
        { 1e15f, "1000.00T" },
        { 1.5e15f, "1.50Qa" },
        { 1e18f, "1000.00Qa" },
        { 2e18f, "2.00Qi" },
        { 2e21f, "2.00Sx" },
    };

    /// <summary>
    /// The double overload differs from the float one below 1000: it shows whole numbers, with
    /// halves going to the even neighbour (2.5 gives 2, 3.5 gives 4), and -0.4 loses its minus
    /// sign.
    /// </summary>
    public static TheoryData<double, string> DoubleAmounts => new()
    {
        { 0d, "0" },
        { 12.4d, "12" },
        { 2.5d, "2" },
        { 3.5d, "4" },
        { -2d, "-2" },
        { -0.4d, "0" },
        { 999.4d, "999" },
        { 999.6d, "1000" },
        { 1000d, "1.00K" },
        { 1020d, "1.02K" },
        { 999_999d, "1000.00K" },
        { 1e6d, "1.00M" },
        { 999_999_999_999d, "1000.00B" },
        { 1e12d, "1.00T" },
        { 1e15d, "1.00Qa" },
        { 1.23456789012346e15, "1.23Qa" },
        { 1e18d, "1.00Qi" },
        { 1e19d, "10.00Qi" },
        { 1e21d, "1.00Sx" },
        { 2e21d, "2.00Sx" },
    };

    [Theory]
    [MemberData(nameof(SingleAmounts))]
    public void Single_amounts_have_two_decimals_and_the_suffix_of_their_band(float amount, string text)
    {
        Assert.Equal(text, UiController.FormattingNum(amount));
        // The same amount is formatted again where the decimal separator is a comma, and the text
        // must not change.
        using var culture = new CultureScope("de-DE");
        Assert.Equal(text, UiController.FormattingNum(amount));
    }

    [Theory]
    [MemberData(nameof(DoubleAmounts))]
    public void Double_amounts_are_whole_below_1000_and_banded_from_1000(double amount, string text)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(text, UiController.FormattingNum(amount));
    }

    [Fact]
    public void Banded_amounts_keep_the_point_where_the_device_writes_a_comma()
    {
        using var culture = new CultureScope("de-DE");
        // 2,547,250 / 1,000,000 = 2.54725, which two decimals turn into 2.55.
        Assert.Equal("2.55M", UiController.FormattingNum(2_547_250d));
        Assert.Equal("12", UiController.FormattingNum(12.4d));
    }

    /// <summary>
    /// The limit is on significant digits, not decimals: 1.0123457 has eight, so it is rounded to
    /// 1.012346. Trailing zeros are dropped, which gives "2x".
    /// </summary>
    [Theory]
    [InlineData("en-US", 2f, "2x")]
    [InlineData("en-US", 1.25f, "1.25x")]
    [InlineData("de-DE", 2.25f, "2.25x")]
    [InlineData("de-DE", 1.0123457f, "1.012346x")]
    public void The_multiplier_reads_with_a_point_and_up_to_seven_digits_in_every_culture(string culture, float multiplier, string text)
    {
        using var scope = new CultureScope(culture);
        Assert.Equal(text, UiController.MultiplierText(multiplier));
    }

    /// <summary>
    /// Fractions of a second are dropped except very close to the next one: 59.9994 still reads 59
    /// and 59.9996 reads a full minute, as rounding to milliseconds first would give. Hours do not
    /// wrap at a day, so 90,000 / 3600 shows as 25.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00:00")]
    [InlineData(59f, "00:00:59")]
    [InlineData(3600f, "01:00:00")]
    [InlineData(3599.5f, "00:59:59")]
    [InlineData(59.9996f, "00:01:00")]
    [InlineData(59.9994f, "00:00:59")]
    [InlineData(90_000f, "25:00:00")]
    [InlineData(360_000f, "100:00:00")]
    public void Durations_show_total_hours_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, UiController.FormatTime(seconds));

    /// <summary>
    /// In K and M two decimals last while the quotient is below 100 (12.35M, then 123.5M), but from
    /// B on one decimal starts at 10 (1.23B, then 12.3B). Trailing zeros are dropped, so 99,999
    /// rounds up to "100K". Negative values get no suffix, only group separators.
    /// </summary>
    [Theory]
    [InlineData(999L, "999")]
    [InlineData(-5L, "-5")]
    [InlineData(-1234L, "-1,234")]
    [InlineData(1000L, "1K")]
    [InlineData(1234L, "1.23K")]
    [InlineData(99_999L, "100K")]
    [InlineData(123_456L, "123.5K")]
    [InlineData(999_999L, "1000K")]
    [InlineData(1_000_000L, "1M")]
    [InlineData(12_345_678L, "12.35M")]
    [InlineData(123_456_789L, "123.5M")]
    [InlineData(1_234_567_890L, "1.23B")]
    [InlineData(12_345_678_901L, "12.3B")]
    [InlineData(1_234_567_890_123L, "1.23T")]
    [InlineData(12_345_678_901_234L, "12.3T")]
    [InlineData(1_234_567_890_123_456L, "1.23Qa")]
    [InlineData(12_345_678_901_234_567L, "12.3Qa")]
    [InlineData(1_000_000_000_000_000_000L, "1Qi")]
    [InlineData(long.MaxValue, "9.22Qi")]
    public void ShrinkWorker_keeps_fewer_decimals_as_the_quotient_grows(long value, string text)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(text, xShrink.ShrinkWorker(value));
    }

    [Fact]
    public void Shrink_rounds_to_even_whole_numbers_and_reaches_past_the_64_bit_range()
    {
        using var culture = new CultureScope("en-US");
        // Shrink takes several numeric types and rounds to a whole number first, with halves going
        // to the even one: 2.5 gives 2, 3.5 gives 4.
        Assert.Equal("2", xShrink.Shrink(2.5));
        Assert.Equal("4", xShrink.Shrink(3.5f));
        Assert.Equal("1.23K", xShrink.Shrink(1234.5m));
        Assert.Equal("999", xShrink.Shrink(999));
        // 1e19 is above long.MaxValue, about 9.22e18, so this amount cannot pass through a long.
        Assert.Equal("10Qi", xShrink.Shrink(1e19));
        Assert.Equal("12.3Qi", xShrink.Shrink(1.2345e19));
        // Between 2^63 and 1e19 still two decimals; below the 64-bit range the whole number with separators.
        Assert.Equal("9.25Qi", xShrink.Shrink(9.25e18));
        Assert.Equal("-10,000,000,000,000,000,000", xShrink.Shrink(-1e19));
        Assert.Equal("1,234,567", xShrink.Format(1_234_567));
        Assert.Equal("1,234,568", xShrink.Format(1_234_567.5));
    }

    [Fact]
    public void The_library_short_forms_follow_the_device_culture()
    {
        using var culture = new CultureScope("de-DE");
        // Unlike the HUD texts, these take the decimal comma and the grouping point from the
        // culture.
        Assert.Equal("1,23K", xShrink.ShrinkWorker(1234));
        Assert.Equal("-1.234", xShrink.ShrinkWorker(-1234));
        Assert.Equal("1.234.567", xShrink.Format(1_234_567));
    }

    /// <summary>
    /// Whole hours are left out: 3725 seconds are 1 hour, 2 minutes and 5 seconds and read "02:05",
    /// and exactly one hour reads "00:00".
    /// </summary>
    [Theory]
    [InlineData(3725, "02:05")]
    [InlineData(59, "00:59")]
    [InlineData(3600, "00:00")]
    [InlineData(0, "00:00")]
    public void ToTime_shows_the_minutes_within_the_hour_and_the_seconds(int seconds, string text) =>
        Assert.Equal(text, xFormats.ToTime(seconds));

    [Fact]
    public void ToTime_takes_a_fractional_value_to_whole_seconds_first()
    {
        // Halves go to the even second: 125.5 becomes 126 (02:06), while 124.5 becomes 124
        // (02:04).
        Assert.Equal("02:06", xFormats.ToTime(125.5));
        Assert.Equal("02:04", xFormats.ToTime(124.5f));
    }

    /// <summary>
    /// With toOne the result is value / max, without it that share times 100: 50 of 200 gives 0.25
    /// or 25. Values above max or below zero pass through unclamped.
    /// </summary>
    [Theory]
    [InlineData(50f, 200f, true, 0.25f)]
    [InlineData(50f, 200f, false, 25f)]
    [InlineData(300f, 200f, true, 1.5f)]
    [InlineData(-20f, 80f, false, -25f)]
    public void PercentageFromNumber_gives_a_share_or_a_percentage_without_clamping(float value, float max, bool toOne, float share) =>
        Assert.Equal(share, xMathf.PercentageFromNumber(value, max, toOne));

    [Fact]
    public void PercentageFromNumber_takes_any_number_types()
    {
        // An int and a long are mixed on purpose: integer division of 1 by 4 would give 0 instead
        // of 25.
        Assert.Equal(25f, xMathf.PercentageFromNumber(1, 4L, false));
        Assert.Equal(0.5f, xMathf.PercentageFromNumber(2.5d, 5, true));
    }
}
