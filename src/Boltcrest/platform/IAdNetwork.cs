namespace Boltcrest.Services;

/// <summary>What a rewarded ad pays by the network's own account; the game pays by its own reward kinds instead.</summary>
public readonly record struct AdReward(string Label, int Amount);

/// <summary>
/// An advertising network that loads, checks and shows two kinds of ad: rewarded videos, which pay when watched to
/// the end, and interstitials. Every event is raised on the game's main thread, between frames, so handlers may
/// change scene objects and class-level state freely.
/// </summary>
/// <remarks>
/// The network promises: a ready answer is true only when a show will succeed; the reward event comes once per
/// earned reward, just before or just after the hidden event; the hidden event comes whenever a shown ad closes.
/// </remarks>
public interface IAdNetwork
{
    /// <summary>Whether the player allows personalised ads.</summary>
    void SetHasUserConsent(bool consent);

    void SetSdkKey(string sdkKey);

    void Initialize();

    void LoadRewardedAd(string adUnitId);

    void LoadInterstitial(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);

    void ShowInterstitial(string adUnitId);

    event Action<string>? InterstitialLoaded;

    /// <summary>An interstitial could not be loaded: the ad unit and the network's error code.</summary>
    event Action<string, int>? InterstitialLoadFailed;

    event Action<string, int>? InterstitialFailedToDisplay;

    event Action<string>? InterstitialHidden;

    event Action<string>? RewardedAdLoaded;

    event Action<string, int>? RewardedAdLoadFailed;

    event Action<string, int>? RewardedAdFailedToDisplay;

    event Action<string>? RewardedAdDisplayed;

    event Action<string>? RewardedAdClicked;

    event Action<string>? RewardedAdHidden;

    event Action<string, AdReward>? RewardedAdReceivedReward;
}
