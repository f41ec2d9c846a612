/*
 * Assembles the object that runs the house ads and the card it draws on, and joins the two in both
 * directions. The network component comes first because the backdrop and the close control hand
 * their clicks to its methods. The widgets follow, and the card then receives references to those
 * it changes while an ad runs. Last, the network gets the card and the card's root is hidden until
 * HouseAdCard.Open activates it.
 */
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen.Look;
using Boltcrest.Services;

namespace Boltcrest.Rewards;

/// <summary>
/// Builds the house ad network of the game scene: the network's object and the card it shows, on a canvas of its
/// own that draws over everything else and catches every press while it is up.
/// </summary>
public static class HouseAdBuilder
{
    public const string NetworkName = "HouseAdNetwork";
    public const string CardName = "house_ad";
    public const string CloseName = "house_ad_close_bt";
    public const string CountdownName = "house_ad_countdown";
    public const string StateName = "house_ad_state";
    public const string SlideTextName = "house_ad_slide_text";
    public const string BackdropName = "house_ad_backdrop";

    private const int CardSortOrder = 500;

    private static readonly Color Backdrop = Color.FromBytes(0x14, 0x28, 0x3C);

    public static HouseAdNetwork Build(Scene scene, HouseAdSettings settings)
    {
        var network = scene.CreateObject(NetworkName).AddComponent<HouseAdNetwork>();
        network.Settings = settings;

        var root = scene.CreateObject(CardName, rect: true);
        root.AddComponent<Canvas>().SortOrder = CardSortOrder;
        var card = root.AddComponent<HouseAdCard>();
        var t = root.Transform;

        // The backdrop is added before the other children so that they lie over it; a press that
        // none of them takes counts as a click on the ad.
        var backdrop = UiKit.Fill(t, BackdropName);
        UiKit.AddImage(backdrop, Backdrop, raycast: true);
        backdrop.AddComponent<Button>().OnClick += network.Click;

        var badge = UiKit.Node(t, "house_ad_badge", Anchors.TopLeft, new Vector2(130f, -90f), new Vector2(170f, 84f));
        UiKit.AddImage(badge, Palette.ButtonOrange, UiKit.PillSprite);
        var badgeText = UiKit.Text(badge.Transform, "house_ad_badge_text", "", Anchors.Centre, Vector2.Zero, new Vector2(150f, 70f), 44f,
            Palette.White, bold: true);
        TranslateMe.AddTo(badgeText.GameObject, LocalKeys.AdBadge);

        var close = UiKit.IconButton(t, CloseName, UiKit.CrossSprite, Anchors.TopRight, new Vector2(-100f, -100f), 120f, Palette.ButtonGrey);
        close.OnClick += network.Close;
        // Escape closes the card only while its close control shows, as a tap on it would.
        CloseOnEscape.Mark(root, close);

        var timer = UiKit.Node(t, "house_ad_timer", Anchors.Top, new Vector2(0f, -260f), new Vector2(210f, 210f));
        var ring = UiKit.Ring(timer.Transform, "house_ad_ring", Palette.Coin);
        var countdown = UiKit.Text(timer.Transform, CountdownName, "", Anchors.Centre, Vector2.Zero, new Vector2(180f, 140f), 96f,
            Palette.White, bold: true);
        // Starts empty and has no TranslateMe, unlike the badge, because HouseAdCard.Show rewrites
        // it with the seconds left put into the translated text.
        var state = UiKit.Text(t, StateName, "", Anchors.Top, new Vector2(0f, -430f), new Vector2(960f, 90f), 52f, Palette.White, bold: true);

        var panel = UiKit.Panel(t, "house_ad_panel", Anchors.Centre, new Vector2(0f, -160f), new Vector2(920f, 1020f));
        // Lets presses on the panel through to the backdrop, so they reach network.Click too.
        panel.RaycastTarget = false;
        var p = panel.Transform;
        var title = UiKit.Text(p, "house_ad_title", "Boltcrest", Anchors.Top, new Vector2(0f, -110f), new Vector2(820f, 130f), 104f,
            Palette.Highlight, bold: true);
        title.AutoSize = true;
        // The sprite and position here last only until the first Show, which applies the slide's
        // picture and tint and moves y between 102 and 138.
        var picture = UiKit.Icon(p, "house_ad_picture", UiKit.TankSprite, Anchors.Centre, new Vector2(0f, 100f), new Vector2(460f, 330f));
        picture.PreserveAspect = true;
        var slideText = UiKit.Text(p, SlideTextName, "", Anchors.Centre, new Vector2(0f, -250f), new Vector2(820f, 300f), 64f,
            Palette.Text, bold: true);

        // The order here is the order on screen, 1.5 s each, starting over after 6 s: at 7 s,
        // (int)(7 / 1.5) = 4 and 4 % 4 = 0, the first slide again.
        card.slides =
        [
            new HouseAdCard.Slide(UiKit.TankSprite, Palette.Highlight, LocalKeys.AdSlideBuild),
            new HouseAdCard.Slide(UiKit.CoinSprite, Palette.White, LocalKeys.AdSlideBoost),
            new HouseAdCard.Slide(UiKit.GemSprite, Palette.White, LocalKeys.AdSlideWheel),
            new HouseAdCard.Slide(UiKit.TankSprite, Palette.ButtonOrange, LocalKeys.AdSlidePrestige),
        ];
        card.picture = picture;
        card.slideText = slideText;
        card.ring = ring;
        card.countdown = countdown;
        card.state = state;
        // The card takes the whole object because it shows and hides the control: Open sets it
        // active only for a rewarded ad, and Show activates it on an interstitial when the
        // countdown reaches 0.
        card.closeButton = close.GameObject;
        network.card = card;
        root.SetActive(false);
        return network;
    }
}
