/*
 * Creates two modal windows on one canvas and connects them: a scrolling list with a card for each
 * tank, and a single unlock window that the cards share. Build makes the list first, then the
 * unlock window, then the cards, because each card stores a reference to that window. A tank's
 * position in the list passed in is its identity throughout: it names the card's objects, becomes
 * the card's id and selects the icon field in the unlock window. Nodes are laid out here, then
 * handed to the ChoiseGunBT and UnlockWindow components through their fields.
 */
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Production;
using Boltcrest.Screen.Look;
using Boltcrest.Util;

namespace Boltcrest.Screen;

/// <summary>
/// Builds the tank selection panel (one card per tank with its picture, name, completion bar and lock) and the
/// unlock window that a locked tank's card opens (its picture and name, a money price and a gem price).
/// </summary>
public static class TankSelectionBuilder
{
    public const string PanelName = "choiseGunPanel";
    public const string CloseButtonName = "choiseGunPanel_close_bt";
    /// <summary>
    /// The tank index follows the prefix, and the card's parts add a suffix to that: tank 2 gives
    /// choiseGun_2, choiseGun_2_bar and choiseGun_2_percent.
    /// </summary>
    public const string CardPrefix = "choiseGun_";
    public const string UnlockWindowName = "unlockWindow";
    public const string BuyWithMoneyName = "unlock_money_bt";
    public const string BuyWithGemsName = "unlock_gems_bt";
    public const string UnlockCloseName = "unlockWindow_close_bt";
    public const string MoneyPriceName = "unlock_cost_text";
    public const string GemPriceName = BuyWithGemsName + "_price";
    public const string UnlockTankNameLabel = "unlock_nameGun_text";

    /// <summary>
    /// The list area is cut from this size: 960 - 60 = 900 wide and 1380 - 170 = 1210 high. A
    /// card's 860 plus 10 of padding on either side makes 880, which still fits the width, so
    /// change the two sizes together.
    /// </summary>
    private static readonly Vector2 WindowSize = new(960f, 1380f);
    private static readonly Vector2 CardSize = new(860f, 210f);

    /// <summary>The gem button's look when the gems suffice.</summary>
    public static readonly Sprite GemButtonUnlocked = ButtonFace("gem_bt_unlock", Palette.ButtonGreen);

    /// <summary>The gem button's look when they do not.</summary>
    public static readonly Sprite GemButtonLocked = ButtonFace("gem_bt_lock", Palette.ButtonGrey);

    /// <summary>Builds the panel (closed, at scale 0) and the unlock window (hidden) over the screen.</summary>
    public static (GameObject Panel, ScrollRect_fix List, UnlockWindow Unlock) Build(Transform canvas, UiController ui,
        IReadOnlyList<GameObject> tanks)
    {
        var modal = Modal.Build(canvas, PanelName, WindowSize, LocalKeys.Tanks, CloseButtonName, () => ui.OpenChoiseGunPanel(false));
        var panel = modal.Root;
        var cards = ScrolledList.Build(modal.Body, PanelName + "_scroll", Anchors.Top, new Vector2(0f, -120f),
            new Vector2(WindowSize.X - 60f, WindowSize.Y - 170f), 22f, new Padding(10f, 10f, 10f, 10f));
        var content = cards.Content.GameObject;
        var list = cards.View.GameObject.AddComponent<ScrollRect_fix>();

        var unlock = BuildUnlockWindow(canvas, tanks);
        for (var g = 0; g < tanks.Count; g++)
        {
            // Every tank object must carry a GunPartyPrefab; without one, Card fails as soon as it
            // reads the icon.
            Card(content.Transform, g, tanks[g].GetComponent<GunPartyPrefab>()!, unlock);
        }
        // The panel is closed by scale alone and is not deactivated here, whereas the unlock
        // window is hidden with SetActive(false). Code that opens either one has to undo the
        // matching state.
        panel.Transform.LocalScale = Vector3.Zero;
        return (panel, list, unlock);
    }

    private static void Card(Transform content, int tankIndex, GunPartyPrefab tank, UnlockWindow unlock)
    {
        var card = UiKit.Node(content, CardPrefix + tankIndex, Anchors.Top, Vector2.Zero, CardSize);
        card.AddComponent<LayoutElement>().PreferredHeight = CardSize.Y;
        // This background is the image that asks for raycasts, so the card can be tapped over its
        // whole area.
        UiKit.AddImage(card, Palette.ButtonBlue, UiKit.RoundedSprite, raycast: true);
        card.AddComponent<Button>();
        var t = card.Transform;

        // The frame, the picture and the lock shade repeat the same offset and size so that they
        // cover each other exactly; move or resize all three together.
        var frame = UiKit.Node(t, CardPrefix + tankIndex + "_frame", Anchors.Left, new Vector2(20f, 0f), new Vector2(250f, 184f));
        UiKit.AddImage(frame, Palette.SkyBottom, UiKit.RoundedSprite);
        var picture = UiKit.Node(t, CardPrefix + tankIndex + "_ico", Anchors.Left, new Vector2(20f, 0f), new Vector2(250f, 184f));
        var icon = UiKit.AddImage(picture, Palette.White, tank.iconGun);
        icon.PreserveAspect = true;
        var name = UiKit.Text(t, CardPrefix + tankIndex + "_name", tank.nameGun, Anchors.Left, new Vector2(300f, 46f),
            new Vector2(520f, 70f), 52f, Palette.White, TextAnchor.MiddleLeft, bold: true);
        var bar = UiKit.ProgressBar(t, CardPrefix + tankIndex + "_bar", Anchors.Left, new Vector2(300f, -38f), new Vector2(380f, 44f),
            Palette.ButtonGreen);
        var percent = UiKit.Text(t, CardPrefix + tankIndex + "_percent", "0%", Anchors.Left, new Vector2(700f, -38f),
            new Vector2(140f, 56f), 44f, Palette.White, TextAnchor.MiddleLeft, bold: true);

        // Created after the picture so that it draws over it. The padlock is a child of this node,
        // so deactivating the node hides both shade and padlock.
        var block = UiKit.Node(t, CardPrefix + tankIndex + "_block", Anchors.Left, new Vector2(20f, 0f), new Vector2(250f, 184f));
        var shade = UiKit.AddImage(block, Palette.LockShade, UiKit.RoundedSprite);
        UiKit.Icon(block.Transform, CardPrefix + tankIndex + "_lock", UiKit.LockSprite, Anchors.Centre, Vector2.Zero,
            new Vector2(110f, 110f));

        var button = card.AddComponent<ChoiseGunBT>();
        button.id = tankIndex;
        button.icon = icon;
        button.icon_block = shade;
        button.proggresBar = bar;
        button.proggresText = percent;
        button.nameText = name;
        // A white tint leaves the picture's own colours unchanged, while the locked tint colours
        // it.
        button.activeColor_ico = Palette.White;
        button.nonActiveColor_ico = Palette.LockedTint;
        button._UnlockWindow = unlock;
    }

