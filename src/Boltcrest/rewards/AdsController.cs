using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Screen;

namespace Boltcrest.Rewards;

/// <summary>
/// The ad service of the game scene. No advertising network is connected yet, so no rewarded video and no
/// interstitial is ever ready: every request takes its "no video" path and only leaves a log line. It remembers
/// which feature asked for the latest video and owns the not-enough-gems window.
/// </summary>
public sealed partial class AdsController : Component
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

    /// <summary>Whether a rewarded video is ready to show; never, while no ad network is connected.</summary>
    public bool CanWatchVideo() => false;

    /// <summary>Whether an interstitial is ready to show; never, while no ad network is connected.</summary>
    public bool CanWatchInterstitial() => false;

    /// <summary>Shows the rewarded video when one is ready. No ad network is connected, so there is none to show.</summary>
    public static void ShowVideoReward() => Log.Info($"No rewarded video is ready ({curAdsType}).");

    /// <summary>Shows the interstitial when one is ready. No ad network is connected, so there is none to show.</summary>
    public static void ShowInterstitial() => Log.Info("No interstitial is ready.");

    internal static void ResetClassState()
    {
        Instance = null;
        curAdsType = typeAdsReward.Time_Trevel;
        curTimeX2Speed = 0f;
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        GameController.OnRefreshReceived += RefreshInfoAmmo;
        RefreshInfoAmmo();
    }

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
        GameController.OnRefreshReceived -= RefreshInfoAmmo;
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
