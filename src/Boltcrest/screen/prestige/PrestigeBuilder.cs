using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Rewards;
using Boltcrest.Screen.Look;

namespace Boltcrest.Screen;

/// <summary>
/// Builds prestige's pieces: the button under the turntable (a crown with the multiplier a reset would give),
/// the offer window, the warning that confirms the reset, and the loading overlay that covers the rebuild. The
/// windows open over the screen's shared dimming layer. All start hidden.
/// </summary>
public static class PrestigeBuilder
{
    public const string ButtonName = "prestige_bt";
    public const string LabelName = "labelOnButton";
    public const string OfferName = "prestigeMain_window";
    public const string OfferTextName = "prestigeMain_infoText";
    public const string OfferAcceptName = "prestige_accept_bt";
    public const string OfferCloseName = "prestige_close_bt";
    public const string WarningName = "prestigeWarning_window";
    public const string WarningConfirmName = "prestige_confirm_bt";
    public const string WarningCancelName = "prestige_cancel_bt";
    public const string LoaderName = "LoaderPanelForPrestige";

    /// <summary>A crown in white (tinted by the image).</summary>
    public static readonly Sprite CrownSprite = new()
    {
        Name = "crown",
        Shape = SpriteShape.Custom,
        Draw =
        [
            new VectorShape(VectorShapeKind.RoundedRectangle, new Vector2(0.14f, 0.16f), new Vector2(0.86f, 0.36f)),
            new VectorShape(VectorShapeKind.Triangle, new Vector2(0.14f, 0.34f), new Vector2(0.44f, 0.34f), new Vector2(0.14f, 0.78f)),
            new VectorShape(VectorShapeKind.Triangle, new Vector2(0.3f, 0.34f), new Vector2(0.7f, 0.34f), new Vector2(0.5f, 0.86f)),
            new VectorShape(VectorShapeKind.Triangle, new Vector2(0.56f, 0.34f), new Vector2(0.86f, 0.34f), new Vector2(0.86f, 0.78f)),
            new VectorShape(VectorShapeKind.Circle, new Vector2(0.14f, 0.8f), default, Size: 0.06f),
            new VectorShape(VectorShapeKind.Circle, new Vector2(0.5f, 0.88f), default, Size: 0.06f),
            new VectorShape(VectorShapeKind.Circle, new Vector2(0.86f, 0.8f), default, Size: 0.06f),
        ],
    };

    /// <summary>Height of the prestige button's lower edge above the 3D view's lower edge: over the speed boost's ring.</summary>
    private const float ButtonAboveViewBottom = 436f;

    private static readonly Color Backdrop = Color.FromBytes(0x14, 0x28, 0x3C);

    /// <summary>
    /// The prestige button: a pill with the crown and the multiplier, at the head of the right column of the 3D view,
    /// above the boost buttons, clear of the turntable and of the facts strip at the view's foot.
    /// </summary>
    /// <param name="viewBottom">Canvas height, from the bottom, of the lower edge of the 3D view.</param>
    public static void BuildButton(Transform canvas, UiController ui, float viewBottom)
    {
        var size = new Vector2(ScreenControlsBuilder.ColumnWidth, 96f);
        var go = UiKit.Node(canvas, ButtonName, Anchors.BottomRight,
            new Vector2(-ScreenControlsBuilder.Margin, viewBottom + ButtonAboveViewBottom), size);
        UiKit.AddImage(go, Palette.ButtonOrange, UiKit.PillSprite, raycast: true);
        var button = go.AddComponent<Button>();
        UiKit.Icon(go.Transform, ButtonName + "_icon", CrownSprite, Anchors.Left, new Vector2(12f, 4f), new Vector2(72f, 72f));
        ui.labelOnButton = UiKit.Text(go.Transform, LabelName, "1x", Anchors.Right, new Vector2(-10f, 0f), new Vector2(110f, 80f), 44f,
            Palette.White, bold: true);
        button.OnClick += ui.OpenPrestigeWindow;
        go.SetActive(false);
    }

