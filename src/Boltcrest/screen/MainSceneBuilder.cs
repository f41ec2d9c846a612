using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Rewards;
using Boltcrest.Screen.Look;
using Boltcrest.Util;

namespace Boltcrest.Screen;

/// <summary>
/// Builds the game scene "Main": the camera and the tank stand, the portrait HUD (money, income, multiplier,
/// gems), the tap button with its floating labels, the settings panel with the sound, and the object that
/// carries the wallet and the screen controller.
/// </summary>
public static class MainSceneBuilder
{
    public const string ControllersName = "Controllers";
    public const string TapButtonName = "addMoneyButton";

    private const int FloatingLabels = 8;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static void Build(Scene scene)
    {
        // The translation service comes first, so every label finds it when it starts.
        scene.CreateObject("LocalizationController").AddComponent<LocalizationController>();

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        var cam = camera.AddComponent<Camera>();
        cam.Background = Palette.SkyTop;
        camera.Transform.Position = new Vector3(0f, 3f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 0.8f, 0f));

        var pivotForGun = scene.CreateObject("pivotForGun").Transform;

        var canvasGo = scene.CreateObject("Canvas", rect: true);
        canvasGo.AddComponent<Canvas>();
        var canvas = canvasGo.Transform;

        var hud = BuildHud(canvas);
        var tap = BuildTapButton(canvas);
        SettingsPanelBuilder.Build(canvas);

        var controllers = scene.CreateObject(ControllersName);
        var wallet = controllers.AddComponent<GameController>();
        wallet.pivotForGun = pivotForGun;
        var ui = controllers.AddComponent<UiController>();
        ui._curMoney = hud.Money;
        ui._curSeconds = hud.Income;
        ui.multiplierLabel = hud.Multiplier;
        ui.cellProductionText = tap.Caption;
        ui.addMoneyButton = tap.Button.GameObject.RectTransform;
        tap.Button.OnClick += ui.ClickAddMoneyButton;

        var pools = scene.CreateObject("PoolSetup").AddComponent<PoolSetup>();
        pools.Add(FloatingLabelTemplate(), FloatingLabels);
    }

    private static (Label Money, Label Income, Label Multiplier) BuildHud(Transform canvas)
    {
        var panel = UiKit.Panel(canvas, "hud_panel", Top, new Vector2(0f, -36f), new Vector2(1020f, 260f)).Transform;

        Caption(panel, "money_caption", LocalKeys.Money, TopLeft, new Vector2(160f, -14f), new Vector2(470f, 44f), TextAnchor.MiddleLeft);
        UiKit.Icon(panel, "ico_coin_pivot", UiKit.CoinSprite, TopLeft, new Vector2(36f, -42f), new Vector2(104f, 104f));
        var money = UiKit.Text(panel, "curMoney_text", "", TopLeft, new Vector2(156f, -54f), new Vector2(470f, 104f),
            92f, Palette.Text, TextAnchor.MiddleLeft, bold: true);
        var income = UiKit.Text(panel, "curSeconds_text", "", TopLeft, new Vector2(160f, -168f), new Vector2(500f, 66f),
            50f, Palette.Text, TextAnchor.MiddleLeft, rich: true);

        Caption(panel, "multiplier_caption", LocalKeys.Multiplier, TopRight, new Vector2(-36f, -14f), new Vector2(230f, 44f),
            TextAnchor.MiddleCenter);
        var badge = UiKit.Node(panel, "multiplier_badge", TopRight, new Vector2(-46f, -58f), new Vector2(210f, 90f));
        UiKit.AddImage(badge, Palette.ButtonOrange, UiKit.PillSprite);
        var multiplier = UiKit.Text(badge.Transform, "multiplier_text", "", Centre, Vector2.Zero, new Vector2(190f, 80f),
            56f, Palette.White, bold: true);

        var gems = UiKit.Node(panel, "gems_badge", TopRight, new Vector2(-46f, -164f), new Vector2(210f, 76f));
        UiKit.AddImage(gems, Palette.White, UiKit.PillSprite);
        UiKit.Icon(gems.Transform, "ico_gem", UiKit.GemSprite, Left, new Vector2(12f, 0f), new Vector2(62f, 62f));
        UiKit.Text(gems.Transform, GameController.GemsLabelName, "", Right, new Vector2(-22f, 0f), new Vector2(120f, 70f),
            52f, Palette.Text, TextAnchor.MiddleRight, bold: true);

        return (money, income, multiplier);
    }

    private static (Button Button, Label Caption) BuildTapButton(Transform canvas)
    {
        var size = new Vector2(600f, 210f);
        var button = UiKit.Button(canvas, TapButtonName, "", Bottom, Vector2.Zero, size, Palette.ButtonOrange);
        // Pivot in the middle: the button punches about its centre and the floating labels rise from there.
        button.GameObject.RectTransform.Place(Bottom, new Vector2(0f, 140f + size.Y / 2f), size, Centre);
        var t = button.Transform;
        UiKit.Icon(t, "tap_coin", UiKit.CoinSprite, Left, new Vector2(40f, 0f), new Vector2(120f, 120f));
        var tapText = UiKit.Text(t, "tap_caption", "", Centre, new Vector2(60f, 52f), new Vector2(400f, 60f), 42f,
            Palette.White, bold: true);
        TranslateMe.AddTo(tapText.GameObject, LocalKeys.Tap);
        var caption = UiKit.Text(t, "cellProduction_text", "", Centre, new Vector2(60f, -18f), new Vector2(400f, 110f),
            80f, Palette.White, bold: true);
        return (button, caption);
    }

    /// <summary>A small translated caption over a counter.</summary>
    private static void Caption(Transform parent, string name, string key, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment)
    {
        var label = UiKit.Text(parent, name, "", anchor, position, size, 34f, Palette.Highlight, alignment, bold: true);
        TranslateMe.AddTo(label.GameObject, key);
    }

    /// <summary>The "+" label that rises from the tap button; the pool makes its copies.</summary>
    private static PoolObject FloatingLabelTemplate()
    {
        var template = GameObject.CreateDetached(UiController.TapLabelKind, rect: true);
        template.RectTransform.SetSize(420f, 110f);
        var label = template.AddComponent<Label>();
        label.FontSize = 72f;
        label.Bold = true;
        label.Color = Palette.White;
        template.AddComponent<UiLabel>();
        template.SetActive(false);
        return template.AddComponent<PoolObject>();
    }
}
