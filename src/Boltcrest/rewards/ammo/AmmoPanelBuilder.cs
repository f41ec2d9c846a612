using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Production;
using Boltcrest.Screen;
using Boltcrest.Screen.Look;

namespace Boltcrest.Rewards;

/// <summary>
/// Builds the ammo panel over the tap button: a card whose caption names the upgrade and its price, with a coin
/// before the price while it sells for money and a "×2" video badge over the price once the video is offered. A
/// press anywhere on the card is <see cref="AdsController.GetUpgradeAmmo"/>.
/// </summary>
public static class AmmoPanelBuilder
{
    public const string PanelName = "ammoUpgradePanel";
    public const string CaptionName = "costUpgrade_text";
    public const string MoneyOfferName = "ammoUpgradePanel_money";
    public const string VideoOfferName = "ammoUpgradePanel_ads";

    /// <summary>A play triangle in white (tinted by the image): a video.</summary>
    public static readonly Sprite PlaySprite = new()
    {
        Name = "play",
        Shape = SpriteShape.Custom,
        Draw = [new VectorShape(VectorShapeKind.Triangle, new Vector2(0.2f, 0.1f), new Vector2(0.2f, 0.9f), new Vector2(0.9f, 0.5f))],
    };

    /// <summary>Height of the caption's rect: two lines of its font.</summary>
    public const float CaptionHeight = 96f;

    /// <param name="viewBottom">Canvas height, from the bottom, of the lower edge of the 3D view.</param>
    public static void Build(Transform canvas, AdsController ads, IEnumerable<UiUpgradeContainer> boosters, float viewBottom)
    {
        var size = new Vector2(ScreenControlsBuilder.ColumnWidth + 60f, 150f);
        // Over the tap button, which is 240 high and stands a margin above the view's lower edge.
        var position = new Vector2(ScreenControlsBuilder.Margin, viewBottom + ScreenControlsBuilder.Margin * 2f + 240f);
        var card = UiKit.Panel(canvas, PanelName, Vector2.Zero, position, size);
        card.GameObject.AddComponent<Button>().OnClick += ads.GetUpgradeAmmo;
        var t = card.Transform;

        // The caption and the price take two lines: a caption too long for one line shrinks the font rather than
        // wrap onto the price and the coin, which stands in the blanks before the price.
        ads.costUpgrade = UiKit.Text(t, CaptionName, "", Anchors.Centre, new Vector2(0f, 4f), new Vector2(size.X - 12f, CaptionHeight), 30f,
            Palette.Text, bold: true);
        ads.costUpgrade.LineSpacing = 1.15f;

        var money = UiKit.Node(t, MoneyOfferName, Anchors.Bottom, new Vector2(-64f, 38f), new Vector2(40f, 40f));
        UiKit.Icon(money.Transform, "ammo_coin", UiKit.CoinSprite, Anchors.Centre, Vector2.Zero, new Vector2(40f, 40f));

        var video = UiKit.Node(t, VideoOfferName, Anchors.Bottom, new Vector2(0f, 14f), new Vector2(size.X - 24f, 64f));
        UiKit.AddImage(video, Palette.ButtonOrange, UiKit.PillSprite);
        UiKit.Icon(video.Transform, "ammo_play", PlaySprite, Anchors.Left, new Vector2(18f, 0f), new Vector2(44f, 44f));
        UiKit.Text(video.Transform, "ammo_x2", "×2", Anchors.Centre, new Vector2(20f, 0f), new Vector2(100f, 56f), 42f, Palette.White,
            bold: true);
        video.SetActive(false);

        ads.ammoUpgradePanel_money = money;
        ads.ammoUpgradePanel_ads = video;
        ads._AmmoUpgrade = boosters.FirstOrDefault(b => b.curTypeUpgrade == UiUpgradeContainer.typeUpgrade.tapOnCell);
    }
}
