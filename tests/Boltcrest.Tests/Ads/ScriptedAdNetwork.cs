using Boltcrest.Services;

namespace Boltcrest.Tests.Ads;

/// <summary>
/// An ad network for the test world that does only what the test tells it: loads stay pending until the test
/// finishes or fails them, a shown ad stays up until the test earns, hides or fails it. Every call the game makes
/// is recorded in order. The test calls it between frames, on the game's thread, as a real network would.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    private Action<string, AdReward>? rewarded;

    public List<string> Calls { get; } = [];

    public bool RewardedReady { get; private set; }

    public bool InterstitialReady { get; private set; }

    /// <summary>The ad unit on screen, or null.</summary>
    public string? Showing { get; private set; }

    public bool? Consent { get; private set; }

    public int Initializations { get; private set; }

    /// <summary>How many handlers listen for the reward event.</summary>
    public int RewardHandlers { get; private set; }

    public int RewardedLoads => Calls.Count(c => c.StartsWith("load-rewarded", StringComparison.Ordinal));

    public int InterstitialLoads => Calls.Count(c => c.StartsWith("load-interstitial", StringComparison.Ordinal));

    public string RewardedUnit { get; private set; } = "";

    public string InterstitialUnit { get; private set; } = "";

    public event Action<string>? InterstitialLoaded;
    public event Action<string, int>? InterstitialLoadFailed;
    public event Action<string, int>? InterstitialFailedToDisplay;
    public event Action<string>? InterstitialHidden;
    public event Action<string>? RewardedAdLoaded;
    public event Action<string, int>? RewardedAdLoadFailed;
    public event Action<string, int>? RewardedAdFailedToDisplay;
    public event Action<string>? RewardedAdDisplayed;
    public event Action<string>? RewardedAdClicked;
    public event Action<string>? RewardedAdHidden;

    public event Action<string, AdReward>? RewardedAdReceivedReward
    {
        add
        {
            rewarded += value;
            RewardHandlers++;
        }
        remove
        {
            rewarded -= value;
            RewardHandlers--;
        }
    }

    public void SetHasUserConsent(bool consent)
    {
        Consent = consent;
        Calls.Add($"consent:{consent}");
    }

    public void SetSdkKey(string sdkKey) => Calls.Add("key");

    public void Initialize()
    {
        Initializations++;
        Calls.Add("init");
    }

    public void LoadRewardedAd(string adUnitId)
    {
        RewardedUnit = adUnitId;
        Calls.Add("load-rewarded:" + adUnitId);
    }

    public void LoadInterstitial(string adUnitId)
    {
        InterstitialUnit = adUnitId;
        Calls.Add("load-interstitial:" + adUnitId);
    }

    public bool IsRewardedAdReady(string adUnitId) => RewardedReady && Showing is null;

    public bool IsInterstitialReady(string adUnitId) => InterstitialReady && Showing is null;

    public void ShowRewardedAd(string adUnitId)
    {
        Calls.Add("show-rewarded:" + adUnitId);
        RewardedReady = false;
        Showing = adUnitId;
    }

    public void ShowInterstitial(string adUnitId)
    {
        Calls.Add("show-interstitial:" + adUnitId);
        InterstitialReady = false;
        Showing = adUnitId;
    }

    // What the test makes the network report.

    public void FinishRewardedLoad()
    {
        RewardedReady = true;
        RewardedAdLoaded?.Invoke(RewardedUnit);
    }

    public void FailRewardedLoad(int code = 204) => RewardedAdLoadFailed?.Invoke(RewardedUnit, code);

    public void FinishInterstitialLoad()
    {
        InterstitialReady = true;
        InterstitialLoaded?.Invoke(InterstitialUnit);
    }

    public void FailInterstitialLoad(int code = 204) => InterstitialLoadFailed?.Invoke(InterstitialUnit, code);

    public void Display() => RewardedAdDisplayed?.Invoke(Showing!);

    public void Click() => RewardedAdClicked?.Invoke(Showing!);

    /// <summary>The player watched to the end.</summary>
    public void Earn() => rewarded?.Invoke(Showing ?? RewardedUnit, new AdReward("reward", 1));

    /// <summary>The shown rewarded ad closes.</summary>
    public void HideRewarded()
    {
        var id = Showing ?? RewardedUnit;
        Showing = null;
        RewardedAdHidden?.Invoke(id);
    }

    public void HideInterstitial()
    {
        var id = Showing ?? InterstitialUnit;
        Showing = null;
        InterstitialHidden?.Invoke(id);
    }

    public void FailRewardedDisplay(int code = -23)
    {
        var id = Showing ?? RewardedUnit;
        Showing = null;
        RewardedAdFailedToDisplay?.Invoke(id, code);
    }

    public void FailInterstitialDisplay(int code = -23)
    {
        var id = Showing ?? InterstitialUnit;
        Showing = null;
        InterstitialFailedToDisplay?.Invoke(id, code);
    }
}
