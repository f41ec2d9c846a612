using System.Globalization;
using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Production;
using Boltcrest.Rewards;
using Boltcrest.Services;
using Quorvex.Device;

namespace Boltcrest.Screen;

/// <summary>
/// The money earned while the game was closed, measured from the moment it was last saved, and the window that
/// offers it: plainly, five times for 5 gems, or doubled by a video. The window closes only through a collect
/// operation; its close button, shown 2.5 s after it opens, collects the plain reward.
/// </summary>
public partial class UiController
{
    /// <summary>Away times up to this many seconds earn nothing.</summary>
    private const float ShortestAway = 10f;

    /// <summary>The most one unlocked tank rank lets a player earn while away.</summary>
    private const int RewardCapPerTank = 100_000_000;

    /// <summary>What collecting with gems costs, and what it multiplies the reward by.</summary>
    public const int OfflineGemsPrice = 5;

    public const int OfflineGemsFactor = 5;

    /// <summary>Seconds of game time before the close button shows.</summary>
    private const float OfflineCloseDelay = 2.5f;

    private const float OfflineFade = 0.2f;

    private static readonly Color OfflineDim = Color.FromBytes(10, 10, 10, 180);

    /// <summary>The offline reward of the window that is open or was last opened, in money.</summary>
    public float reward;

    /// <summary>The offline window; it counts as closed while its scale is zero.</summary>
    public GameObject? offlineWindow;

    /// <summary>The full-screen background behind the offline window.</summary>
    public Image? offlineWindowBg;

    public GameObject? offlineEarnCloseBt;
    public Label? timeText;
    public Label? howMuchEarnText;
    public Label? howMuchEarnTextInButton;
    public Label? howGetWithVideoText;
    public Label? maxOfflineTimeText;
    public Label? maxOfflineGearText;

    /// <summary>The last close time that could not be used, so that it is reported once.</summary>
    private string reportedCloseTime = "";

    private Routine? showCloseButton;

    /// <summary>
    /// The close time and the moment of this start, measured before the first frame; the start-up window queue opens
    /// the window for them in its turn (<see cref="OpenStartupOffline"/>). Until then later checks wait.
    /// </summary>
    private (string Closed, DateTimeOffset Now)? startupAway;

    /// <summary>True while the offline window is up.</summary>
    public bool OfflineWindowOpen => offlineWindow is { } w && w.Transform.LocalScale != Vector3.Zero;

    /// <summary>True from the window's opening (while it still grows) until a collect closes it.</summary>
    public bool OfflineWindowShown { get; private set; }

    /// <summary>
    /// Seconds away measured on returns that found another window on the screen; one offline window pays them
    /// (capped as one time away) as soon as it may open (<see cref="WindowTurn.MayOpen"/>).
    /// </summary>
    public float OfflineAwayWaiting { get; private set; }

    /// <summary>
    /// On a return: works out the reward for the time since "timeWhenClose" (capped at <see cref="maxTimeOffline"/>)
    /// and opens the window with it, or, while another window shows, keeps the time away for when none does; an
    /// open offline window is left as it is. An absent, unreadable or later-than-now close time earns nothing, is
    /// reported once and is written again as now.
    /// </summary>
    public float CheckOfflineEarnedMoney()
    {
        if (startupAway is not null || OfflineWindowOpen)
        {
            return reward;
        }
        if (TimeAway(Store.GetString(TimeWhenCloseKey, ""), GameServices.Current.Clock.GetLocalNow()) is not { } away)
        {
            return OfflineAwayWaiting > 0f ? reward : reward = 0f;
        }
        OfflineAwayWaiting += away;
        OpenWaitingOffline();
        return reward;
    }

    /// <summary>Opens the window for the time away kept on returns, once no other window shows.</summary>
    private void OpenWaitingOffline()
    {
        if (OfflineAwayWaiting > 0f && !OfflineWindowOpen && WindowTurn.MayOpen(World))
        {
            var away = OfflineAwayWaiting;
            OfflineAwayWaiting = 0f;
            OpenOffline(away);
        }
    }

    /// <summary>The start-up queue's turn for the offline window: opens it for the time away measured at start. True while it is up.</summary>
    public bool OpenStartupOffline()
    {
        if (startupAway is { } away)
        {
            startupAway = null;
            CheckOffline(away.Closed, away.Now);
        }
        return OfflineWindowShown;
    }

    /// <summary>Before the first frame: what was stored at the last close, and now (a pause before the window's turn rewrites the store).</summary>
    private void MeasureStartupAway() => startupAway = (Store.GetString(TimeWhenCloseKey, ""), GameServices.Current.Clock.GetLocalNow());

    private void CheckOffline(string closed, DateTimeOffset now)
    {
        if (OfflineWindowOpen)
        {
            return;
        }
        reward = 0f;
        if (TimeAway(closed, now) is { } away)
        {
            OpenOffline(away);
        }
    }

    /// <summary>The seconds from the close time to now, or none when they are too few or the close time cannot be trusted.</summary>
    private float? TimeAway(string closed, DateTimeOffset now)
    {
        if (closed.Length < 3)
        {
            return null;
        }
        var reading = StoredDate.Read(closed, now, GameServices.Current.Clock.LocalTimeZone);
        if (reading.Problem is { } problem)
        {
            // Counted as now and written again, so that it is never paid for twice.
            ReportCloseTime(closed, $"The stored close time \"{Log.Escape(closed)}\" {problem}; no offline reward.");
            Store.SetString(TimeWhenCloseKey, StoredDate.Format(now));
            Store.Save();
            return null;
        }
        var away = (float)(now - reading.Moment).TotalSeconds;
        return away <= ShortestAway || !float.IsFinite(away) ? null : away;
    }

