using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen.Look;
using Boltcrest.Util;

namespace Boltcrest.Screen;

/// <summary>
/// Builds the controls over the lower edge of the 3D view: the tap button (a spinning coin, the money per tap, a
/// burst of sparks on every tap), the buy-amount selector (X1, X10, X50, X100) and the whole-tank view toggle.
/// </summary>
public static class ScreenControlsBuilder
{
    public const string TapButtonName = "addMoneyButton";
    public const string TapParticlesName = "psCoin";
    public const string StepButtonName = "secondX_bt";
    public const string StepLabelName = "secondX_text";
    public const string FullscreenButtonName = "fullscreen_bt";

    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The controls the screen controller drives.</summary>
    public sealed record Controls(Button Tap, Label TapCaption, ParticleSystem TapParticles, Button Step, Label StepLabel,
        Button Fullscreen);

    /// <param name="viewBottom">Canvas height, from the bottom, of the lower edge of the 3D view.</param>
    public static Controls Build(Transform canvas, float viewBottom)
    {
        var tapSize = new Vector2(470f, 170f);
        var tap = UiKit.Button(canvas, TapButtonName, "", BottomLeft, new Vector2(30f, viewBottom + 24f) + tapSize / 2f,
            tapSize, Palette.ButtonOrange);
        // Pivoted at its centre: the punch swells it evenly and the floating labels rise from its middle.
        tap.GameObject.RectTransform.Pivot = Centre;
        var t = tap.Transform;
        var coin = UiKit.Icon(t, "tap_coin", UiKit.CoinSprite, Left, new Vector2(18f, 0f), new Vector2(134f, 134f));
        coin.GameObject.AddComponent<Rotate>();
        var tapText = UiKit.Text(t, "tap_caption", "", Centre, new Vector2(74f, 44f), new Vector2(290f, 50f), 38f,
            Palette.White, bold: true);
        TranslateMe.AddTo(tapText.GameObject, LocalKeys.Tap);
        var caption = UiKit.Text(t, "cellProduction_text", "", Centre, new Vector2(74f, -20f), new Vector2(290f, 90f),
            70f, Palette.White, bold: true);
        var sparks = TapSparks(t);

        var step = UiKit.Button(canvas, StepButtonName, "", BottomRight, new Vector2(-30f, viewBottom + 24f),
            new Vector2(200f, 110f), Palette.ButtonBlue);
        var stepLabel = UiKit.Text(step.Transform, StepLabelName, "X1", Centre, Vector2.Zero, new Vector2(180f, 90f), 60f,
            Palette.White, bold: true);
        UiKit.Caption(step.Transform, "secondX_caption", LocalKeys.Buy, Top, new Vector2(0f, 42f), new Vector2(200f, 40f),
            color: Palette.White);

        var fullscreen = UiKit.IconButton(canvas, FullscreenButtonName, UiKit.ExpandSprite, BottomRight,
            new Vector2(-250f, viewBottom + 24f), 110f, Palette.ButtonGreen);
        return new Controls(tap, caption, sparks, step, stepLabel, fullscreen);
    }

    /// <summary>Golden sparks that burst up from the tap button.</summary>
    private static ParticleSystem TapSparks(Transform button)
    {
        var go = UiKit.Node(button, TapParticlesName, Centre, new Vector2(0f, 40f), new Vector2(10f, 10f));
        var ps = go.AddComponent<ParticleSystem>();
        ps.UiSpace = true;
        ps.PlayOnAwake = false;
        ps.BurstCount = 14;
        ps.SpreadAngle = 60f;
        ps.StartSpeed = new FloatRange(380f, 760f);
        ps.StartSize = new FloatRange(14f, 26f);
        ps.Lifetime = new FloatRange(0.35f, 0.7f);
        ps.Gravity = 1400f;
        ps.StartColor = Palette.Coin;
        ps.EndColor = Palette.Coin.WithAlpha(0f);
        return ps;
    }
}
