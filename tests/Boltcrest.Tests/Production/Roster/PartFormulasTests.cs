using Boltcrest.Production;

namespace Boltcrest.Tests.Production.Roster;

/// <summary>The production maths the roster is tuned with.</summary>
public sealed class PartFormulasTests
{
    [Theory]
    // Tank 1's third part with the template values 10 and 10: 130 steps, 1300 progress, first price 172 800, income 14.
    [InlineData(2, 1, 10, 10f, 130, 1300f, 172800f, 14f)]
    // The first part of any tank: 110 steps and 11 per second.
    [InlineData(0, 0, 10, 10f, 110, 1100f, 50f, 11f)]
    [InlineData(0, 5, 10, 10f, 110, 1100f, 13996800f, 11f)]
    public void Building_a_row_rescales_the_part(int part, int tank, int countSteps, float stepProgres, int steps,
        float maxProgres, float firstPrice, float recordIncome)
    {
        Assert.Equal(steps, PartFormulas.RescaledSteps(countSteps, part));
        Assert.Equal(maxProgres, PartFormulas.MaxProgress(stepProgres, countSteps, part));
        Assert.Equal(firstPrice, PartFormulas.FirstPrice(part, tank));
        Assert.Equal(recordIncome, PartFormulas.RecordIncome(part));
    }

    [Theory]
    // Part 0 of tank 0 at level 0: one unit costs 1 and pays 1 (0 raised to 1); ten cost 10 and pay 10.
    [InlineData(0, 0, 0f, 1, 1f, 1f)]
    [InlineData(0, 0, 0f, 10, 10f, 10f)]
    // At level 4 ten units of part 0 cost 10 + 4 × 43 × 0.55.
    [InlineData(0, 0, 4f, 10, 104.6f, 10f)]
    // Tank 7 prices its base with the fifth power: 10 × 8⁵ for its first part.
    [InlineData(0, 7, 0f, 10, 327680f, 30f)]
    public void Prices_and_incomes_of_a_purchase(int part, int tank, float lvl, int step, float price, float income)
    {
        var priceOfTen = PartFormulas.PriceOfTen(PartFormulas.StartPrice(part, tank), lvl, part, tank);
        Assert.Equal(price, priceOfTen * (step / 10f), 3);
        Assert.Equal(income, PartFormulas.PurchaseIncome(step, part, tank));
    }

    [Theory]
    // 100 units of tank 1's third part: floor(10 × 3^1.05 × 2^0.6) × 10, the part and the tank each weighing in.
    [InlineData(100, 2, 1, 480f)]
    [InlineData(100, 2, 0, 310f)]
    [InlineData(100, 0, 1, 150f)]
    // A part of no tank counts as the first tank.
    [InlineData(100, 2, -1, 310f)]
    public void A_purchase_pays_by_its_part_and_its_tank(int step, int part, int tank, float income) =>
        Assert.Equal(income, PartFormulas.PurchaseIncome(step, part, tank));

    [Theory]
    [InlineData(1100f, 559f, false)]
    [InlineData(1100f, 560f, true)]
    [InlineData(306f, 150f, true)]
    [InlineData(306f, 149.9f, false)]
    public void A_row_opens_the_next_at_its_threshold_in_tens(float maxProgres, float progress, bool reached)
    {
        Assert.Equal(reached, PartFormulas.ReturnProgress(progress, maxProgres, PartFormulas.UnlockDivisorPrevious));
    }

    [Fact]
    public void The_last_purchase_takes_only_the_remainder()
    {
        Assert.Equal(5f, PartFormulas.PurchaseStep(1100f, 1095f, 100));
        Assert.Equal(100f, PartFormulas.PurchaseStep(1100f, 900f, 100));
    }

    [Theory]
    // ((level + 1) × (200 × part + 200))^1.7: 200^1.7, 800^1.7 and 600^1.7.
    [InlineData(0, 0, 8161.14f)]
    [InlineData(3, 0, 86149.54f)]
    [InlineData(0, 2, 52827.14f)]
    public void Ammo_booster_prices(int lvlUpgrade, int part, float price) =>
        Assert.Equal(price, PartFormulas.AmmoBoosterPrice(lvlUpgrade, part), 0.5f);

    [Fact]
    public void Tap_booster_price_and_effect()
    {
        Assert.Equal(16168.18f, PartFormulas.TapBoosterPrice(100f), 0.05f);
        Assert.Equal(1600000f, PartFormulas.TapAfterBooster(800000f));
        Assert.Equal(2400000f, PartFormulas.TapAfterBooster(1600000f));
    }
}
