namespace Boltcrest.Production;

/// <summary>
/// The production maths in one place: a row's size, prices, income and unlock thresholds, and the prices of the
/// boosters, all in single precision in the order the game has always computed them.
/// </summary>
public static class PartFormulas
{
    /// <summary>Threshold divisor the row just before a locked row must reach.</summary>
    public const float UnlockDivisorPrevious = 1.96f;

    /// <summary>Threshold divisor the row two before a locked row must reach.</summary>
    public const float UnlockDivisorSecond = 1.3f;

    /// <summary>A part's step count once the rows are built: countSteps × k + 100 with k = index + 1.</summary>
    public static int RescaledSteps(int countSteps, int partIndex) => countSteps * (partIndex + 1) + 100;

    /// <summary>Progress at which a row is finished.</summary>
    public static float MaxProgress(float stepProgres, int countSteps, int partIndex) =>
        stepProgres * RescaledSteps(countSteps, partIndex);

    /// <summary>The income the part record carries once built: floor(k^1.4 + 10).</summary>
    public static float RecordIncome(int partIndex) => MathF.Floor(MathF.Pow(partIndex + 1, 1.4f) + 10f);

    /// <summary>The first price a row shows before it loads its state: 50 × k³ × (g+1)⁷.</summary>
    public static float FirstPrice(int partIndex, int tankIndex) =>
        50f * MathF.Pow(partIndex + 1, 3f) * MathF.Pow(tankIndex + 1, 7f);

    /// <summary>Base price of ten progress units: 10 × k³ × (g+1)^e, e = 5 for tank 7 and 3 for every other.</summary>
    public static float StartPrice(int partIndex, int tankIndex) =>
        10f * MathF.Pow(partIndex + 1, 3f) * MathF.Pow(tankIndex + 1, tankIndex == 7 ? 5f : 3f);

    /// <summary>Price of ten progress units at a level.</summary>
    public static float PriceOfTen(float startPrice, float lvl, int partIndex, int tankIndex) =>
        startPrice + ((lvl * (28f * MathF.Pow(partIndex + 1, 2.45f) + 15f)) * MathF.Pow(tankIndex + 1, 1.85f)) * 0.55f;

    /// <summary>Progress one purchase adds: the chosen amount, or the remainder when less is left.</summary>
    public static float PurchaseStep(float maxProgres, float curProgres, int globalSecondX) =>
        maxProgres - curProgres > globalSecondX ? globalSecondX : maxProgres - curProgres;

    /// <summary>Income a purchase of <paramref name="step"/> units adds (never less than 1).</summary>
    public static float PurchaseIncome(float step, int partIndex, int tankIndex)
    {
        var b = tankIndex == -1 ? 1 : tankIndex + 1;
        var v = MathF.Floor((step / 10f) * MathF.Pow(partIndex + 1, 1.05f) * MathF.Pow(b, 0.6f)) * 10f;
        return v > 0f ? v : 1f;
    }

    /// <summary>truncate(value / 10) × 10.</summary>
    public static int ToIntMy(float value) => (int)(value / 10f) * 10;

    /// <summary>Whether a row's progress has reached its maximum divided by <paramref name="divisor"/>, in tens.</summary>
    public static bool ReturnProgress(float curProgres, float maxProgres, float divisor) =>
        curProgres >= ToIntMy(maxProgres / divisor);

    /// <summary>Price of the money ammo booster of row <paramref name="partIndex"/> at a level.</summary>
    public static float AmmoBoosterPrice(int lvlUpgrade, int partIndex) =>
        MathF.Pow((lvlUpgrade + 1) * (partIndex * 200 + 200), 1.7f);

    /// <summary>Price of the tap booster at the current money per tap.</summary>
    public static float TapBoosterPrice(float cellProduction) => MathF.Pow(cellProduction * 0.5f, 1.3f) * 100f;

    /// <summary>Money per tap after one tap booster purchase.</summary>
    public static float TapAfterBooster(float cellProduction) =>
        cellProduction < 1e6f ? cellProduction * 2f : cellProduction * 1.5f;
}
