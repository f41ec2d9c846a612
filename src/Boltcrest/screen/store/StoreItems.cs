using Boost = Boltcrest.Rewards.GetBoostWithGems.typeBoost;

namespace Boltcrest.Rewards;

/// <summary>One gem-priced row of the store.</summary>
public sealed record StoreItem(Boost Kind, double Value, int CostGems);

/// <summary>
/// The store's gem items, in the order they are listed. Gems are scarce (a new player has 30; the first tank to
/// unlock costs 60, a spin or a minute of double speed 5), and a gem is worth about 250K money by the first
/// unlock's two prices. Time travel grows with the income, so it is the item that stays worth buying; the first
/// one, the row the tutorial points at, is cheap enough for a new player after the tutorial's double speed.
/// Spins in packs cost less than one by one. No time travel lasts 300 s, the amount kept for the video offer.
/// </summary>
public static class StoreItems
{
    /// <summary>The row the store opens at for the tutorial: the first time travel.</summary>
    public const int TargetRow = 0;

    public static readonly IReadOnlyList<StoreItem> All =
    [
        new(Boost.timeTrevel, 1800, 10),
        new(Boost.timeTrevel, 7200, 30),
        new(Boost.timeTrevel, 28800, 90),
        new(Boost.spin, 3, 12),
        new(Boost.spin, 10, 35),
        new(Boost.earn, 1_000_000, 5),
        new(Boost.earn, 20_000_000, 60),
    ];
}
