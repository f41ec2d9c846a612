using System.Globalization;
using Boltcrest.Engine;
using Boltcrest.Services;

namespace Boltcrest.Economy;

/// <summary>
/// The player's statistics, kept in the store under their own keys, which a prestige reset writes back: the
/// time the game has run, the ammo earned in all, the parts and tanks built, the resets, the rewards and videos
/// taken, and the <see cref="IncomeHistory"/> of the income per second, dated by the game's wall clock.
/// </summary>
public static class PlayStatistics
{
    public const string PlaySecondsKey = "stat_playSeconds";
    public const string AmmoEarnedKey = "stat_ammoEarned";
    public const string PartsBuiltKey = "stat_partsBuilt";
    public const string TanksBuiltKey = "stat_tanksBuilt";
    public const string PrestigeResetsKey = "stat_prestigeResets";
    public const string RewardsTakenKey = "stat_rewardsTaken";
    public const string VideosWatchedKey = "stat_videosWatched";
    public const string IncomeHistoryKey = "stat_incomeHistory";

    /// <summary>Every key of the statistics.</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        PlaySecondsKey, AmmoEarnedKey, PartsBuiltKey, TanksBuiltKey, PrestigeResetsKey, RewardsTakenKey,
        VideosWatchedKey, IncomeHistoryKey,
    ];

    private static IKeyValueStore Store => Prefs.Store;

    private static TimeProvider Clock => GameServices.Current.Clock;

    /// <summary>Adds one to a counter (<see cref="PartsBuiltKey"/>, <see cref="RewardsTakenKey"/>, …) and saves.</summary>
    public static void Count(string key)
    {
        Store.SetInt(key, Store.GetInt(key) + 1);
        Store.Save();
    }

    /// <summary>Adds seconds of play; written with the next save.</summary>
    public static void AddPlaySeconds(int seconds) => Store.SetInt(PlaySecondsKey, Store.GetInt(PlaySecondsKey) + seconds);

    /// <summary>The ammo earned so far (a text of the invariant culture in the store; unreadable counts as none).</summary>
    public static double AmmoEarned =>
        double.TryParse(Store.GetString(AmmoEarnedKey, "0"), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) &&
        double.IsFinite(value) ? value : 0d;

    /// <summary>Adds earned ammo (nothing for a spend or a value that is not a number); written with the wallet's save.</summary>
    public static void AddAmmo(double amount)
    {
        if (amount > 0d && double.IsFinite(amount))
        {
            Store.SetString(AmmoEarnedKey, (AmmoEarned + amount).ToString("R", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The stored history; a text it cannot read is set aside in the store and the history starts anew.</summary>
    public static IncomeHistory History()
    {
        var text = Store.GetString(IncomeHistoryKey, "");
        if (text.Length == 0)
        {
            return new IncomeHistory();
        }
        if (IncomeHistory.TryParse(text, out var history))
        {
            return history;
        }
        Store.SetAside(IncomeHistoryKey, "the income history cannot be read");
        Store.Save();
        Log.Warning("The stored income history cannot be read; it is set aside in the store and a new one starts.");
        return new IncomeHistory();
    }

    /// <summary>Samples the income per second now into the history and saves.</summary>
    public static void SampleIncome(float income) => Change(history => history.Add(IncomeHistory.MinuteOf(Clock.GetUtcNow()), income));

    /// <summary>Counts a prestige reset and marks it on the chart; saved with the reset.</summary>
    public static void CountReset()
    {
        Store.SetInt(PrestigeResetsKey, Store.GetInt(PrestigeResetsKey) + 1);
        Change(history => history.MarkReset(IncomeHistory.MinuteOf(Clock.GetUtcNow())));
    }

    private static void Change(Action<IncomeHistory> change)
    {
        var history = History();
        change(history);
        Store.SetString(IncomeHistoryKey, history.ToString());
        Store.Save();
    }
}
