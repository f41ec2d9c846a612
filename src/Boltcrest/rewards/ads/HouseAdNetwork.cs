using Boltcrest.Engine;
using Boltcrest.Services;

namespace Boltcrest.Rewards;

/// <summary>
/// The game's own ad network. Its ads are full-screen cards about the game, drawn in the game scene by
/// <see cref="HouseAdCard"/>: a rewarded card runs its countdown and has earned its reward when it reaches zero (the
/// close control is there from the start; closing earlier earns nothing); an interstitial may be closed once its
/// short countdown has run. Loads take a while and may find no ad, shows may fail, and the reward may come before or
/// after the hidden event, all as <see cref="HouseAdSettings"/> says. Time runs in real time, whatever the game's time
/// scale. Events are queued and raised from <see cref="Update"/>, so they always arrive on the main thread between
/// the calls that caused them.
/// </summary>
public sealed class HouseAdNetwork : Component, IAdNetwork
{
    /// <summary>Error code of a load that found no ad (also every load while ads are off).</summary>
    public const int NoFillError = 204;

    /// <summary>Error code of a load or show before <see cref="Initialize"/>.</summary>
    public const int NotInitializedError = -1;

    /// <summary>Error code of a show of an ad that is not ready.</summary>
    public const int NotReadyError = -24;

    /// <summary>Error code of a show that failed on its own.</summary>
    public const int DisplayError = -23;

    private readonly Dictionary<string, Unit> units = new(StringComparer.Ordinal);
    private readonly Queue<Action> pending = new();
    private Random random = new();
    private Unit? showing;
    private string showingId = "";
    private float shownFor;
    private bool earned;

    /// <summary>How the network behaves; set when the scene is built.</summary>
    public HouseAdSettings Settings = new();

    /// <summary>The card that shows the ads.</summary>
    public HouseAdCard? card;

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
    public event Action<string, AdReward>? RewardedAdReceivedReward;

    private enum UnitState
    {
        Idle,
        Loading,
        Ready,
        Showing,
    }

    public bool Initialized { get; private set; }

    public bool HasUserConsent { get; private set; }

    public string SdkKey { get; private set; } = "";

    /// <summary>True while an ad covers the screen.</summary>
    public bool IsShowing => showing is not null;

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;

