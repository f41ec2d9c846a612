using Kind = Boltcrest.Rewards.DailyRewardController.typeDaily;

namespace Boltcrest.Rewards;

/// <summary>One day of the calendar: what it gives and how much.</summary>
public sealed record DailyReward(Kind Kind, float Amount);

/// <summary>
/// The fifteen days of the daily calendar, day 1 first. Time travel and double speed grow from minutes to hours
/// over the cycle, gems and spins come between them, and the last day gives the most gems. No time travel lasts
/// exactly 300 s, the amount the take button keeps for the video offer.
/// </summary>
public static class DailyRewards
{
    public static readonly IReadOnlyList<DailyReward> Days =
    [
        new(Kind.time_trevel, 600f),
        new(Kind.diamonds, 5f),
        new(Kind.x2_speed, 300f),
        new(Kind.spins, 2f),
        new(Kind.time_trevel, 1800f),
        new(Kind.diamonds, 10f),
        new(Kind.x2_speed, 600f),
        new(Kind.spins, 3f),
        new(Kind.time_trevel, 3600f),
        new(Kind.diamonds, 15f),
        new(Kind.x2_speed, 900f),
        new(Kind.spins, 4f),
        new(Kind.time_trevel, 7200f),
        new(Kind.spins, 5f),
        new(Kind.diamonds, 50f),
    ];
}