    private static UnlockWindow BuildUnlockWindow(Transform canvas, IReadOnlyList<GameObject> tanks)
    {
        // No close action is passed here because the UnlockWindow whose CloseMe it needs does not
        // exist yet; it is attached once that component has been added.
        var modal = Modal.Build(canvas, UnlockWindowName, new Vector2(860f, 1040f), LocalKeys.UnlockTank, UnlockCloseName);
        var root = modal.Root;
        var window = modal.Body;

        // Picture, name and prices start empty, since one window serves all the tanks and is given
        // its content later.
        var picture = UiKit.Node(window, UnlockWindowName + "_ico", Anchors.Top, new Vector2(0f, -150f), new Vector2(300f, 220f));
        var icon = UiKit.AddImage(picture, Palette.White);
        icon.PreserveAspect = true;
        var name = UiKit.Text(window, UnlockTankNameLabel, "", Anchors.Top, new Vector2(0f, -420f), new Vector2(760f, 100f), 72f,
            Palette.Text, bold: true);

        var money = UiKit.Button(window, BuyWithMoneyName, "", Anchors.Bottom, new Vector2(0f, 330f), new Vector2(640f, 150f),
            Palette.ButtonOrange);
        UiKit.Icon(money.Transform, "unlock_coin", UiKit.CoinSprite, Anchors.Left, new Vector2(26f, 0f), new Vector2(100f, 100f));
        // Shifted 50 to the right of centre to leave room for the coin at the left edge.
        var cost = UiKit.Text(money.Transform, MoneyPriceName, "", Anchors.Centre, new Vector2(50f, 0f), new Vector2(460f, 110f), 72f,
            Palette.White, bold: true);

        // The gem price's face is swapped by the window between the two looks below, so it carries the colour itself.
        var price = PriceButton.Build(window, BuyWithGemsName, Anchors.Bottom, new Vector2(0f, 120f), new Vector2(640f, 150f), "");
        var gemFace = price.Face;
        gemFace.Sprite = GemButtonUnlocked;
        gemFace.Color = Palette.White;
        var gems = price.Button;
        var costGems = price.Price;

        var unlock = root.AddComponent<UnlockWindow>();
        unlock.icon = icon;
        unlock.nameGun = name;
        // This is the button's face image, whose sprite changes between the two looks; clicks come
        // from the separate Button subscribed below.
        unlock.unlockBt = gemFace;
        unlock.cost = cost;
        unlock.costGems = costGems;
        unlock.moneyBt = money;
        unlock.moneyBt_ready = Palette.ButtonOrange;
        unlock.moneyBt_short = Palette.ButtonGrey;
        unlock.unlockBt_unlock = GemButtonUnlocked;
        unlock.unlockBt_lock = GemButtonLocked;
        // Gives null when the roster is shorter than the index, so with four tanks Icon(4) and
        // Icon(5) are null. The fields below are tied to roster positions 0 to 5, so reordering
        // the tanks means reordering these lines too.
        Sprite? Icon(int g) => g < tanks.Count ? tanks[g].GetComponent<GunPartyPrefab>()?.iconGun : null;
        unlock.m1_ico = Icon(0);
        unlock.fv215b_ico = Icon(1);
        unlock.leclerc_ico = Icon(2);
        unlock.scifi_ico = Icon(3);
        unlock.armrobo_ico = Icon(4);
        unlock.roboTank_ico = Icon(5);
        money.OnClick += unlock.BuyGun;
        gems.OnClick += unlock.BuyGunWithGems;
        modal.Close!.OnClick += unlock.CloseMe;
        root.SetActive(false);
        return unlock;
    }

    /// <summary>A pill-shaped button face of one colour, as a sprite of its own so the window can swap it.</summary>
    private static Sprite ButtonFace(string name, Color colour) => new()
    {
        Name = name,
        Shape = SpriteShape.Custom,
        Draw = [new VectorShape(VectorShapeKind.RoundedRectangle, Vector2.Zero, Vector2.One, Tint: colour)],
    };
}