    /// <summary>Opens the window with the reward for <paramref name="away"/> seconds, capped at <see cref="maxTimeOffline"/>.</summary>
    private void OpenOffline(float away)
    {
        offlineEarnCloseBt?.SetActive(false);
        StopRoutine(showCloseButton);
        showCloseButton = Invoke(InvokeActiveCloseBt, OfflineCloseDelay);
        away = MathF.Min(away, maxTimeOffline);
        reward = HowMuchReward(away);
        Log.Info($"Away for {FormatTime(away)}: offline reward {FormattingNum(reward)}");
        OpenOfflineWindow();
        FillOfflineTexts(away);
    }

    /// <summary>One second of base income per minute away, times the offline share, capped by the highest unlocked tank.</summary>
    public float HowMuchReward(float _time)
    {
        var minutes = MathF.Min(maxTimeOffline, _time / 60f);
        var r = GameController.curMoneyInSecond * minutes * curGear / 100f;
        var rank = 1;
        for (var i = 1; i <= 7; i++)
        {
            if (Store.GetInt(ChoiseGunBT.OwnedKeyPrefix + i.ToString(CultureInfo.InvariantCulture), 0) == 1)
            {
                rank = i;
            }
        }
        return MathF.Min(r, rank * RewardCapPerTank);
    }

    /// <summary>Pays the offline reward times <paramref name="_X"/> and closes the window.</summary>
    public void GetOfllineReward(int _X)
    {
        SoundController.PlaySoundReward();
        xVibration.Vibrate(xVibration.VibroType.Light);
        GameController.AddMoney(reward * _X);
        PlayStatistics.Count(PlayStatistics.RewardsTakenKey);
        CreateCoin();
        CloseOfflineWindow();
    }

    /// <summary>Takes 5 gems and pays the reward times <paramref name="_X"/>; with fewer gems, offers gems instead.</summary>
    public void GetOfllineRewardWithGems(int _X)
    {
        if (!AdsController.PayGems(OfflineGemsPrice))
        {
            return;
        }
        SoundController.PlaySoundReward();
        xVibration.Vibrate(xVibration.VibroType.Light);
        GameController.AddMoney(reward * _X);
        PlayStatistics.Count(PlayStatistics.RewardsTakenKey);
        CloseOfflineWindow();
        CreateCoin();
    }

    /// <summary>The video button: a video pays the doubled reward through the ad service; without one, the no-video window.</summary>
    public void GetRewardWithAds()
    {
        if (_AdsController is { } ads && ads.CanWatchVideo())
        {
            AdsController.curAdsType = AdsController.typeAdsReward.Offline_Reward;
            AdsController.ShowVideoReward();
        }
        else
        {
            _AdsController?.ShowNoInternet_window();
        }
    }

    /// <summary>Shows the window's close button.</summary>
    public void InvokeActiveCloseBt() => offlineEarnCloseBt?.SetActive(true);

    private void ReportCloseTime(string closed, string message)
    {
        if (closed != reportedCloseTime)
        {
            reportedCloseTime = closed;
            Log.Warning(message);
        }
    }

    private void OpenOfflineWindow()
    {
        if (offlineWindow is not { } window)
        {
            return;
        }
        window.SetActive(true);
        OfflineWindowShown = true;
        if (offlineWindowBg is { } bg)
        {
            World.Tweens.Kill(bg);
            bg.DoColor(OfflineDim, OfflineFade);
            bg.Enabled = true;
        }
        World.Tweens.Kill(window.Transform);
        window.Transform.LocalScale = Vector3.Zero;
        window.Transform.DoScale(Vector3.One, OfflineFade);
    }

    private void CloseOfflineWindow()
    {
        OfflineWindowShown = false;
        if (offlineWindow is { } window)
        {
            World.Tweens.Kill(window.Transform);
            window.Transform.DoScale(Vector3.Zero, OfflineFade);
        }
        if (offlineWindowBg is { } bg)
        {
            World.Tweens.Kill(bg);
            bg.DoColor(Color.Clear, OfflineFade);
            bg.Enabled = false;
        }
    }

    private void FillOfflineTexts(float away)
    {
        const string blue = "\n<color=#3286D6>";
        SetText(timeText, Translation.Of(LocalKeys.YouWereAwayFor) + blue + FormatTime(away) + "</color>");
        SetText(howMuchEarnText, Translation.Of(LocalKeys.YouEarned) + blue + FormattingNum(reward) + "</color>");
        SetText(howMuchEarnTextInButton, Translation.Of(LocalKeys.Get) + " " + FormattingNum(reward * OfflineGemsFactor));
        SetText(howGetWithVideoText, Translation.Of(LocalKeys.Get) + " " + FormattingNum(reward * 2f));
        SetText(maxOfflineTimeText, Translation.Of(LocalKeys.MaxOfflineTime) + "\n" + FormatTime(maxTimeOffline));
        SetText(maxOfflineGearText, Translation.Of(LocalKeys.MaxAfkAmmo) + "\n" + curGear.ToString(CultureInfo.CurrentCulture) + "%");
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
