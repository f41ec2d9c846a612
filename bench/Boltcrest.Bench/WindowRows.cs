using System.Globalization;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Services;

namespace Boltcrest.Bench;

/// <summary>
/// The windows of the window benchmark's per-window rows: each opens one window over the settled game screen and
/// keeps it open (or its animation going) while the frames are counted. An opener is called after every frame and
/// answers true once its window is up; a window that closed itself is opened again.
/// </summary>
public static class WindowRows
{
    /// <summary>Frames after which a game that never settled, or a window that never opened, is given up.</summary>
    private const int MostFramesBeforeStart = 3000;

    private static int frames;

    /// <summary>The rows in the order they are measured: the mode's name and what its row is called.</summary>
    public static readonly (string Mode, string Row)[] Rows =
    [
        ("window-offline", "offline"),
        ("window-store", "store"),
        ("game-rewards", "wheel"),
        ("window-calendar", "calendar"),
        ("window-timetravel", "time trip"),
        ("window-prestige", "prestige"),
        ("window-consent", "consent"),
        ("game-promo", "promo"),
    ];

    /// <summary>True once the window could not be opened.</summary>
    public static bool GaveUp => frames > MostFramesBeforeStart;

    /// <summary>The opener of a window mode, or null for a mode that is not one of them.</summary>
    public static Func<bool>? Opener(string mode) => mode switch
    {
        "window-offline" => () => Settled(Offline),
        "window-store" => () => Settled(Store),
        "game-rewards" => () => Settled(_ => RewardsBench.KeepGoing()),
        "window-calendar" => () => Settled(Calendar),
        "window-timetravel" => () => Settled(TimeTravel),
        "window-prestige" => () => Settled(Prestige),
        "window-consent" => () => Settled(Consent),
        "game-promo" => () => PromoBench.VideoShown,
        _ => null,
    };

    private static bool Settled(Func<UiController, bool> open)
    {
        frames++;
        return UiController.ScreenSettled && AdsController.Instance?.GetComponent<UiController>() is { } ui && open(ui);
    }

    private static bool Offline(UiController ui)
    {
        if (!ui.OfflineWindowOpen)
        {
            Prefs.Store.SetString(UiController.TimeWhenCloseKey, DateTime.Now.AddHours(-2).ToString(CultureInfo.CurrentCulture));
            ui.CheckOfflineEarnedMoney();
        }
        return ui.OfflineWindowOpen;
    }

    private static bool Store(UiController ui)
    {
        if (ui.storePanel is not { } panel || panel.Transform.LocalScale == System.Numerics.Vector3.Zero)
        {
            ui.OpenStore();
        }
        return ui.storePanel?.Transform.LocalScale != System.Numerics.Vector3.Zero;
    }

    private static bool Calendar(UiController ui)
    {
        if (ui.GetComponent<DailyController>()?.DailyRewardPanel is not { } panel)
        {
            return false;
        }
        panel.SetActive(true);
        return panel.ActiveInHierarchy;
    }

    private static bool TimeTravel(UiController ui)
    {
        if (AdsController.Instance is not { } ads)
        {
            return false;
        }
        if (!ads.animState)
        {
            ads.timeTrevel_window_get?.SetActive(false);
            ads.OpenTimeTrevelWithoutAds(3600f);
            ads.GetTimeTrevel(3600f);
        }
        return ads.animState;
    }

    private static bool Prestige(UiController ui)
    {
        if (ui.prestigeMain_window is not { ActiveInHierarchy: true })
        {
            ui.OpenPrestigeWindow();
        }
        return ui.prestigeMain_window is { ActiveInHierarchy: true };
    }

    private static bool Consent(UiController ui)
    {
        if (!consentOpened && Boltcrest.Privacy.GDPR.Instance is not null)
        {
            Boltcrest.Privacy.GDPR.ShowWindow();
            consentOpened = true;
        }
        return consentOpened;
    }

    private static bool consentOpened;
}
