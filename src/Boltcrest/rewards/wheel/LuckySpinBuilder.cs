using System.Globalization;
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen.Look;

namespace Boltcrest.Rewards;

/// <summary>
/// Builds the lucky wheel's windows: the wheel window (the wheel drawn from its prize table under a fixed pointer,
/// the spin button, which reads as a video when no spin is stored, and the spin-for-gems button), the offer to
/// double the prize, and the prize panel. The wheel window opens by scale; the other two are switched on and off.
/// </summary>
public static class LuckySpinBuilder
{
    public const string WindowName = "luckySpin_window";
    public const string WheelName = "luckySpin_wheel";
    public const string SpinButtonName = "luckySpin_spin_bt";
    public const string SpinCaptionName = "luckySpin_spin_text";
    public const string GemsButtonName = "luckySpin_gems_bt";
    public const string CloseButtonName = "luckySpin_close_bt";
    public const string DoublingName = "x2RewardPanel";
    public const string DoublingTextName = "x2RewardPanel_text";
    public const string DoubleButtonName = "x2RewardPanel_double_bt";
    public const string TakeButtonName = "x2RewardPanel_take_bt";
    public const string PrizePanelName = "luckySpin_youwin_Panel";
    public const string PrizeTextName = "luckySpin_youwin_Text";
    public const string PrizeCloseName = "luckySpin_youwin_close_bt";

    /// <summary>Size of the wheel on the canvas.</summary>
    public const float WheelSize = 800f;

    /// <summary>The spin button's look for a spin by video: a blue pill with a play mark.</summary>
    public static readonly Sprite SpinWithVideo = TimeTravelBuilder.TakeWithVideo;

    /// <summary>The spin button's look for a stored spin: a green pill.</summary>
    public static readonly Sprite SpinStored = TimeTravelBuilder.TakeFree;