    /// <summary>The offer, the warning and the overlay, over everything else of the screen.</summary>
    public static void BuildWindows(Transform canvas, UiController ui)
    {
        var offer = Modal.Build(canvas, OfferName, new Vector2(920f, 1060f), LocalKeys.Prestige, OfferCloseName, ui.ClosePrestigeWindow,
            dim: false).Root;
        var o = offer.Transform;
        UiKit.Icon(o, OfferName + "_crown", CrownSprite, Anchors.Top, new Vector2(0f, -110f), new Vector2(200f, 200f)).Color = Palette.ButtonOrange;
        ui.prestigeMain_infoText = UiKit.Text(o, OfferTextName, "", Anchors.Top, new Vector2(0f, -330f), new Vector2(820f, 280f), 52f,
            Palette.Text, bold: true, rich: true);
        var info = UiKit.Text(o, OfferName + "_about", "", Anchors.Top, new Vector2(0f, -630f), new Vector2(800f, 170f), 40f, Palette.Text);
        TranslateMe.AddTo(info.GameObject, LocalKeys.PrestigeInfo);
        var accept = UiKit.Button(o, OfferAcceptName, "", Anchors.Bottom, new Vector2(0f, 70f), new Vector2(560f, 150f), Palette.ButtonOrange);
        AdWindowsBuilder.Caption(accept, LocalKeys.Prestige, 58f);
        accept.OnClick += ui.OpenWarningWindow;

        var warningWindow = Modal.Build(canvas, WarningName, new Vector2(900f, 760f), LocalKeys.AreYouSure, dim: false);
        var warning = warningWindow.Root;
        var w = warningWindow.Body;
        var text = UiKit.Text(w, WarningName + "_text", "", Anchors.Top, new Vector2(0f, -150f), new Vector2(800f, 300f), 50f, Palette.Text, bold: true);
        TranslateMe.AddTo(text.GameObject, LocalKeys.PrestigeWarningText);
        var cancel = UiKit.Button(w, WarningCancelName, "", Anchors.BottomLeft, new Vector2(60f, 80f), new Vector2(380f, 150f), Palette.ButtonGrey);
        AdWindowsBuilder.Caption(cancel, LocalKeys.Cancel, 58f);
        cancel.OnClick += ui.CloseWarningWindow;
        var confirm = UiKit.Button(w, WarningConfirmName, "", Anchors.BottomRight, new Vector2(-60f, 80f), new Vector2(380f, 150f),
            Palette.ButtonOrange);
        AdWindowsBuilder.Caption(confirm, LocalKeys.RestartNow, 58f);
        confirm.OnClick += ui.GetPrestige;
        warningWindow.EscapeClicks(cancel);

        ui.prestigeMain_window = offer;
        ui.prestigeWarning_window = warning;
        ui.LoaderPanelGO = Loader(canvas);
        offer.SetActive(false);
        warning.SetActive(false);
    }

    /// <summary>A full-screen backdrop with the crown, "Loading..." and a bar; it catches every press while it is up.</summary>
    private static GameObject Loader(Transform canvas)
    {
        var root = UiKit.Fill(canvas, LoaderName);
        UiKit.AddImage(root, Backdrop, raycast: true);
        var t = root.Transform;
        UiKit.Icon(t, LoaderName + "_crown", CrownSprite, Anchors.Centre, new Vector2(0f, 260f), new Vector2(260f, 260f)).Color = Palette.Coin;
        var text = UiKit.Text(t, LoaderName + "_text", "", Anchors.Centre, new Vector2(0f, 40f), new Vector2(900f, 120f), 72f, Palette.White,
            bold: true);
        TranslateMe.AddTo(text.GameObject, LocalKeys.Loading);
        var loader = root.AddComponent<LoaderPanelForPrestige>();
        CloseOnEscape.Mark(root, null);
        loader.fillProgress = UiKit.ProgressBar(t, LoaderName + "_bar", Anchors.Centre, new Vector2(0f, -120f), new Vector2(760f, 60f), Palette.Coin);
        root.SetActive(false);
        return root;
    }
}
