/*
 * Assembles the double-speed window once under the given canvas and wires it to the ad controller
 * in both directions. Clicks on its buttons call the controller's methods, while the bar, offers
 * node and window root are stored in the controller's fields, through which it later fills, hides
 * and scales them. The countdown itself lives in the controller; nothing here keeps time.
 */
using System.Globalization;
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen.Look;

namespace Boltcrest.Rewards;

/// <summary>
/// Builds the speed-boost window: the bolt, what double speed does, the bar of the time left with that time, and
/// the two offers of 60 s (a video, or 5 gems), which hide while 240 s or more are left. It opens and closes by
/// scale, over the ad service's dimming layer.
/// </summary>
public static class SpeedBoostBuilder
{
    public const string WindowName = "speedBoost_window";
    public const string BarName = "sliderSpeed";
    public const string TimeName = "speedBoost_time_text";
    public const string OffersName = "speedBoost_Button";
    public const string VideoButtonName = "speedBoost_video_bt";
    public const string GemsButtonName = "speedBoost_gems_bt";
    public const string CloseButtonName = "speedBoost_close_bt";

    public static void Build(Transform canvas, AdsController ads)
    {
        var size = new Vector2(900f, 1060f);
        // No dimming of its own: opening and closing switch the controller's shared blackScreen
        // instead.
        var window = Modal.Build(canvas, WindowName, size, LocalKeys.SpeedBoost, CloseButtonName, ads.CloseSpeedBoost_window, dim: false).Root;
        var t = window.Transform;
        var disc = UiKit.Node(t, "speedBoost_disc", Anchors.Top, new Vector2(0f, -100f), new Vector2(220f, 220f));
        UiKit.AddImage(disc, Palette.ButtonOrange, UiKit.CircleSprite);
        UiKit.Icon(disc.Transform, "speedBoost_bolt", RewardSprites.Speed, Anchors.Centre, Vector2.Zero, new Vector2(160f, 160f));
        AdWindowsBuilder.Body(t, WindowName + "_text", LocalKeys.SpeedBoostText, new Vector2(0f, 110f)).RectTransform.SetSize(780f, 150f);

        // FillSpeedBar sets the fill against maxTimeX2Speed, so with the default 300, 60 s left
        // fills a fifth.
        ads.sliderSpeed = UiKit.ProgressBar(t, BarName, Anchors.Centre, new Vector2(0f, -20f), new Vector2(740f, 70f), Palette.ButtonOrange);
        var time = UiKit.Text(t, TimeName, "", Anchors.Centre, new Vector2(0f, -20f), new Vector2(300f, 64f), 48f, Palette.Text, bold: true);
        // The badge's ring stays null here, so its Update skips the fill and only writes the time.
        var clock = window.AddComponent<SpeedBoostBadge>();
        clock.timeText = time;
        clock.ads = ads;

        // One parent for the text and both buttons, so a single SetActive in OpenSpeedBoost_window
        // shows or hides them together.
        var offers = UiKit.Node(t, OffersName, Anchors.Bottom, new Vector2(0f, 60f), new Vector2(800f, 300f));
        var o = offers.Transform;
        var seconds = AdsController.SpeedBoostSeconds.ToString(CultureInfo.InvariantCulture);
        var offer = UiKit.Text(o, "speedBoost_offer_text", "", Anchors.Top, Vector2.Zero, new Vector2(800f, 80f), 56f, Palette.Highlight,
            bold: true);
        // With 60 seconds the pattern becomes "+60 {0}".
        TranslateMe.AddTo(offer.GameObject, LocalKeys.Sec, "+" + seconds + " {0}");

        var video = UiKit.Button(o, VideoButtonName, "", Anchors.BottomLeft, Vector2.Zero, new Vector2(380f, 150f), Palette.ButtonBlue);
        UiKit.Icon(video.Transform, "speedBoost_play", AmmoPanelBuilder.PlaySprite, Anchors.Left, new Vector2(24f, 0f), new Vector2(70f, 70f));
        var watch = AdWindowsBuilder.Caption(video, LocalKeys.Free, 54f);
        watch.RectTransform.Place(Anchors.Centre, new Vector2(30f, 0f), new Vector2(260f, 120f));
        // The click only requests the video; RewardSpeedBoost adds the time.
        video.OnClick += ads.GetSpeedBoost;

        var gems = PriceButton.Build(o, GemsButtonName, Anchors.BottomRight, Vector2.Zero, new Vector2(380f, 150f),
            AdsController.SpeedBoostGems.ToString(CultureInfo.InvariantCulture)).Button;
        // Closes the window and adds time only once PayGems succeeds.
        gems.OnClick += ads.GetSpeedBoostWithGems;
        ads.speedBoost_Button = offers;
        ads.speedBoost_window = window;
        // Hidden by scale, not SetActive(false), because OpenSpeedBoost_window only restores the
        // scale and would leave an inactive window unseen.
        window.Transform.LocalScale = Vector3.Zero;
    }
}