    public void Initialize()
    {
        if (!Initialized)
        {
            random = Settings.Seed != 0 ? new Random(Settings.Seed) : new Random();
        }
        Initialized = true;
    }

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, rewarded: true);

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, rewarded: false);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId, rewarded: true);

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId, rewarded: false);

    public void ShowRewardedAd(string adUnitId) => Show(adUnitId, rewarded: true);

    public void ShowInterstitial(string adUnitId) => Show(adUnitId, rewarded: false);

    /// <summary>The card's close control: a rewarded card pays when it has run to the end, an interstitial closes once it may.</summary>
    public void Close()
    {
        if (showing is not { } unit)
        {
            return;
        }
        if (!unit.Rewarded && shownFor < Settings.InterstitialCloseAfterSeconds)
        {
            return;
        }
        var id = showingId;
        var paid = unit.Rewarded && earned;
        showing = null;
        unit.State = UnitState.Idle;
        card?.Hide();
        if (!unit.Rewarded)
        {
            pending.Enqueue(() => InterstitialHidden?.Invoke(id));
            return;
        }
        var reward = new AdReward("reward", 1);
        if (paid && !Settings.RewardAfterHidden)
        {
            pending.Enqueue(() => RewardedAdReceivedReward?.Invoke(id, reward));
        }
        pending.Enqueue(() => RewardedAdHidden?.Invoke(id));
        if (paid && Settings.RewardAfterHidden)
        {
            pending.Enqueue(() => RewardedAdReceivedReward?.Invoke(id, reward));
        }
    }

    /// <summary>A press on the card itself, outside its close control.</summary>
    public void Click()
    {
        if (showing is { Rewarded: true })
        {
            var id = showingId;
            pending.Enqueue(() => RewardedAdClicked?.Invoke(id));
        }
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        foreach (var (id, unit) in units)
        {
            if (unit.State != UnitState.Loading)
            {
                continue;
            }
            unit.LoadLeft -= dt;
            if (unit.LoadLeft <= 0f)
            {
                FinishLoad(id, unit);
            }
        }
        if (showing is { } shown)
        {
            shownFor += dt;
            var length = (float)(shown.Rewarded ? Settings.RewardedSeconds : Settings.InterstitialCloseAfterSeconds);
            earned = shown.Rewarded && shownFor >= length;
            card?.Show(shownFor, length, shown.Rewarded);
        }
        while (pending.TryDequeue(out var raise))
        {
            raise();
        }
    }

    private void Load(string id, bool rewarded)
    {
        var unit = UnitOf(id, rewarded);
        if (!Initialized)
        {
            Log.Warning($"The ad network is asked for an ad before it was initialised ({PrivateValues.Hidden(id)}).");
            pending.Enqueue(() => RaiseLoadFailed(id, rewarded, NotInitializedError));
            return;
        }
        switch (unit.State)
        {
            case UnitState.Idle:
                unit.State = UnitState.Loading;
                unit.LoadLeft = (float)Settings.LoadSeconds;
                break;
            case UnitState.Ready:
                // Already loaded: it says so again.
                pending.Enqueue(() => RaiseLoaded(id, rewarded));
                break;
        }
    }

    private void FinishLoad(string id, Unit unit)
    {
        if (Settings.Enabled && random.NextDouble() < Settings.FillRate)
        {
            unit.State = UnitState.Ready;
            pending.Enqueue(() => RaiseLoaded(id, unit.Rewarded));
        }
        else
        {
            unit.State = UnitState.Idle;
            pending.Enqueue(() => RaiseLoadFailed(id, unit.Rewarded, NoFillError));
        }
    }

    private bool IsReady(string id, bool rewarded) =>
        Initialized && showing is null && units.TryGetValue(id, out var unit) && unit.Rewarded == rewarded &&
        unit.State == UnitState.Ready;

    private void Show(string id, bool rewarded)
    {
        if (!IsReady(id, rewarded))
        {
            pending.Enqueue(() => RaiseFailedToDisplay(id, rewarded, NotReadyError));
            return;
        }
        var unit = units[id];
        if (random.NextDouble() < Settings.DisplayFailureRate)
        {
            unit.State = UnitState.Idle;
            pending.Enqueue(() => RaiseFailedToDisplay(id, rewarded, DisplayError));
            return;
        }
        unit.State = UnitState.Showing;
        showing = unit;
        showingId = id;
        shownFor = 0f;
        earned = false;
        card?.Open(rewarded);
        card?.Show(0f, (float)(rewarded ? Settings.RewardedSeconds : Settings.InterstitialCloseAfterSeconds), rewarded);
        if (rewarded)
        {
            pending.Enqueue(() => RewardedAdDisplayed?.Invoke(id));
        }
    }

    private Unit UnitOf(string id, bool rewarded)
    {
        if (!units.TryGetValue(id, out var unit))
        {
            unit = new Unit { Rewarded = rewarded };
            units[id] = unit;
        }
        return unit;
    }

    private void RaiseLoaded(string id, bool rewarded)
    {
        if (rewarded)
        {
            RewardedAdLoaded?.Invoke(id);
        }
        else
        {
            InterstitialLoaded?.Invoke(id);
        }
    }

    private void RaiseLoadFailed(string id, bool rewarded, int code)
    {
        if (rewarded)
        {
            RewardedAdLoadFailed?.Invoke(id, code);
        }
        else
        {
            InterstitialLoadFailed?.Invoke(id, code);
        }
    }

    private void RaiseFailedToDisplay(string id, bool rewarded, int code)
    {
        if (rewarded)
        {
            RewardedAdFailedToDisplay?.Invoke(id, code);
        }
        else
        {
            InterstitialFailedToDisplay?.Invoke(id, code);
        }
    }

    private sealed class Unit
    {
        public bool Rewarded;
        public UnitState State;
        public float LoadLeft;
    }
}
