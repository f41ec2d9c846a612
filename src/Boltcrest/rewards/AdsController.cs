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

    /// <summary>The window that tells the player they lack gems (may be absent).</summary>
    public GameObject? buymoreWindow;

    /// <summary>The dimming layer shown behind the windows of the ad service.</summary>
    public GameObject? blackScreen;

    /// <summary>The window that says no video is available.</summary>
    public GameObject? noInternet_window;

    /// <summary>The screen controller and the lucky wheel on the same object.</summary>
    public UiController? _UiController;
    public LuckySpinController? _LuckySpinController;

    /// <summary>Whether a rewarded video is ready to show; never, while no ad network is connected.</summary>
    public bool CanWatchVideo() => false;

    /// <summary>Whether an interstitial is ready to show; never, while no ad network is connected.</summary>
    public bool CanWatchInterstitial() => false;

    /// <summary>Shows the rewarded video when one is ready. No ad network is connected, so there is none to show.</summary>
    public static void ShowVideoReward() => Log.Info($"No rewarded video is ready ({curAdsType}).");

    /// <summary>Shows the interstitial when one is ready. No ad network is connected, so there is none to show.</summary>
    public static void ShowInterstitial() => Log.Info("No interstitial is ready.");

    /// <summary>Shows the window that says no video is available, over the dimming layer.</summary>
    public void ShowNoInternet_window()
    {
        blackScreen?.SetActive(true);
        noInternet_window?.SetActive(true);
    }

    /// <summary>The no-video window's close control.</summary>
    public void CloseNoNInternet_window()
    {
        noInternet_window?.SetActive(false);
        blackScreen?.SetActive(false);
    }

    /// <summary>The not-enough-gems window's control: the store opens and the window closes.</summary>
    public void CloseBuymoreWindow()
    {
        _UiController?.OpenStore();
        buymoreWindow?.SetActive(false);
    }

    internal static void ResetClassState()
    {
        Instance = null;
        curAdsType = typeAdsReward.Time_Trevel;
        ResetTimeTravelState();
    }

    /// <summary>Resets the class-level values of time travel and double speed.</summary>
    static partial void ResetTimeTravelState();

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        _UiController = GetComponent<UiController>();
        _LuckySpinController = GetComponent<LuckySpinController>();
        if (speedBoost_window is not null)
        {
            speedBoost_window.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }
        GameController.OnRefreshReceived += RefreshInfoAmmo;
        RefreshInfoAmmo();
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
