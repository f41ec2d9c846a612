using Boltcrest.Engine;
using Boltcrest.Privacy;
using Boltcrest.Rewards;

namespace Boltcrest.Screen;

/// <summary>
/// The windows that open by themselves at start, one at a time: the consent window (where it applies), then each
/// reward that was paid for and not given (the wheel's prize, a time travel, the fly box's pickup), then the offline
/// window, then the calendar. Each opens when the one before has closed, no other window shows and the coins of the
/// last reward have reached the money counter (<see cref="WindowTurn.Clear"/>); one with nothing to show is passed over.
/// </summary>
public sealed class StartupWindowQueue : Component
{
    private readonly List<StartupWindow> windows = [];
    private int next;
    private StartupWindow? shown;

    /// <summary>The name of the window shown now, or none.</summary>
    public string? Shown => shown?.Name;

    /// <summary>Whether every start-up window has had its turn and closed.</summary>
    public bool Done => shown is null && next >= windows.Count;

    protected override void Start()
    {
        var ads = GetComponent<AdsController>();
        var ui = GetComponent<UiController>();
        var wheel = GetComponent<LuckySpinController>();
        var daily = GetComponent<DailyController>();
        if (ads is not null && (GDPR.FirstLaunch || GDPR.WindowShown))
        {
            // The consent window opens from the ad service's start-up chain once the country is known (with a
            // stored country, already at its creation).
            windows.Add(new("consent", () => ads.ConsentDecided, () => GDPR.WindowShown, () => GDPR.WindowShown));
        }
        if (wheel is not null)
        {
            windows.Add(new("wheel prize", () => true, wheel.OfferPendingPrize, () => wheel.PrizeOnScreen));
        }
        if (ads is not null)
        {
            windows.Add(new("time travel", () => true, ads.OfferPendingTimeTravel, () => ads.TimeTravelOnScreen));
        }
        if (ui is not null)
        {
            windows.Add(new("fly box", () => true, ui.OfferPendingFlyBox, () => ui.FlyPickupOnScreen));
            windows.Add(new("offline", () => true, ui.OpenStartupOffline, () => ui.OfflineWindowShown));
        }
        if (daily is not null)
        {
            windows.Add(new("calendar", () => true, daily.OpenIfDue, () => daily.PanelShown));
        }
    }

    protected override void Update()
    {
        if (shown is not null)
        {
            if (shown.Showing())
            {
                return;
            }
            shown = null;
        }
        while (next < windows.Count)
        {
            var window = windows[next];
            if (!window.Ready() || (!window.Showing() && !WindowTurn.Clear(World)))
            {
                return;
            }
            next++;
            if (window.Open())
            {
                shown = window;
                return;
            }
        }
    }

    /// <summary>One start-up window: whether its turn may be decided, its opening (true when it shows) and whether it still shows.</summary>
    private sealed record StartupWindow(string Name, Func<bool> Ready, Func<bool> Open, Func<bool> Showing);
}
