using Boltcrest.Economy;
using Boltcrest.Privacy;
using Boltcrest.Production;
using Boltcrest.Rewards;
using Boltcrest.Services;

namespace Boltcrest.Screen;

/// <summary>
/// What a prestige reset does to the store: it erases every key and writes back the few that outlive a reset (the
/// prestige level, the tutorial's mark, the daily calendar, the gems, the unlock of the eighth tank, the privacy
/// choices and the country, the rewards paid for and not given yet and the double speed left, and the player's
/// statistics), all in one save. A process killed on the way leaves the old store or the new one.
/// </summary>
public static class PrestigeReset
{
    public const string DaysCountKey = "DaysCount";
    public const string LastRewardDateKey = "LastRewardDate";

    /// <summary>The unlock flag of the eighth tank, which a reset keeps.</summary>
    public const string EighthTankKey = ChoiseGunBT.OwnedKeyPrefix + "8";

    /// <summary>
    /// The privacy choices and the country, kept as they were stored: erased, a refusal would read as consent until
    /// the next start, and for good when the next lookup fails.
    /// </summary>
    public static readonly IReadOnlyList<string> KeptChoiceKeys =
        [GDPR.AdsAllowedKey, GDPR.AnalyticsAllowedKey, GDPR.FirstLaunchKey, GEO.LastGeoCodeKey];

    /// <summary>Erases the store apart from the kept keys, with <paramref name="prestigeLevel"/> and <paramref name="gems"/> written back, and saves once.</summary>
    public static void EraseKeeping(IKeyValueStore store, float prestigeLevel, int gems)
    {
        var lastRewardDate = store.GetString(LastRewardDateKey, "");
        var days = store.GetInt(DaysCountKey, 0);
        var eighthTank = store.GetInt(EighthTankKey, 0);
        var choices = store.Entries()
            .Where(e => KeptChoiceKeys.Contains(e.Key) || PendingRewards.Keys.Contains(e.Key) || PlayStatistics.Keys.Contains(e.Key))
            .ToList();

        store.DeleteAll();
        store.SetFloat(UiController.PrestigeLevelKey, prestigeLevel);
        store.SetFloat(UiController.TempPrestigeKey, 0f);
        store.SetInt(UiController.SecondPlayKey, 1);
        store.SetInt(DaysCountKey, days);
        store.SetString(LastRewardDateKey, lastRewardDate);
        store.SetInt(GameController.GemsKey, gems);
        store.SetInt(EighthTankKey, eighthTank);
        foreach (var entry in choices)
        {
            Prefs.Write(store, entry);
        }
        store.Save();
    }
}
