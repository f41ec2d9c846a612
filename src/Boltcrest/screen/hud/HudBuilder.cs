using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen.Look;

namespace Boltcrest.Screen;

/// <summary>
/// Builds the counters at the top of the game screen: money with its coin (the coins of a burst fly to it), the
/// income per second, the multiplier badge, the gems, and under them the current tank's name with its completion
/// as a ring, beside the button that opens the tank selection.
/// </summary>
public static class HudBuilder
{
    public const string MoneyLabelName = "curMoney_text";
    public const string IncomeLabelName = "curSeconds_text";
    public const string MultiplierLabelName = "multiplier_text";
    public const string TankNameLabelName = "nameGun_text";
    public const string CompletionLabelName = "curProgress_text";
    public const string CompletionRingName = "circleProgress";
    public const string TanksButtonName = "choiseGun_bt";

    /// <summary>Distance from the canvas's top edge to the tank strip's upper and lower edges.</summary>
    public const float TankStripTop = 318f;
    public const float TankStripBottom = TankStripTop + 126f;

    /// <summary>The HUD's labels and controls that the screen controller drives.</summary>
    /// <remarks>The gems badge opens the store at its top; the income opens it at its time travel rows.</remarks>
    public sealed record Hud(Label Money, Label Income, Label Multiplier, Label TankName, Label Completion, Image Ring,
        Button TanksButton, Button GemsButton, Button IncomeButton);

    public static Hud Build(Transform canvas)
    {
        var panel = UiKit.Panel(canvas, "hud_panel", Anchors.Top, new Vector2(0f, -36f), new Vector2(1020f, 260f)).Transform;

        UiKit.Caption(panel, "money_caption", LocalKeys.Money, Anchors.TopLeft, new Vector2(160f, -14f), new Vector2(470f, 44f),
            TextAnchor.MiddleLeft);
        UiKit.Icon(panel, CoinController.PivotName, UiKit.CoinSprite, Anchors.TopLeft, new Vector2(36f, -42f), new Vector2(104f, 104f));
        var money = UiKit.Text(panel, MoneyLabelName, "", Anchors.TopLeft, new Vector2(156f, -54f), new Vector2(470f, 104f),
            92f, Palette.Text, TextAnchor.MiddleLeft, bold: true);
        var income = UiKit.Text(panel, IncomeLabelName, "", Anchors.TopLeft, new Vector2(160f, -168f), new Vector2(500f, 66f),
            50f, Palette.Text, TextAnchor.MiddleLeft, rich: true);

        UiKit.Caption(panel, "multiplier_caption", LocalKeys.Multiplier, Anchors.TopRight, new Vector2(-36f, -14f),
            new Vector2(230f, 44f), TextAnchor.MiddleCenter);
        var badge = UiKit.Node(panel, "multiplier_badge", Anchors.TopRight, new Vector2(-46f, -58f), new Vector2(210f, 90f));
        UiKit.AddImage(badge, Palette.ButtonOrange, UiKit.PillSprite);
        var multiplier = UiKit.Text(badge.Transform, MultiplierLabelName, "", Anchors.Centre, Vector2.Zero, new Vector2(190f, 80f),
            56f, Palette.White, bold: true);

        var gems = UiKit.Node(panel, "gems_badge", Anchors.TopRight, new Vector2(-46f, -164f), new Vector2(210f, 76f));
        UiKit.AddImage(gems, Palette.White, UiKit.PillSprite, raycast: true);
        var gemsButton = gems.AddComponent<Button>();
        UiKit.Icon(gems.Transform, "ico_gem", UiKit.GemSprite, Anchors.Left, new Vector2(12f, 0f), new Vector2(62f, 62f));
        UiKit.Text(gems.Transform, GameController.GemsLabelName, "", Anchors.Right, new Vector2(-22f, 0f), new Vector2(120f, 70f),
            52f, Palette.Text, TextAnchor.MiddleRight, bold: true);

        income.RaycastTarget = true;
        var incomeButton = income.GameObject.AddComponent<Button>();

        var (name, completion, ring, tanks) = BuildTankStrip(canvas);
        return new Hud(money, income, multiplier, name, completion, ring, tanks, gemsButton, incomeButton);
    }

    /// <summary>The strip under the counters: completion ring, tank name, and the tank selection button.</summary>
    private static (Label Name, Label Completion, Image Ring, Button Tanks) BuildTankStrip(Transform canvas)
    {
        var strip = UiKit.Panel(canvas, "tank_panel", Anchors.TopLeft, new Vector2(30f, -TankStripTop),
            new Vector2(840f, TankStripBottom - TankStripTop)).Transform;

        var ringBox = UiKit.Node(strip, "completion_ring", Anchors.Left, new Vector2(10f, 0f), new Vector2(112f, 112f));
        var ring = UiKit.Ring(ringBox.Transform, CompletionRingName, Palette.ButtonGreen);
        // Inside the ring's hole; "100.00%" shrinks to fit rather than spill over the ring.
        var completion = UiKit.Text(ringBox.Transform, CompletionLabelName, "0.00%", Anchors.Centre, Vector2.Zero,
            new Vector2(74f, 34f), 26f, Palette.Text, bold: true);

        var name = UiKit.Text(strip, TankNameLabelName, "", Anchors.Left, new Vector2(140f, 0f), new Vector2(430f, 80f), 56f,
            Palette.Text, TextAnchor.MiddleLeft, bold: true);

        var tanks = UiKit.Button(strip, TanksButtonName, "", Anchors.Right, new Vector2(-12f, 0f), new Vector2(250f, 100f),
            Palette.ButtonBlue);
        UiKit.Icon(tanks.Transform, "tanks_icon", UiKit.TankSprite, Anchors.Left, new Vector2(14f, 0f), new Vector2(92f, 70f));
        var caption = UiKit.Text(tanks.Transform, "tanks_caption", "", Anchors.Right, new Vector2(-14f, 0f), new Vector2(130f, 60f),
            38f, Palette.White, TextAnchor.MiddleCenter, bold: true);
        TranslateMe.AddTo(caption.GameObject, LocalKeys.Tanks);
        return (name, completion, ring, tanks);
    }
}
