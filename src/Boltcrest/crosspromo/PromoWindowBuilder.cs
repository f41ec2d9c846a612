using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen.Look;

namespace KettlewynGames.CrossPromo;

/// <summary>
/// Builds the promotion window on a canvas of its own above the game screen: a dimming layer, a panel with the
/// promoted app's title, the video, the install control captioned by the ad and a close control, and the object
/// that carries <see cref="KettlewynMore"/>. The window starts hidden.
/// </summary>
public static class PromoWindowBuilder
{
    public const string RootName = "CrossPromo";
    public const string WindowName = "promo_window";
    public const string VideoName = "promo_video";
    public const string TitleName = "promo_title";
    public const string InstallName = "promo_install_bt";
    public const string CloseName = "promo_close_bt";

    /// <summary>Above the game's windows, below the privacy window.</summary>
    public const int CanvasSortOrder = 30;

    private static readonly Vector2 PanelSize = new(980f, 1000f);
    private static readonly Vector2 VideoSize = new(900f, 506f);

    public static KettlewynMore Build(Scene scene)
    {
        var canvasGo = scene.CreateObject(RootName, rect: true);
        canvasGo.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        var canvas = canvasGo.Transform;

        var modal = Modal.Build(canvas, WindowName, PanelSize, LocalKeys.MoreGames, CloseName);
        var window = modal.Root;
        var p = modal.Body;

        var title = UiKit.Text(p, TitleName, "", Anchors.Top, new Vector2(0f, -90f), new Vector2(860f, 100f), 64f, bold: true);

        var frame = UiKit.Node(p, VideoName + "_frame", Anchors.Centre, new Vector2(0f, -10f), VideoSize + new Vector2(16f));
        UiKit.AddImage(frame, Palette.Text, UiKit.RoundedSprite);
        var videoGo = UiKit.Node(p, VideoName, Anchors.Centre, new Vector2(0f, -10f), VideoSize);
        var player = videoGo.AddComponent<VideoPlayer>();
        videoGo.AddComponent<RawImage>().Texture = player.TargetTexture;

        var install = UiKit.Button(p, InstallName, "", Anchors.Bottom, new Vector2(0f, 50f), new Vector2(620f, 150f), Palette.ButtonGreen);
        var buttonTitle = UiKit.Text(install.GameObject.Transform, InstallName + "_text", "", Anchors.Centre, Vector2.Zero,
            new Vector2(580f, 130f), 64f, Palette.White, bold: true);

        var more = canvasGo.AddComponent<KettlewynMore>();
        more.CrossPromoPlayer = player;
        more.VideoPlayerWindow = window;
        more.GameTitle = title;
        more.ButtonTitle = buttonTitle;
        more.InstallButton = install.GameObject.RectTransform;
        install.OnClick += more.Click;
        modal.Close!.OnClick += more.Hide;
        return more;
    }
}
