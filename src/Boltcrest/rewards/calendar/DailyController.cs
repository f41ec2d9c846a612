using System.Globalization;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Services;

namespace Boltcrest.Rewards;

/// <summary>
/// The calendar of daily rewards. At start, once more than 86 000 s have passed since the last claim, the panel
/// opens on today's tile; a claim gives that tile's reward and moves the calendar a day on, from the last day back
/// to the first. It counts claims, not consecutive days. The stored date changes only with a claim (and, for a new
/// player, at the first quit), so an unclaimed calendar keeps waiting on its old date.
/// </summary>
public sealed class DailyController : Component
{
    public const string DaysCountKey = "DaysCount";
    public const string LastRewardDateKey = "LastRewardDate";

    /// <summary>Seconds after a claim from which the panel opens at start.</summary>
    public const float DueSeconds = 86000f;

    /// <summary>The tiles in day order, day 1 first.</summary>
    public List<DailyRewardController> AllDailyReward = [];

    public GameObject? DailyRewardPanel;

    public AdsController? _AdsController;

    /// <summary>Seconds from the stored last claim to the start of this run; 0 with no date.</summary>
    public float LastRewardSec;

    /// <summary>Today's tile, 0-based: the number of claims modulo <see cref="MaxDayCount"/>.</summary>
    public int DaysCount;

    public int MaxDayCount = 15;

    /// <summary>The stored date text while it still stands; none after a claim.</summary>
    private string? _tempLastDate;

    private static DateTime LocalNow => GameServices.Current.Clock.GetLocalNow().DateTime;

    /// <summary>The date as the calendar writes it: the device culture's short date and long time.</summary>
    public static string FormatDate(DateTime local) => local.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>The panel's claim control: gives today's reward, hides the panel and moves a day on.</summary>
    public void GetReward()
    {
        DailyRewardPanel?.SetActive(false);
        if (DaysCount >= 0 && DaysCount < AllDailyReward.Count)
        {
            Give(AllDailyReward[DaysCount]);
            PlayStatistics.Count(PlayStatistics.RewardsTakenKey);
        }
        else
        {
            Log.Warning($"The calendar has no tile for day {DaysCount + 1}; nothing is given.");
        }
        _tempLastDate = null;
        DaysCount += 1;
        if (DaysCount == MaxDayCount)
        {
            DaysCount = 0;
        }
        SavePrefs();
    }

    /// <summary>Writes the day and the date: the stored one while it stands, else now.</summary>
    public void SavePrefs()
    {
        var store = Prefs.Store;
        store.SetInt(DaysCountKey, DaysCount);
        store.SetString(LastRewardDateKey, _tempLastDate is { Length: >= 4 } kept ? kept : FormatDate(LocalNow));
        store.Save();
    }

    protected override void Start()
    {
        _AdsController = GetComponent<AdsController>();
        Load();
        var store = Prefs.Store;
        store.SetInt(DaysCountKey, DaysCount);
        store.Save();
        if (LastRewardSec < 3f)
        {
            return;
        }
        if (LastRewardSec > DueSeconds)
        {
            DailyRewardPanel?.SetActive(true);
        }
        if (DaysCount > 0 && DaysCount < MaxDayCount && DaysCount <= AllDailyReward.Count)
        {
            for (var i = 0; i < DaysCount; i++)
            {
                AllDailyReward[i].ActiveYesterday();
            }
        }
        if (DaysCount >= 0 && DaysCount < AllDailyReward.Count)
        {
            AllDailyReward[DaysCount].ActiveToday();
        }
    }

    protected override void OnApplicationQuit() => SavePrefs();

    private void Load()
    {
        var store = Prefs.Store;
        DaysCount = store.GetInt(DaysCountKey, 0);
        Log.Info("DaysCount " + DaysCount);
        var text = store.GetString(LastRewardDateKey, "");
        Log.Info("LastRewardDate " + text);
        if (text.Length < 3)
        {
            return;
        }
        _tempLastDate = text;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out var last))
        {
            LastRewardSec = (float)(LocalNow - last).TotalSeconds;
            return;
        }
        // A date this culture cannot read (the device's language or region changed since it was written) would
        // otherwise keep the calendar shut for good. It counts as due: the player gets today's tile, and the claim
        // writes a date this culture reads.
        Log.Warning($"The last reward date '{text}' cannot be read in this culture; the calendar counts as due.");
        LastRewardSec = DueSeconds + 1f;
    }

    private static void Give(DailyRewardController tile)
    {
        switch (tile.curTypeDaily)
        {
            case DailyRewardController.typeDaily.time_trevel:
                AdsController.Instance?.OpenTimeTrevelWithoutAds(tile.valueReward);
                break;
            case DailyRewardController.typeDaily.x2_speed:
                AdsController.curTimeX2Speed += tile.valueReward;
                break;
            case DailyRewardController.typeDaily.spins:
                LuckySpinController.howSpin += (int)tile.valueReward;
                break;
            default:
                GameController.AddGems((int)tile.valueReward);
                break;
        }
    }
}
