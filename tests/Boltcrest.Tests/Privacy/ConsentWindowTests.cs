/*
 * Exercises the consent window, the banner that follows a double refusal, the privacy button, and
 * the check that sorts country codes into European or not. Most tests build a PrivacyGame, open
 * the window, step some frames so its objects can be found, click them by the names in
 * ConsentWindowBuilder, and then compare the store, the close callback's count and the objects in
 * the world. Choices, the identifier and the country live in static members of GDPR and GEO, so
 * each test sets the values it depends on after building its game.
 */
using Boltcrest.Engine.UI;
using Boltcrest.Privacy;
using Boltcrest.Screen.Look;
using B = Boltcrest.Privacy.ConsentWindowBuilder;

namespace Boltcrest.Tests.Privacy;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests write static state such
/// as GDPR.AdsAllowed and GEO.Info, which parallel classes would overwrite for each other.
/// </summary>
[Collection("World")]
public sealed class ConsentWindowTests
{
    public static TheoryData<string?, bool> Countries()
    {
        // Gives 38 rows: 27 codes that must count as European, then 11 that must not.
        var data = new TheoryData<string?, bool>();
        foreach (var code in new[]
                 {
                     "AT", "BE", "BG", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU",
                     "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "GB",
                 })
        {
            data.Add(code, true);
        }
        // Matching has to be exact: "gb" and "De" fail on case, " DE" on its leading space and
        // "DEU" on its length. "None" is what a failed country lookup stores, and "" and null must
        // give false without throwing.
        foreach (var code in new[] { "CH", "HR", "NO", "US", "gb", "De", " DE", "DEU", "None", "", null })
        {
            data.Add(code, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Countries))]
    public void IsEuropeanCountry_knows_exactly_the_listed_codes(string? code, bool european) =>
        Assert.Equal(european, GDPR.IsEuropeanCountry(code));

    [Fact]
    public void Opening_marks_the_first_launch_done_at_once_and_shows_the_stored_choices()
    {
        using var game = new PrivacyGame();
        Assert.True(GDPR.FirstLaunch);
        // Only the analytics choice is stored, and before the window opens. The ads key stays
        // missing, so its toggle shows what an undecided player gets, which is on.
        game.Store.SetInt(GDPR.AnalyticsAllowedKey, 0);

        GDPR.ShowWindow(() => { });

        // Read before any frame is stepped, so ShowWindow itself has to write the flag. The
        // fallback of 1 makes a missing key fail the check.
        Assert.Equal(0, game.Store.GetInt(GDPR.FirstLaunchKey, 1));
        game.Game.Step(frames: 20);
        Assert.True(game.Game.Get(B.SettingsTabName).ActiveInHierarchy);
        Assert.Null(game.Game.World.Find(B.DeleteTabName));
        Assert.True(game.Window.AdsToggle!.IsOn);
        Assert.False(game.Window.AnalyticsToggle!.IsOn);
        Assert.True(game.Game.Get(B.AdsToggleName + "_on").ActiveInHierarchy);
        Assert.Null(game.Game.World.Find(B.AnalyticsToggleName + "_on"));
    }

    [Fact]
    public void Refusing_both_asks_first_then_stores_closes_calls_back_once_and_shows_the_banner()
    {
        using var game = new PrivacyGame();
        var closed = 0;
        GDPR.ShowWindow(() => closed++);
        game.Game.Step(frames: 20);

        // Nothing is stored yet, so both toggles start on and one click on each turns it off.
        game.Game.Click(B.AdsToggleName);
        game.Game.Click(B.AnalyticsToggleName);
        game.Game.Click(B.SaveName);

        // With both choices off, Save only leads to the confirmation page. The stores, the
        // callback and the banner must stay untouched until the player confirms there.
        Assert.True(game.Game.Get(B.SureTabName).ActiveInHierarchy);
        Assert.False(game.Store.HasKey(GDPR.AdsAllowedKey));
        Assert.False(game.Store.HasKey(GDPR.AnalyticsAllowedKey));
        Assert.Equal(0, closed);
        Assert.Null(game.Game.World.Find(B.BannerName));

        game.Game.Click(B.SureConfirmName);
        game.Game.Advance(0.5f);

        // The fallback of 1 tells a stored 0 from a key that was never written.
        Assert.Equal((0, 0), (game.Store.GetInt(GDPR.AdsAllowedKey, 1), game.Store.GetInt(GDPR.AnalyticsAllowedKey, 1)));
        Assert.False(GDPR.AdsAllowed || GDPR.AnalyticsAllowed);
        Assert.Equal(1, closed);
        Assert.Null(game.Game.World.Find(B.WindowName));
        Assert.True(game.Game.Get(B.BannerName).ActiveInHierarchy);
    }

    [Fact]
    public void The_window_takes_its_clicks_over_a_loading_screen_that_waits_for_its_close()
    {
        using var game = new PrivacyGame();
        // A full-screen panel at the loading screen's order that takes every click it gets.
        var loading = game.Game.World.Scenes.GetScene("Main")!.CreateObject("loading_standin", rect: true);
        // The panel fills the screen and takes raycasts, so Save only gets its click if the window
        // is hit before a canvas of order 100.
        loading.AddComponent<Canvas>().SortOrder = 100;
        var blocker = UiKit.Fill(loading.Transform, "loading_blocker");
        UiKit.AddImage(blocker, Palette.SkyBottom, raycast: true);
        var blocked = 0;
        blocker.AddComponent<Button>().OnClick += () => blocked++;
        var closed = 0;
        GDPR.ShowWindow(() => closed++);
        game.Game.Step(frames: 20);

        game.Game.Click(B.SaveName);

        // One close and no blocked click: the press reached Save and did not also land on the
        // panel.
        Assert.Equal((1, 0), (closed, blocked));
    }

