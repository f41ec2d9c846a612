using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Screen;
using Boltcrest.Services;

namespace Boltcrest.Rewards;

/// <summary>
/// The ad service of the game scene: it decides when the SDKs may start, starts the ad network and the analytics
/// SDKs, keeps a rewarded video and an interstitial loaded (reloading after every use, and 3 s after every failed
/// load), shows them on request with the music silenced, and hands each earned reward to the feature that asked for
/// it (<see cref="curAdsType"/>, <see cref="RewardedVideoCallback"/>). It owns the windows several features share:
/// no video available, the dimming layer behind it, and not enough gems. The ammo upgrade lives in
/// AdsController.Ammo.cs, the start-up chain (country, consent) in AdsController.StartUp.cs, time travel and double
/// speed in AdsController.TimeTravel.cs, the lucky wheel's videos in AdsController.LuckySpin.cs.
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

    public const string HowMuchAdsShowenKey = "HowMuchAdsShowen";

    /// <summary>The application identifier the attribution SDK is given.</summary>
    public const string ApplicationId = "com.kettlewyn.boltcrest";

    /// <summary>The scene object the attribution SDK is told receives its callbacks (this one's).</summary>
    public const string AttributionReceiver = MainSceneBuilder.ControllersName;

    public const string AdsEvent = "Ads";
    public const string ViewedAdsEvent = "ViewedAds";
    public const string RewardedVideo = "RewardedVideo";
    public const string Interstitial = "Interstitial";

    /// <summary>Seconds of game time between a failed load and the next try.</summary>
    public const float LoadRetrySeconds = 3f;

    private static readonly WaitForSeconds PollWait = new(0.1f);

    /// <summary>The ad units of the two kinds of ad; fixed when the service is created.</summary>
    public static string interstitialAdUnitId = "";
    public static string rewardedAdUnitId = "";

    /// <summary>The live ad service; set at creation.</summary>
    public static AdsController? Instance;

    /// <summary>The kind of the latest video request; it stays until a feature asks for another.</summary>
    public static typeAdsReward curAdsType;

    /// <summary>True once a rewarded video has been ready in this run.</summary>
    public static bool adsIsLoaded;

    /// <summary>Completed ads: rewarded videos that paid and interstitials that closed. Saved.</summary>
    public static int HowMuchAdsShowen;

    /// <summary>Seconds of double speed left; read from the store at start.</summary>
    public static float curTimeX2Speed;

    /// <summary>The sound controller of the scene; found before the first frame.</summary>
    public static SoundController? _SoundController;

    /// <summary>The dimming layer shown behind <see cref="noInternet_window"/>.</summary>
    public GameObject? blackScreen;

    /// <summary>The window that says no video is available.</summary>
    public GameObject? noInternet_window;

    /// <summary>The window that tells the player they lack gems.</summary>
    public GameObject? buymoreWindow;

    /// <summary>The screen controller on the same object; taken before the first frame.</summary>
    public UiController? _UiController;

    /// <summary>The scene's own ad network, used when the machine's services bring none.</summary>
    public HouseAdNetwork? houseNetwork;

    private IAdNetwork? network;
    private IAttributionSdk? attribution;
    private ISocialSdk? social;
    private bool handlersRegistered;
    private bool _sdksLaunched;
    private Routine? poll;

    /// <summary>True once the SDKs were started: the loading screen may close.</summary>
    public bool CanCloseLoader { get; private set; }

    /// <summary>The ad network the service drives (the machine's, else the scene's house network).</summary>
    public IAdNetwork? Network => network;

    /// <summary>Whether a rewarded video is ready to show.</summary>
    public bool CanWatchVideo() => _sdksLaunched && network?.IsRewardedAdReady(rewardedAdUnitId) == true;

    /// <summary>Whether an interstitial is ready to show.</summary>
    public bool CanWatchInterstitial() => _sdksLaunched && network?.IsInterstitialReady(interstitialAdUnitId) == true;

    /// <summary>Shows the rewarded video with the music silenced when one is ready; otherwise does nothing.</summary>
    public static void ShowVideoReward()
    {
        if (Instance is not { } ads || !ads.CanWatchVideo())
        {
            return;
        }
        _SoundController?.SetVolume(true);
        ads.network!.ShowRewardedAd(rewardedAdUnitId);
    }

    /// <summary>Shows the interstitial with the music silenced when one is ready; otherwise does nothing.</summary>
    public static void ShowInterstitial()
    {
        if (Instance is not { } ads || !ads.CanWatchInterstitial())
        {
            return;
        }
        _SoundController?.SetVolume(true);
        ads.network!.ShowInterstitial(interstitialAdUnitId);
    }

    /// <summary>The offline window's video control: the doubled offline reward, without a readiness check.</summary>
    public void GetOfflineReward()
    {
        curAdsType = typeAdsReward.Offline_Reward;
        ShowVideoReward();
    }

    /// <summary>Shows the window that says no video is available, over the dimming layer.</summary>
    public void ShowNoInternet_window()
    {
        blackScreen?.SetActive(true);
        noInternet_window?.SetActive(true);
    }

    /// <summary>The no-video window's control: hides it and the dimming layer.</summary>
    public void CloseNoNInternet_window()
    {
        noInternet_window?.SetActive(false);
        blackScreen?.SetActive(false);
    }

    /// <summary>The not-enough-gems window's store control: opens the store and hides the window.</summary>
    public void CloseBuymoreWindow()
    {
        OpenStore();
        buymoreWindow?.SetActive(false);
    }

    /// <summary>The not-enough-gems window's close control: hides it.</summary>
    public void HideBuymoreWindow() => buymoreWindow?.SetActive(false);

    /// <summary>
    /// Every purchase for gems: when the wallet holds <paramref name="price"/> gems they are spent (the price cut to
    /// whole gems) and the answer is true; otherwise nothing is spent, the not-enough-gems window opens and the answer
    /// is false. What the caller's own window does next (close, stay open) is the caller's.
    /// </summary>
    public static bool PayGems(float price)
    {
        // Written as the buying case, so that a price that is not a number buys nothing.
        if (price <= GameController.curGems)
        {
            GameController.SubstructGems((int)price);
            return true;
        }
        Instance?.buymoreWindow?.SetActive(true);
        return false;
    }

    /// <summary>
    /// Starts the SDKs with the stored consent: the social SDK (activating the app) and the attribution SDK on the
    /// first call, then on every call the attribution SDK's tracking as analytics is allowed and the ad network.
    /// </summary>
    public void LaunchSDKs()
    {
        var analytics = AnalyticsAllowed;
        if (!_sdksLaunched)
        {
            if (social!.IsInitialized)
            {
                ActivateApp();
            }
            else
            {
                social.Init(() =>
                {
                    if (social.IsInitialized)
                    {
                        ActivateApp();
                    }
                });
            }
            var devKey = GameServices.Current.AdKeys.AttributionDevKey;
            attribution!.SetDevKey(devKey);
            attribution.SetAppId(ApplicationId);
            attribution.Init(devKey, AttributionReceiver);
        }
        attribution!.StopTracking(!analytics);
        InitAds();
        _sdksLaunched = true;
        CanCloseLoader = true;
    }

    /// <summary>
    /// Passes the consent and the key to the ad network, initialises it, registers the event handlers (once, so
    /// that each event, the reward included, is handled once however often this runs), loads both ads and starts
    /// the readiness poll unless one runs.
    /// </summary>
    public void InitAds()
    {
        if (network is not { } ads)
        {
            return;
        }
        ads.SetHasUserConsent(AdsAllowed);
        ads.SetSdkKey(GameServices.Current.AdKeys.SdkKey);
        ads.Initialize();
        if (!handlersRegistered)
        {
            handlersRegistered = true;
            ads.InterstitialLoaded += OnInterstitialLoadedEvent;
            ads.InterstitialLoadFailed += OnInterstitialFailedEvent;
            ads.InterstitialFailedToDisplay += InterstitialFailedToDisplayEvent;
            ads.InterstitialHidden += OnInterstitialDismissedEvent;
            ads.RewardedAdLoaded += OnRewardedAdLoadedEvent;
            ads.RewardedAdLoadFailed += OnRewardedAdFailedEvent;
            ads.RewardedAdFailedToDisplay += OnRewardedAdFailedToDisplayEvent;
            ads.RewardedAdDisplayed += OnRewardedAdDisplayedEvent;
            ads.RewardedAdClicked += OnRewardedAdClickedEvent;
            ads.RewardedAdHidden += OnRewardedAdDismissedEvent;
            ads.RewardedAdReceivedReward += OnRewardedAdReceivedRewardEvent;
        }
        LoadRewardedAd();
        LoadInterstitial();
        if (poll is null || poll.IsDone)
        {
            poll = StartRoutine(checkLoadedAds());
        }
    }

    public void LoadRewardedAd() => network?.LoadRewardedAd(rewardedAdUnitId);

    public void LoadInterstitial() => network?.LoadInterstitial(interstitialAdUnitId);

    /// <summary>
    /// Pays the pending reward kind, then restores the music, records the view with the attribution SDK and (with
    /// analytics allowed) the social SDK, and counts the ad. The kind stays until a feature asks for another.
    /// </summary>
    public void RewardedVideoCallback()
    {
        switch (curAdsType)
        {
            case typeAdsReward.Time_Trevel:
                RewardTimeTravel();
                break;
            case typeAdsReward.X2_Speed:
                RewardSpeedBoost();
                break;
            case typeAdsReward.Offline_Reward:
                _UiController?.GetOfllineReward(2);
                break;
            case typeAdsReward.Upgrade_Ammo:
                RewardUpgradeAmmo();
                break;
            case typeAdsReward.Upgrade_Party:
            case typeAdsReward.Upgrade_Anny:
                // The booster applied its bonus itself when it asked for the ad.
                break;
            case typeAdsReward.Reward_Fly:
                RewardFlyBox();
                break;
            case typeAdsReward.Spin:
                RewardSpin();
                break;
            case typeAdsReward.FiveDiamonds:
                GameController.AddGems(GemsPerVideo);
                break;
            case typeAdsReward.X2_Reward_LuckySpin:
                RewardLuckySpinDouble();
                break;
        }
        _SoundController?.SetVolume(false);
        TrackAdView(RewardedVideo);
    }

    /// <summary>After an interstitial closed: the music, the records of the view and the count.</summary>
    public void ShownInterstitialCallback()
    {
        _SoundController?.SetVolume(false);
        TrackAdView(Interstitial);
    }

    /// <summary>Counts one completed ad and saves the count at once.</summary>
    public void CheckHowMuchAdsShowen()
    {
        HowMuchAdsShowen += 1;
        PlayStatistics.Count(PlayStatistics.VideosWatchedKey);
        Prefs.Store.SetInt(HowMuchAdsShowenKey, HowMuchAdsShowen);
        Prefs.Store.Save();
    }

    // Events of the ad network, all on the main thread.

    public void OnInterstitialLoadedEvent(string adUnitId)
    {
    }

    public void OnInterstitialFailedEvent(string adUnitId, int errorCode) => Invoke(LoadInterstitial, LoadRetrySeconds);

    public void InterstitialFailedToDisplayEvent(string adUnitId, int errorCode) => LoadInterstitial();

    public void OnInterstitialDismissedEvent(string adUnitId)
    {
        ShownInterstitialCallback();
        LoadInterstitial();
    }

    public void OnRewardedAdLoadedEvent(string adUnitId)
    {
    }

    public void OnRewardedAdFailedEvent(string adUnitId, int errorCode) => Invoke(LoadRewardedAd, LoadRetrySeconds);

    public void OnRewardedAdFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        // The music was silenced for a show that never came.
        _SoundController?.SetVolume(false);
        LoadRewardedAd();
    }

    public void OnRewardedAdDisplayedEvent(string adUnitId)
    {
    }

    public void OnRewardedAdClickedEvent(string adUnitId)
    {
    }

    /// <summary>A rewarded video closed, paid or not: the music comes back and the next video loads.</summary>
    public void OnRewardedAdDismissedEvent(string adUnitId)
    {
        _SoundController?.SetVolume(false);
        RewardedVideoClosed();
        LoadRewardedAd();
    }

    public void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward) => RewardedVideoCallback();

    internal static void ResetClassState()
    {
        Instance = null;
        curAdsType = typeAdsReward.Time_Trevel;
        adsIsLoaded = false;
        HowMuchAdsShowen = 0;
        _SoundController = null;
        interstitialAdUnitId = "";
        rewardedAdUnitId = "";
        curTimeX2Speed = 0f;
    }

    protected override void Awake()
    {
        Instance = this;
        var services = GameServices.Current;
        interstitialAdUnitId = services.AdKeys.InterstitialAdUnitId;
        rewardedAdUnitId = services.AdKeys.RewardedAdUnitId;
        network = services.AdNetwork ?? houseNetwork;
        var log = AnalyticsLog.InFolder(services.DataFolder, services.Clock);
        attribution = services.Attribution ?? new LoggedAttributionSdk(log);
        social = services.Social ?? new LoggedSocialSdk(log);
        if (network is null)
        {
            Log.Warning("The scene has no ad network; no video will be offered.");
        }
        StartUp();
    }

    protected override void Start()
    {
        _SoundController = World.FindFirst<SoundController>();
        _UiController = GetComponent<UiController>();
        GameController.OnRefreshReceived += RefreshInfoAmmo;
        RefreshInfoAmmo();
        HowMuchAdsShowen = Prefs.Store.GetInt(HowMuchAdsShowenKey, 0);
        curTimeX2Speed = PendingRewards.SpeedLeft;
    }

    protected override void OnDestroy()
    {
        GameController.OnRefreshReceived -= RefreshInfoAmmo;
        if (handlersRegistered && network is { } ads)
        {
            ads.InterstitialLoaded -= OnInterstitialLoadedEvent;
            ads.InterstitialLoadFailed -= OnInterstitialFailedEvent;
            ads.InterstitialFailedToDisplay -= InterstitialFailedToDisplayEvent;
            ads.InterstitialHidden -= OnInterstitialDismissedEvent;
            ads.RewardedAdLoaded -= OnRewardedAdLoadedEvent;
            ads.RewardedAdLoadFailed -= OnRewardedAdFailedEvent;
            ads.RewardedAdFailedToDisplay -= OnRewardedAdFailedToDisplayEvent;
            ads.RewardedAdDisplayed -= OnRewardedAdDisplayedEvent;
            ads.RewardedAdClicked -= OnRewardedAdClickedEvent;
            ads.RewardedAdHidden -= OnRewardedAdDismissedEvent;
            ads.RewardedAdReceivedReward -= OnRewardedAdReceivedRewardEvent;
            handlersRegistered = false;
        }
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Every 0.1 s of game time until the first rewarded video is ready.</summary>
    private System.Collections.IEnumerator checkLoadedAds()
    {
        while (!CanWatchVideo())
        {
            yield return PollWait;
        }
        adsIsLoaded = true;
    }

    private void ActivateApp()
    {
        if (AnalyticsAllowed)
        {
            social!.ActivateApp();
        }
    }

    /// <summary>Records a completed ad: the attribution event (which honours the tracking switch), the count, and the social event while analytics is allowed.</summary>
    private void TrackAdView(string kind)
    {
        attribution?.TrackEvent(AdsEvent, new Dictionary<string, string> { [AdsEvent] = kind });
        CheckHowMuchAdsShowen();
        if (social is { IsInitialized: true } && AnalyticsAllowed)
        {
            social.LogAppEvent(ViewedAdsEvent, new Dictionary<string, object> { [SocialParameters.Description] = kind });
        }
    }

    // The rewards of features built in their own parts of this class. A part that is not in the build yet pays
    // nothing for its video.

    /// <summary>The time-travel video: starts the time-travel animation.</summary>
    partial void RewardTimeTravel();

    /// <summary>The speed-boost video: closes the speed-boost window and adds 60 s of double speed.</summary>
    partial void RewardSpeedBoost();

    /// <summary>The fly box's video: opens the box's pick-up window.</summary>
    partial void RewardFlyBox();

    /// <summary>The lucky wheel's video: spins without using a stored spin.</summary>
    partial void RewardSpin();

    /// <summary>The lucky wheel's doubling video: pays the wheel's prize twice.</summary>
    partial void RewardLuckySpinDouble();

    /// <summary>The store panel that the not-enough-gems window leads to.</summary>
    partial void OpenStore();

    /// <summary>A rewarded video closed, paid or not (the reward may come before or after).</summary>
    partial void RewardedVideoClosed();
}
