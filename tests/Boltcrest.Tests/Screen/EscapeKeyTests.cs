/*
 * Drives the Escape key through the simulated input and checks which window closes. Open brings a
 * window up, Mark fetches the CloseOnEscape component that reports whether it is shown, and Escape
 * plays one key press. EscapeCloser picks the topmost marked window, so the tests cover a single
 * window, two stacked windows, none at all, and windows that refuse to close while still shielding
 * those beneath them.
 */
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Privacy;
using Boltcrest.Rewards;
using Boltcrest.Screen;

namespace Boltcrest.Tests.Screen;

/// <summary>The Escape key of the desktop: it closes the topmost window that has a close control, as that control does.</summary>
[Collection("World")]
public sealed class EscapeKeyTests
{
    /// <summary>
    /// The key is held for one frame so that the game's update can see the press, then released.
    /// The second that follows gives a closing window time to finish before the caller checks
    /// Shown.
    /// </summary>
    private static void Escape(ScreenGame s)
    {
        s.Game.World.Input.PressKey(Key.Escape);
        s.Game.Step();
        s.Game.World.Input.ReleaseKey(Key.Escape);
        s.Game.Advance(1f);
    }

    /// <summary>
    /// Throws when the window is missing or has no mark, so a misspelt name cannot pass for a
    /// closed window.
    /// </summary>
    private static CloseOnEscape Mark(ScreenGame s, string window) =>
        s.Game.World.Find(window)?.GetComponent<CloseOnEscape>() ?? throw new Xunit.Sdk.XunitException($"{window} is not marked for Escape.");

    private static AdsController Ads(ScreenGame s) => s.Game.Get<AdsController>(MainSceneBuilder.ControllersName);

    private static LuckySpinController Wheel(ScreenGame s) => s.Game.Get<LuckySpinController>(MainSceneBuilder.ControllersName);

    /// <summary>Each window or panel with a close control, opened as the game opens it.</summary>
    public static TheoryData<string> Closable() =>
    [
        SettingsPanelBuilder.PanelName,
        TankSelectionBuilder.PanelName,
        StorePanelBuilder.PanelName,
        PrestigeBuilder.OfferName,
        SpeedBoostBuilder.WindowName,
        LuckySpinBuilder.WindowName,
        AdWindowsBuilder.NoInternetName,
    ];

    /// <summary>
    /// Goes through the controllers' own opening methods and then waits a second for the window to
    /// settle. A name without a case of its own falls to the default and opens the no-internet
    /// message, so a window added to Closable needs a case here too.
    /// </summary>
    private static void Open(ScreenGame s, string window)
    {
        switch (window)
        {
            case SettingsPanelBuilder.PanelName:
                s.Game.Get<SettingsController>(SettingsPanelBuilder.RootName).ClickSettingBt();
                break;
            case TankSelectionBuilder.PanelName:
                s.Ui.OpenChoiseGunPanel(true);
                break;
            case StorePanelBuilder.PanelName:
                s.Ui.OpenStore();
                break;
            case PrestigeBuilder.OfferName:
                s.Ui.OpenPrestigeWindow();
                break;
            case SpeedBoostBuilder.WindowName:
                Ads(s).OpenSpeedBoost_window();
                break;
            case LuckySpinBuilder.WindowName:
                Wheel(s).OpenWinow();
                break;
            default:
                Ads(s).ShowNoInternet_window();
                break;
        }
        s.Game.Advance(1f);
    }

    [Theory]
    [MemberData(nameof(Closable))]
    public void Escape_closes_an_open_window_as_its_close_control_does(string window)
    {
        var s = new ScreenGame();
        Open(s, window);
        var mark = Mark(s, window);
        Assert.True(mark.Shown, $"{window} did not open");
        // Proves that the window is the one Escape will act on; otherwise the press below could
        // close something else.
        Assert.Same(mark, EscapeCloser.Topmost(s.Game.World));

        Escape(s);

        Assert.False(mark.Shown, $"Escape left {window} open");
        Assert.Null(EscapeCloser.Topmost(s.Game.World));
        // The tank panel also has a state flag on the screen controller, which must agree with the
        // hidden window.
        if (window == TankSelectionBuilder.PanelName)
        {
            Assert.False(s.Ui.ChoiseGunPaneState);
        }
    }

    [Fact]
    public void Escape_closes_only_the_topmost_window_and_does_nothing_with_none_open()
    {
        var s = new ScreenGame();
        Assert.Null(EscapeCloser.Topmost(s.Game.World));
        // A press with nothing open must pass without an exception; CloseTopmost then reports
        // false because it found nothing to close.
        Escape(s);
        Assert.False(EscapeCloser.CloseTopmost(s.Game.World));

        Open(s, StorePanelBuilder.PanelName);
        // Opened second, the message is expected above the store, so the first press takes the
        // message and the second the store.
        Open(s, AdWindowsBuilder.NoInternetName);
        var store = Mark(s, StorePanelBuilder.PanelName);
        var message = Mark(s, AdWindowsBuilder.NoInternetName);
        Escape(s);
        Assert.False(message.Shown);
        Assert.True(store.Shown, "the store under the message closed with it");
        Escape(s);
        Assert.False(store.Shown);
    }

    [Fact]
    public void A_window_that_waits_for_a_choice_stays_open_and_keeps_Escape_from_the_windows_under_it()
    {
        var s = new ScreenGame();
        // The calendar over the store: its claim is the only way out.
        Open(s, StorePanelBuilder.PanelName);
        // The panel is activated directly, so the test does not depend on a daily reward being
        // due.
        s.Game.Get<DailyController>(MainSceneBuilder.ControllersName).DailyRewardPanel!.SetActive(true);
        Escape(s);
        // Both windows must stay: the calendar because it has no way out but its claim, the store
        // because the calendar above it takes the key.
        Assert.True(Mark(s, DailyPanelBuilder.PanelName).Shown);
        Assert.True(Mark(s, StorePanelBuilder.PanelName).Shown, "Escape closed the store under the calendar");

        // The privacy window, on its canvas over the whole screen, over the open settings.
        var t = new ScreenGame();
        Open(t, SettingsPanelBuilder.PanelName);
        // The callback is empty because no choice is made in this test; only the window's presence
        // matters.
        GDPR.ShowWindow(() => { });
        t.Game.Advance(1f);
        Escape(t);
        Assert.True(Mark(t, ConsentWindowBuilder.WindowName).Shown);
        Assert.True(Mark(t, SettingsPanelBuilder.PanelName).Shown, "Escape closed the settings under the privacy window");
    }
}