    [Fact]
    public void Keeping_one_choice_stores_both_and_closes_without_a_banner()
    {
        using var game = new PrivacyGame();
        var closed = 0;
        GDPR.ShowWindow(() => closed++);
        game.Game.Step(frames: 20);

        game.Game.Click(B.AdsToggleName);
        game.Game.Click(B.SaveName);
        game.Game.Advance(0.5f);

        // Ads was switched off and analytics was never touched, yet both keys are written, giving
        // (0, 1). One choice left on is enough to skip the confirmation page.
        Assert.Equal((0, 1), (game.Store.GetInt(GDPR.AdsAllowedKey, 1), game.Store.GetInt(GDPR.AnalyticsAllowedKey, 1)));
        Assert.Equal(1, closed);
        Assert.Null(game.Game.World.Find(B.WindowName));
        Assert.Null(game.Game.World.Find(B.BannerName));
    }

    [Fact]
    public void Opening_from_the_privacy_button_hides_the_banner_half_a_second_later_even_when_paused()
    {
        using var game = new PrivacyGame();
        GDPR.AdsAllowed = false;
        GDPR.AnalyticsAllowed = false;
        GDPR.ShowBanner();
        game.Game.Step(frames: 20);
        Assert.True(game.Game.Get(B.BannerName).ActiveInHierarchy);
        // A time scale of 0 stops scaled game time, so the delay that hides the banner has to run
        // on unscaled time or the banner would stay for good.
        game.Game.World.Time.TimeScale = 0f;

        GDPR.ShowWindow();
        game.Game.Advance(0.4f);
        Assert.True(game.Game.Get(B.WindowName).ActiveInHierarchy);
        // Together with the 0.4 s before, this makes 0.6 s, just past the half second after which
        // the banner must be gone.
        game.Game.Advance(0.2f);

        Assert.Null(game.Game.World.Find(B.BannerName));
    }

    [Theory]
    [InlineData("DE", true)]
    [InlineData("GB", true)]
    [InlineData("US", false)]
    [InlineData(null, false)]
    public void The_privacy_button_shows_for_European_players_only(string? code, bool shown)
    {
        using var game = new PrivacyGame();
        Assert.Null(game.Game.World.Find(B.ButtonName));

        // The test sets the code directly instead of running a lookup, so it also has to ask the
        // button to redraw.
        GEO.Info.Data.Code = code;
        GDPRButton.Instance!.Redraw();

        Assert.Equal(shown, game.Game.World.Find(B.ButtonName) is not null);
    }

    [Fact]
    public void The_privacy_button_opens_the_window()
    {
        using var game = new PrivacyGame();
        GEO.Info.Data.Code = "DE";
        GDPRButton.Instance!.Redraw();

        game.Game.Click(B.ButtonName);
        game.Game.Step(frames: 20);

        Assert.True(game.Game.Get(B.SettingsTabName).ActiveInHierarchy);
        // Opening through the button ends the first launch too, just as a direct ShowWindow call
        // does.
        Assert.False(GDPR.FirstLaunch);
    }

    [Fact]
    public void The_request_pages_show_the_advertising_identifier_and_the_reset_help_link()
    {
        using var game = new PrivacyGame(resetHelp: "https://help.test/reset-ad-id");
        // Set before the window opens, so that both request pages can be checked for the same
        // prefilled identifier.
        GDPR.IDFA = "4f1c-id";
        GDPR.ShowWindow(null);
        game.Game.Step(frames: 20);

        game.Game.Click(B.ShowDeleteName);
        Assert.Equal("4f1c-id", game.Window.DeleteIDFAInput!.Text);
        Assert.Equal("https://help.test/reset-ad-id", game.Window.DeleteResetLink!.PlainText);
        // The address must work as a link and not merely be shown as text.
        Assert.Equal("https://help.test/reset-ad-id", game.Window.DeleteResetLink.LinkAt(3));
        Assert.True(game.Game.Get(B.ResetCaptionName).ActiveInHierarchy);
        // The modification page is reached from the settings page, so the test goes back before it
        // clicks on.
        game.Game.Click(B.DeleteBackName);
        game.Game.Click(B.ShowModifyName);

        Assert.Equal("4f1c-id", game.Window.ModifyIDFAInput!.Text);
        Assert.True(game.Game.Get(B.ModifyTabName).ActiveInHierarchy);
        Assert.Null(game.Game.World.Find(B.SettingsTabName));
    }

    [Fact]
    public void Without_a_help_page_the_deletion_page_shows_neither_the_link_nor_its_caption()
    {
        // PrivacyGame leaves the help address empty by default, and that alone must hide the link
        // and its caption while the page itself still opens.
        using var game = new PrivacyGame();
        GDPR.ShowWindow(null);
        game.Game.Step(frames: 20);

        game.Game.Click(B.ShowDeleteName);

        Assert.True(game.Game.Get(B.DeleteTabName).ActiveInHierarchy);
        Assert.Null(game.Game.World.Find(B.ResetLinkName));
        Assert.Null(game.Game.World.Find(B.ResetCaptionName));
    }
}
