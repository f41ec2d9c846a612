using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Production;
using Boltcrest.Screen;
using UpgradeType = Boltcrest.Production.UiUpgradeContainer.typeUpgrade;

namespace Boltcrest.Rewards;

/// <summary>
/// The ad service of the game scene. No advertising network is connected yet, so no rewarded video and no
/// interstitial is ever ready: every request takes its "no video" path and only leaves a log line. It remembers
/// which feature asked for the latest video, owns the not-enough-gems window, and redraws the ammo panel.
/// </summary>
public sealed class AdsController : Component
{
    /// <summary>The kind of reward a requested video pays.</summary>
    public enum typeAdsReward
    {
        Time_Trevel = 0,
        X2_Speed = 1,
        Offline_Reward = 2,
        Upgrade_Ammo = 3,
        Upgrade_Party = 4,
        Upgrade_Anny = 5,
        Reward_Fly = 6,
        Spin = 7,
        FiveDiamonds = 8,
        X2_Reward_LuckySpin = 9,
    }

    /// <summary>The live ad service; set at creation.</summary>
    public static AdsController? Instance;

    /// <summary>The kind of the latest video request; it stays until a feature asks for another.</summary>
    public static typeAdsReward curAdsType = typeAdsReward.Time_Trevel;

    /// <summary>Seconds of double speed left; nothing sells it yet, so it stays 0 until a boost is granted.</summary>
    public static float curTimeX2Speed;

    /// <summary>The window that tells the player they lack gems (may be absent).</summary>
    public GameObject? buymoreWindow;

    /// <summary>The tap-income booster the ammo panel sells.</summary>
    public UiUpgradeContainer? _AmmoUpgrade;

    /// <summary>The ammo panel's caption and price.</summary>
    public Label? costUpgrade;

    /// <summary>The ammo panel's video offer and money offer.</summary>
    public GameObject? ammoUpgradePanel_ads;
    public GameObject? ammoUpgradePanel_money;

    /// <summary>Whether a rewarded video is ready to show; never, while no ad network is connected.</summary>
    public bool CanWatchVideo() => false;

    /// <summary>Whether an interstitial is ready to show; never, while no ad network is connected.</summary>
    public bool CanWatchInterstitial() => false;

    /// <summary>Shows the rewarded video when one is ready. No ad network is connected, so there is none to show.</summary>
    public static void ShowVideoReward() => Log.Info($"No rewarded video is ready ({curAdsType}).");

    /// <summary>Shows the interstitial when one is ready. No ad network is connected, so there is none to show.</summary>
    public static void ShowInterstitial() => Log.Info("No interstitial is ready.");

    /// <summary>
    /// Redraws the ammo panel: its caption with the tap booster's price, and the money offer for the booster's
    /// levels 0 and 1, the video offer from level 2 on. Does nothing while the scene has no ammo panel.
    /// </summary>
    public void RefreshInfoAmmo()
    {
        if (_AmmoUpgrade is null)
        {
            return;
        }
        if (costUpgrade is not null)
        {
            costUpgrade.Text = UiController.Translate(Localization.LocalKeys.UpgradeAmmo) + "\n        " +
                               UiController.FormattingNum(_AmmoUpgrade.GetPrice((int)UpgradeType.tapOnCell));
        }
        var money = _AmmoUpgrade.lvlUpgrade < 2;
        ammoUpgradePanel_money?.SetActive(money);
        ammoUpgradePanel_ads?.SetActive(!money);
    }

    internal static void ResetClassState()
    {
        Instance = null;
        curAdsType = typeAdsReward.Time_Trevel;
        curTimeX2Speed = 0f;
    }

    protected override void Awake() => Instance = this;

    /// <summary>The speed boost runs down in game time; the income multiplier's boost term follows it.</summary>
    protected override void Update()
    {
        if (curTimeX2Speed > 0f)
        {
            curTimeX2Speed -= Time.DeltaTime;
            UiController.x2_speed = 1f;
        }
        else
        {
            UiController.x2_speed = 0f;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