    /// <summary>The wheel window and its wheel; built before the doubling offer and the prize panel.</summary>
    public static void BuildWheel(Transform canvas, LuckySpinController spin)
    {
        var modal = Modal.Build(canvas, WindowName, new Vector2(980f, 1420f), LocalKeys.LuckySpin, CloseButtonName, spin.CloseWindow);
        var root = modal.Root;
        var window = modal.Body;

        var wheel = UiKit.Node(window, WheelName, Anchors.Top, new Vector2(0f, -130f - WheelSize / 2f), new Vector2(WheelSize));
        wheel.RectTransform.Pivot = Anchors.Centre;
        UiKit.AddImage(wheel, Palette.White, WheelArt.Face);
        WheelArt.AddLabels(wheel, WheelSize);
        UiKit.Icon(window, "luckySpin_pointer", RewardSprites.Pointer, Anchors.Top, new Vector2(0f, -96f), new Vector2(110f, 130f));
        spin.spinGO = wheel;

        var spinGo = UiKit.Node(window, SpinButtonName, Anchors.Bottom, new Vector2(0f, 250f), new Vector2(560f, 160f));
        spin.spin_bt = UiKit.AddImage(spinGo, Palette.White, SpinStored, raycast: true);
        var spinButton = spinGo.AddComponent<Button>();
        spin.spin_bt_text = UiKit.Text(spinGo.Transform, SpinCaptionName, "", Anchors.Centre, new Vector2(20f, 0f), new Vector2(440f, 130f),
            68f, Palette.White, bold: true);
        spinButton.OnClick += spin.TurnWheel;
        spin.spin_bt_ads = SpinWithVideo;
        spin.spin_bt_noads = SpinStored;

        var gems = PriceButton.Build(window, GemsButtonName, Anchors.Bottom, new Vector2(0f, 60f), new Vector2(400f, 150f),
            LuckySpinController.SpinGems.ToString(CultureInfo.InvariantCulture)).Button;
        gems.OnClick += spin.GetSpinWithGems;
        spin.spin_diamonds_bt = gems.GameObject;

        spin.winodow = root;
        root.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>The offer to double the prize by video, and the prize panel.</summary>
    public static void BuildPrizeWindows(Transform canvas, LuckySpinController spin)
    {
        var doubling = Modal.Build(canvas, DoublingName, new Vector2(900f, 1000f), LocalKeys.LuckySpin);
        var offer = doubling.Root;
        var window = doubling.Body;
        var disc = UiKit.Node(window, DoublingName + "_disc", Anchors.Top, new Vector2(0f, -110f), new Vector2(250f, 250f));
        UiKit.AddImage(disc, Palette.SkyBottom, UiKit.CircleSprite);
        spin.icoLink = UiKit.Icon(disc.Transform, DoublingName + "_icon", RewardSprites.Clock, Anchors.Centre, Vector2.Zero,
            new Vector2(180f, 180f));
        spin.howMuchlabel = UiKit.Text(window, DoublingTextName, "", Anchors.Centre, new Vector2(0f, 20f), new Vector2(800f, 220f), 64f,
            Palette.Text, bold: true);
        var x2 = UiKit.Button(window, DoubleButtonName, "", Anchors.Bottom, new Vector2(0f, 230f), new Vector2(560f, 150f), Palette.ButtonBlue);
        UiKit.Icon(x2.Transform, DoubleButtonName + "_play", AmmoPanelBuilder.PlaySprite, Anchors.Left, new Vector2(26f, 0f),
            new Vector2(76f, 76f));
        AdWindowsBuilder.Caption(x2, LocalKeys.DoubleIt, 60f).RectTransform.Place(Anchors.Centre, new Vector2(36f, 0f), new Vector2(420f, 120f));
        x2.OnClick += spin.GetRewardX2;
        var take = UiKit.Button(window, TakeButtonName, "", Anchors.Bottom, new Vector2(0f, 60f), new Vector2(440f, 130f), Palette.ButtonGrey);
        AdWindowsBuilder.Caption(take, LocalKeys.Take, 54f);
        take.OnClick += spin.GetReward;
        // A choice between the doubled and the plain prize: Escape takes the plain one, a tap outside does nothing.
        doubling.EscapeClicks(take);
        spin.x2RewardPanel = offer;
        offer.SetActive(false);

        var prizeWindow = Modal.Build(canvas, PrizePanelName, new Vector2(860f, 860f), LocalKeys.Congratulations);
        var prize = prizeWindow.Root;
        var body = prizeWindow.Body;
        var prizeDisc = UiKit.Node(body, PrizePanelName + "_disc", Anchors.Top, new Vector2(0f, -110f), new Vector2(230f, 230f));
        UiKit.AddImage(prizeDisc, Palette.SkyBottom, UiKit.CircleSprite);
        spin.luckySpin_youwin_Icon = UiKit.Icon(prizeDisc.Transform, PrizePanelName + "_icon", RewardSprites.Clock, Anchors.Centre,
            Vector2.Zero, new Vector2(170f, 170f));
        spin.luckySpin_youwin_Text = UiKit.Text(body, PrizeTextName, "", Anchors.Centre, new Vector2(0f, -20f), new Vector2(780f, 220f), 64f,
            Palette.Text, bold: true);
        var ok = UiKit.Button(body, PrizeCloseName, "", Anchors.Bottom, new Vector2(0f, 60f), new Vector2(440f, 140f));
        AdWindowsBuilder.Caption(ok, LocalKeys.Ok);
        ok.OnClick += spin.CloseYouWinPanel;
        prizeWindow.EscapeClicks(ok, tapOutside: true);
        spin.luckySpin_youwin_Panel = prize;
        prize.SetActive(false);

        spin.icoForTimeTrevel = RewardSprites.IconOf(WheelPrizeKind.TimeTravel);
        spin.icoForX2Speed = RewardSprites.IconOf(WheelPrizeKind.Speed);
        spin.icoForDiamonds = RewardSprites.IconOf(WheelPrizeKind.Gems);
        spin.icoForFreeSpin = RewardSprites.IconOf(WheelPrizeKind.Spins);
    }
}
