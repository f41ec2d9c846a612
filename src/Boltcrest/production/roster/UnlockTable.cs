namespace Boltcrest.Production;

/// <summary>What unlocking each roster tank costs, by tank index, with the name the unlock window shows.</summary>
public static class UnlockTable
{
    /// <summary>One tank's offer: its name, its price in gems and in money.</summary>
    public readonly record struct Offer(string Name, float Gems, double Money);

    public static IReadOnlyList<Offer> Offers { get; } =
    [
        new("M1-Abrams", 60f, 15_000_000d),
        new("FV215b", 150f, 5e8),
        new("AMX-56 Leclerc", 300f, 5e9),
        new("TsX-1", 600f, 1e11),
        new("ARM Robo", 800f, 1e12),
        new("ROBO Tank", 1000f, 5e12),
    ];
}
