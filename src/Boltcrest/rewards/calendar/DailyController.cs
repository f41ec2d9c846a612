using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Services;

namespace Boltcrest.Rewards;

/// <summary>
/// The calendar of daily rewards. At start, once more than 86 000 s have passed since the last claim, the panel
/// opens on today's tile (in its turn among the start-up windows); a claim gives that tile's reward and moves the calendar a day on, from the last day back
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

    /// <summary>The calendar is due at this start and waits for its turn in the start-up queue.</summary>
    private bool due;

    /// <summary>The stored date text while it still stands; none after a claim.</summary>
    private string? _tempLastDate;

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
        store.SetString(LastRewardDateKey, _tempLastDate is { Length: >= 4 } kept ? kept : StoredDate.Format(GameServices.Current.Clock.GetLocalNow()));
        store.Save();
    }

    protected override void Start()
    {
        _AdsController = GetComponent<AdsController>();
        var stored = Load();
        var store = Prefs.Store;
        store.SetInt(DaysCountKey, DaysCount);
        if (_tempLastDate is not null && _tempLastDate != stored)
        {
            store.SetString(LastRewardDateKey, _tempLastDate);
        }
        store.Save();
        if (LastRewardSec < 3f)
        {
            return;
        }
        due = LastRewardSec > DueSeconds;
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

    /// <summary>The start-up queue's turn for the calendar: opens it once when it is due. True while it is up.</summary>
    public bool OpenIfDue()
    {
        if (due)
        {
            due = false;
            DailyRewardPanel?.SetActive(true);
        }
        return PanelShown;
    }

    /// <summary>Whether the calendar panel is up.</summary>
    public bool PanelShown => DailyRewardPanel?.ActiveSelf == true;

    protected override void OnApplicationQuit() => SavePrefs();

    /// <summary>Reads the day and the date; returns the stored date text.</summary>
    private string Load()
    {
        var store = Prefs.Store;
        DaysCount = store.GetInt(DaysCountKey, 0);
        Log.Info("DaysCount " + DaysCount);
        if (DaysCount < 0 || DaysCount >= MaxDayCount)
        {
            // The day is a count of claims modulo the calendar's length; a stored one outside it (an edited or
            // damaged save) is brought back into the calendar instead of shutting the calendar for good.
            var day = ((DaysCount % MaxDayCount) + MaxDayCount) % MaxDayCount;
            Log.Warning($"The stored calendar day {DaysCount + 1} lies outside its {MaxDayCount} days; it counts as day {day + 1}.");
            DaysCount = day;
        }
        var text = store.GetString(LastRewardDateKey, "");
        Log.Info("LastRewardDate " + Log.Escape(text));
        if (text.Length < 3)
        {
            return text;
        }
        // A date that cannot be trusted (unreadable, in the future, read differently by different cultures) counts
        // as now and is written again at once: no second reward from a misread date, and no calendar shut for good.
        var clock = GameServices.Current.Clock;
        var now = clock.GetLocalNow();
        var reading = StoredDate.Read(text, now, clock.LocalTimeZone);
        if (reading.Problem is { } problem)
        {
            Log.Warning($"The last reward date \"{Log.Escape(text)}\" {problem}; the calendar counts from now.");
        }
        _tempLastDate = StoredDate.Format(reading.Moment);
        LastRewardSec = (float)(now - reading.Moment).TotalSeconds;
        return text;
    }

    private static void Give(DailyRewardController tile)
    {
        switch (tile.curTypeDaily)
        {
            case DailyRewardController.typeDaily.time_trevel:
                AdsController.Instance?.OpenTimeTrevelWithoutAds(tile.valueReward);
                break;
            case DailyRewardController.typeDaily.x2_speed:
                AdsController.AddSpeedSeconds(tile.valueReward);
                break;
            case DailyRewardController.typeDaily.spins:
                LuckySpinController.AddSpins((int)tile.valueReward);
                break;
            default:
                GameController.AddGems((int)tile.valueReward);
                break;
        }
    }
}
