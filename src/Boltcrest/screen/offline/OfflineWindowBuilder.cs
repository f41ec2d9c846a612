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

    public static void Build(Transform canvas, UiController ui)
    {
        var bg = UiKit.AddImage(UiKit.Fill(canvas, BackgroundName), Palette.Clear, raycast: true);
        bg.Enabled = false;

        var window = UiKit.Window(canvas, WindowName, Size, LocalKeys.WelcomeBack);
        var t = window.Transform;
        ui.timeText = UiKit.Text(t, "timeText", "", Anchors.Top, new Vector2(0f, -115f), new Vector2(820f, 150f), 58f,
            Palette.Text, bold: true, rich: true);
        ui.howMuchEarnText = UiKit.Text(t, "howMuchEarnText", "", Anchors.Top, new Vector2(0f, -285f), new Vector2(820f, 150f), 58f,
            Palette.Text, bold: true, rich: true);
        ui.maxOfflineTimeText = InfoBox(t, "maxOfflineTimeText", new Vector2(-212f, -465f));
        ui.maxOfflineGearText = InfoBox(t, "maxOfflineGearText", new Vector2(212f, -465f));

        var video = UiKit.Button(t, VideoButtonName, "", Anchors.Bottom, new Vector2(0f, 420f), ButtonSize, Palette.ButtonOrange);
        Badge(video.Transform, AmmoPanelBuilder.PlaySprite, "");
        ui.howGetWithVideoText = ButtonText(video, "howGetWithVideoText");
        video.OnClick += ui.GetRewardWithAds;

        var gems = UiKit.Button(t, GemsButtonName, "", Anchors.Bottom, new Vector2(0f, 240f), ButtonSize, Palette.ButtonBlue);
        Badge(gems.Transform, UiKit.GemSprite, UiController.OfflineGemsPrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ui.howMuchEarnTextInButton = ButtonText(gems, "howMuchEarnTextInButton");
        gems.OnClick += () => ui.GetOfllineRewardWithGems(UiController.OfflineGemsFactor);

        var collect = UiKit.Button(t, CollectButtonName, "", Anchors.Bottom, new Vector2(0f, 60f), ButtonSize);
        var caption = UiKit.Text(collect.Transform, CollectButtonName + "_text", "", Anchors.Centre, Vector2.Zero,
            ButtonSize - new Vector2(60f, 30f), 60f, Palette.White, bold: true);
        TranslateMe.AddTo(caption.GameObject, LocalKeys.Collect);
        collect.OnClick += () => ui.GetOfllineReward(1);

        var close = UiKit.IconButton(t, CloseButtonName, UiKit.CrossSprite, Anchors.TopRight, new Vector2(-20f, -20f), 110f,
            Palette.ButtonGrey);
        close.OnClick += () => ui.GetOfllineReward(1);

        ui.offlineWindow = window;
        ui.offlineWindowBg = bg;
        ui.offlineEarnCloseBt = close.GameObject;
        // Escape closes it only once its close control shows.
        CloseOnEscape.Mark(window, close);
        close.GameObject.SetActive(false);
        window.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>A pale box with a two-line text: a limit's name and its value.</summary>
    private static Label InfoBox(Transform window, string name, Vector2 position)
    {
        var box = UiKit.Panel(window, name + "_box", Anchors.Top, position, new Vector2(400f, 170f), Palette.PanelEdge);
        box.RaycastTarget = false;
        return UiKit.Text(box.Transform, name, "", Anchors.Centre, Vector2.Zero, new Vector2(370f, 150f), 38f, Palette.Text, bold: true);
    }

    /// <summary>A round white badge at the left of a button: a picture, with a small number on it when given.</summary>
    private static void Badge(Transform button, Sprite picture, string number)
    {
        var badge = UiKit.Node(button, button.GameObject.Name + "_badge", Anchors.Left, new Vector2(80f, 0f), new Vector2(110f, 110f));
        UiKit.AddImage(badge, Palette.White, UiKit.CircleSprite);
        var icon = UiKit.Icon(badge.Transform, badge.Name + "_icon", picture, Anchors.Centre, new Vector2(0f, number.Length > 0 ? 14f : 0f),
            new Vector2(number.Length > 0 ? 54f : 66f));
        if (picture == AmmoPanelBuilder.PlaySprite)
        {
            icon.Color = Palette.ButtonOrange;
        }
        if (number.Length > 0)
        {
            UiKit.Text(badge.Transform, badge.Name + "_price", number, Anchors.Bottom, new Vector2(0f, 6f), new Vector2(100f, 40f), 34f,
                Palette.Text, bold: true);
        }
    }

    private static Label ButtonText(Button button, string name)
    {
        return UiKit.Text(button.Transform, name, "", Anchors.Centre, new Vector2(50f, 0f), ButtonSize - new Vector2(180f, 30f), 60f,
            Palette.White, bold: true);
    }
}
