using System.Globalization;
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Rewards;
using Boltcrest.Screen.Look;

namespace Boltcrest.Screen;

/// <summary>
/// Builds the offline window: the time away and the money earned, the offline limits, and three ways to collect:
/// doubled by a video, five times for 5 gems, or plainly. Its close button, shown 2.5 s after the window opens,
/// collects plainly too: the window closes only through a collect operation. It starts closed (scale zero).
/// </summary>
public static class OfflineWindowBuilder
{
    public const string BackgroundName = "offlineWindowBg";
    public const string WindowName = "offlineWindow";
    public const string CloseButtonName = "offlineEarnCloseBt";
    public const string VideoButtonName = "offline_video_bt";
    public const string GemsButtonName = "offline_gems_bt";
    public const string CollectButtonName = "offline_collect_bt";

    private static readonly Vector2 Size = new(920f, 1260f);
    private static readonly Vector2 ButtonSize = new(720f, 150f);

    /// <summary>Width of the gem price on the gems button; what the buttons pay starts right of it.</summary>
    private const float PriceWidth = 90f;

    private const float TextLeft = 230f;

    public static void Build(Transform canvas, UiController ui)
    {
        var bg = UiKit.AddImage(UiKit.Fill(canvas, BackgroundName), Palette.Clear, raycast: true);
        bg.GameObject.AddComponent<OutsideTapCloser>();
        bg.Enabled = false;

        // Its close control collects plainly, and Escape closes it only once that control shows.
        var modal = Modal.Build(canvas, WindowName, Size, LocalKeys.WelcomeBack, CloseButtonName, () => ui.GetOfllineReward(1), dim: false);
        var window = modal.Root;
        var t = modal.Body;
        ui.timeText = UiKit.Text(t, "timeText", "", Anchors.Top, new Vector2(0f, -115f), new Vector2(820f, 150f), 58f,
            Palette.Text, bold: true, rich: true);
        ui.howMuchEarnText = UiKit.Text(t, "howMuchEarnText", "", Anchors.Top, new Vector2(0f, -285f), new Vector2(820f, 150f), 58f,
            Palette.Text, bold: true, rich: true);
        ui.maxOfflineTimeText = InfoBox(t, "maxOfflineTimeText", new Vector2(-212f, -465f));
        ui.maxOfflineGearText = InfoBox(t, "maxOfflineGearText", new Vector2(212f, -465f));

        var video = UiKit.Button(t, VideoButtonName, "", Anchors.Bottom, new Vector2(0f, 420f), ButtonSize, Palette.ButtonBlue);
        UiKit.Icon(video.Transform, VideoButtonName + "_play", AmmoPanelBuilder.PlaySprite, Anchors.Left, new Vector2(40f, 0f),
            new Vector2(80f, 80f));
        ui.howGetWithVideoText = ButtonText(video, "howGetWithVideoText");
        video.OnClick += ui.GetRewardWithAds;

        var gems = PriceButton.Build(t, GemsButtonName, Anchors.Bottom, new Vector2(0f, 240f), ButtonSize,
            UiController.OfflineGemsPrice.ToString(CultureInfo.InvariantCulture), priceWidth: PriceWidth).Button;
        ui.howMuchEarnTextInButton = ButtonText(gems, "howMuchEarnTextInButton");
        gems.OnClick += () => ui.GetOfllineRewardWithGems(UiController.OfflineGemsFactor);

        var collect = UiKit.Button(t, CollectButtonName, "", Anchors.Bottom, new Vector2(0f, 60f), ButtonSize, Palette.ButtonGrey);
        AdWindowsBuilder.Caption(collect, LocalKeys.Collect, 60f);
        collect.OnClick += () => ui.GetOfllineReward(1);

        ui.offlineWindow = window;
        ui.offlineWindowBg = bg;
        ui.offlineEarnCloseBt = modal.Close!.GameObject;
        ui.offlineEarnCloseBt.SetActive(false);
        // A tap outside collects plainly too, once the close control shows.
        modal.EscapeClicks(modal.Close, tapOutside: true);
        window.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>A pale box with a two-line text: a limit's name and its value.</summary>
    private static Label InfoBox(Transform window, string name, Vector2 position)
    {
        var box = UiKit.Panel(window, name + "_box", Anchors.Top, position, new Vector2(400f, 170f), Palette.PanelEdge);
        box.RaycastTarget = false;
        return UiKit.Text(box.Transform, name, "", Anchors.Centre, Vector2.Zero, new Vector2(370f, 150f), 38f, Palette.Text, bold: true);
    }

    /// <summary>What a way of collecting pays, right of the button's picture or price.</summary>
    private static Label ButtonText(Button button, string name)
    {
        return UiKit.Text(button.Transform, name, "", Anchors.Left, new Vector2(TextLeft, 0f),
            new Vector2(ButtonSize.X - TextLeft - 30f, ButtonSize.Y - 30f), 60f, Palette.White, bold: true);
    }
}
