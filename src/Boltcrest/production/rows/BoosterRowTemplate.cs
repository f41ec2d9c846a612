using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Rewards;
using Boltcrest.Screen.Look;

namespace Boltcrest.Production;

/// <summary>
/// The template of a booster row, an object outside the scene that every booster is copied from: icon, the
/// description, the level display of a money ammo booster, the hold-to-buy button with the price, and the video
/// button beside it.
/// </summary>
public static class BoosterRowTemplate
{
    public const string Name = "UiUpgradeContainer";

    public static readonly Vector2 Size = new(1020f, 184f);

    private const float TextLeft = 200f;
    private static readonly Vector2 ButtonSize = new(300f, 150f);
    private static readonly Vector2 ButtonPosition = new(-172f, 0f);
    private static readonly Vector2 VideoSize = new(150f, 110f);
    private static readonly Vector2 VideoPosition = new(-420f, 0f);

    /// <summary>The description ends short of the video button, which shows beside the buy button from level 2 on.</summary>
    private static readonly float InfoWidth = Size.X + VideoPosition.X - VideoSize.X / 2f - 16f - TextLeft;

    private static readonly Color IconBack = Palette.ButtonOrange.WithAlpha(0.14f);
    private static readonly Color BarBack = Color.FromBytes(0xDD, 0xE4, 0xEC);

    /// <summary>Builds the booster template; <paramref name="ads"/> is the scene's ad service, when it has one.</summary>
    public static GameObject Build(AdsController? ads)
    {
        var root = GameObject.CreateDetached(Name, rect: true);
        root.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, Size, new Vector2(0.5f, 1f));
        var booster = root.AddComponent<UiUpgradeContainer>();
        booster._AdsController = ads;
        var t = root.Transform;
        ProductionRowTemplate.RowBackground(t);

        var iconBack = UiKit.Node(t, "ico_bg", Anchors.Left, new Vector2(22f, 0f), new Vector2(156f, 156f));
        UiKit.AddImage(iconBack, IconBack, UiKit.RoundedSprite);
        booster.ico = UiKit.Icon(iconBack.Transform, "ico", UiKit.SquareSprite, Anchors.Centre, Vector2.Zero, PartIconArt.PartIconSize);
        booster.ico.PreserveAspect = true;

        booster.infoText = UiKit.Text(t, "infoText", "", Anchors.TopLeft, new Vector2(TextLeft, -14f), new Vector2(InfoWidth, 96f), 38f,
            Palette.Text, TextAnchor.MiddleLeft, bold: true);

        var level = UiKit.Node(t, "panelLvl", Anchors.BottomLeft, new Vector2(TextLeft, 22f), new Vector2(390f, 50f));
        UiKit.AddImage(level, BarBack, UiKit.PillSprite);
        var fill = UiKit.AddImage(UiKit.Fill(level.Transform, "percentLvl_fill"), Palette.ButtonOrange, UiKit.PillSprite);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        booster.percentLvl_fill = fill;
        booster.percentLvl_label = UiKit.Text(level.Transform, "percentLvl_label", "", Anchors.Centre, Vector2.Zero,
            new Vector2(370f, 46f), 32f, Palette.Text, bold: true);
        level.SetActive(false);
        booster.panelLvl = level;

        var buy = Placed(t, "upgradeBt", ButtonPosition, ButtonSize);
        booster.upgradeBt = UiKit.AddImage(buy, Palette.White, ProductionSprites.InactiveButton, raycast: true);
        buy.AddComponent<Button>();
        booster.upgrade_bt_active_android = ProductionSprites.ActiveButton;
        booster.upgrade_bt_non_active_android = ProductionSprites.InactiveButton;
        UiKit.Icon(buy.Transform, "coin", UiKit.CoinSprite, Anchors.Left, new Vector2(18f, 4f), new Vector2(54f, 54f));
        booster.costBt = UiKit.Text(buy.Transform, "costBt", "", Anchors.Centre, new Vector2(30f, 4f), new Vector2(210f, 90f), 46f,
            Palette.White, bold: true);

        var video = Placed(t, "bt_for_ads", VideoPosition, VideoSize);
        UiKit.AddImage(video, Palette.White, ProductionSprites.VideoButton, raycast: true);
        video.AddComponent<Button>();
        UiKit.Icon(video.Transform, "play", ProductionSprites.Play, Anchors.Centre, new Vector2(0f, 4f), new Vector2(64f, 64f));
        video.SetActive(false);
        booster.bt_for_ads = video;

        booster.pivotForParticle = Placed(t, "pivotForParticle", ButtonPosition, Vector2.Zero);
        return root;
    }

    /// <summary>
    /// Fits a booster's look to its kind: only the money ammo booster has a level display, so the others centre
    /// their description; a video booster is bought only through its video button, which takes the buy button's
    /// place.
    /// </summary>
    public static void ApplyKind(UiUpgradeContainer booster)
    {
        if (booster.curTypeUpgrade != UiUpgradeContainer.typeUpgrade.partyUpgrade && booster.infoText is { } info)
        {
            info.RectTransform.AnchoredPosition = new Vector2(TextLeft, -(Size.Y - info.RectTransform.SizeDelta.Y) / 2f);
        }
        if (booster.curTypeUpgrade != UiUpgradeContainer.typeUpgrade.partyUpgrade_ads)
        {
            return;
        }
        booster.upgradeBt?.GameObject.SetActive(false);
        if (booster.bt_for_ads is { } video)
        {
            video.RectTransform.AnchoredPosition = ButtonPosition;
            video.RectTransform.SizeDelta = ButtonSize;
        }
    }

    /// <summary>A node centred at an offset from the row's right edge.</summary>
    private static GameObject Placed(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = UiKit.Node(parent, name, Anchors.Right, position, size);
        go.RectTransform.Pivot = Anchors.Centre;
        go.RectTransform.AnchoredPosition = position;
        return go;
    }
}
