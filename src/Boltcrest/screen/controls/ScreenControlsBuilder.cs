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

    /// <summary>The controls the screen controller drives.</summary>
    public sealed record Controls(Button Tap, Label TapCaption, ParticleSystem TapParticles, Button Step, Label StepLabel,
        Button Fullscreen);

    /// <summary>Gap between the controls and the edges of the 3D view.</summary>
    public const float Margin = 20f;

    /// <summary>Width of the column each side of the 3D view gives its controls; the tank is framed between them.</summary>
    public const float ColumnWidth = 200f;

    /// <param name="viewBottom">Canvas height, from the bottom, of the lower edge of the 3D view.</param>
    public static Controls Build(Transform canvas, float viewBottom)
    {
        // The tap button stands in the lower left corner of the 3D view, the buy amount and the whole-tank toggle in
        // the lower right one, so that the tank between them is never hidden.
        var tapSize = new Vector2(ColumnWidth, 240f);
        var tap = UiKit.Button(canvas, TapButtonName, "", Anchors.BottomLeft,
            new Vector2(Margin, viewBottom + Margin) + tapSize / 2f, tapSize, Palette.ButtonOrange);
        tap.GetComponent<Image>()!.Sprite = UiKit.RoundedSprite;
        // Pivoted at its centre: the punch swells it evenly and the floating labels rise from its middle.
        tap.GameObject.RectTransform.Pivot = Anchors.Centre;
        var t = tap.Transform;
        var coin = UiKit.Icon(t, "tap_coin", UiKit.CoinSprite, Anchors.Centre, new Vector2(0f, 56f), new Vector2(108f, 108f));
        coin.GameObject.AddComponent<Rotate>();
        var tapText = UiKit.Text(t, "tap_caption", "", Anchors.Centre, new Vector2(0f, -22f), new Vector2(180f, 44f), 36f,
            Palette.White, bold: true);
        TranslateMe.AddTo(tapText.GameObject, LocalKeys.Tap);
        var caption = UiKit.Text(t, "cellProduction_text", "", Anchors.Centre, new Vector2(0f, -76f), new Vector2(184f, 64f),
            52f, Palette.White, bold: true);
        var sparks = TapSparks(t);

        var stepSize = new Vector2(ColumnWidth, 104f);
        var step = UiKit.Button(canvas, StepButtonName, "", Anchors.BottomRight, new Vector2(-Margin, viewBottom + Margin),
            stepSize, Palette.ButtonBlue);
        var stepLabel = UiKit.Text(step.Transform, StepLabelName, "X1", Anchors.Centre, Vector2.Zero, new Vector2(180f, 86f), 58f,
            Palette.White, bold: true);
        UiKit.Caption(step.Transform, "secondX_caption", LocalKeys.Buy, Anchors.Top, new Vector2(0f, 40f), new Vector2(200f, 40f),
            color: Palette.White);

        const float toggleSize = 104f;
        var fullscreen = UiKit.IconButton(canvas, FullscreenButtonName, UiKit.ExpandSprite, Anchors.BottomRight,
            new Vector2(-Margin - (ColumnWidth - toggleSize) / 2f, viewBottom + Margin + stepSize.Y + 56f), toggleSize,
            Palette.ButtonGreen);
        return new Controls(tap, caption, sparks, step, stepLabel, fullscreen);
    }

    /// <summary>Golden sparks that burst up from the tap button.</summary>
    private static ParticleSystem TapSparks(Transform button)
    {
        var go = UiKit.Node(button, TapParticlesName, Anchors.Centre, new Vector2(0f, 40f), new Vector2(10f, 10f));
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
