using System.Globalization;
using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Production;
using Boltcrest.Rewards;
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

    /// <summary>True while the offline window is up.</summary>
    public bool OfflineWindowOpen => offlineWindow is { } w && w.Transform.LocalScale != Vector3.Zero;

    /// <summary>
    /// Works out the reward for the time since "timeWhenClose" (capped at <see cref="maxTimeOffline"/>) and opens
    /// the window with it; an open window is left as it is. An absent, unreadable or later-than-now close time
    /// earns nothing and is reported once.
    /// </summary>
    public float CheckOfflineEarnedMoney()
    {
        if (OfflineWindowOpen)
        {
            return reward;
        }
        reward = 0f;
        var closed = Store.GetString(TimeWhenCloseKey, "");
        if (closed.Length < 3)
        {
            return reward;
        }
        if (!DateTime.TryParse(closed, CultureInfo.CurrentCulture, DateTimeStyles.None, out var then))
        {
            ReportCloseTime(closed, $"The stored close time \"{closed}\" cannot be read as a date here; no offline reward.");
            return reward;
        }
        var away = (float)(LocalNow - then).TotalSeconds;
        if (away < 0f)
        {
            ReportCloseTime(closed, $"The stored close time {closed} lies in the future (the clock was turned back); no offline reward.");
            return reward;
        }
        if (away <= ShortestAway || !float.IsFinite(away))
        {
            return reward;
        }
        offlineEarnCloseBt?.SetActive(false);
        StopRoutine(showCloseButton);
        showCloseButton = Invoke(InvokeActiveCloseBt, OfflineCloseDelay);
        away = MathF.Min(away, maxTimeOffline);
        reward = HowMuchReward(away);
        Log.Info($"Away for {FormatTime(away)}: offline reward {FormattingNum(reward)}");
        OpenOfflineWindow();
        FillOfflineTexts(away);
        return reward;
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
        if (GameController.curGems < OfflineGemsPrice)
        {
            _AdsController?.buymoreWindow?.SetActive(true);
            return;
        }
        GameController.SubstructGems(OfflineGemsPrice);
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
