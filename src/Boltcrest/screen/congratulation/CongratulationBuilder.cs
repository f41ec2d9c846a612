using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen.Look;

namespace Boltcrest.Screen;

/// <summary>
/// Builds the window that congratulates the player on a finished tank, the confetti that rains over it, and the
/// dimming layer the screen's windows share. All start hidden.
/// </summary>
public static class CongratulationBuilder
{
    public const string DimLayerName = "blackScreenForWindow";
    public const string PanelName = "congratulation_panel";
    public const string TextName = "Congratulation_text";
    public const string ConfettiName = "confiti_ps";
    public const string CloseButtonName = "congratulation_close_bt";
    public const string PictureName = "congratulation_tank";

    /// <summary>The objects the screen controller shows and hides.</summary>
    public sealed record Congratulation(GameObject DimLayer, GameObject Panel, RichLabel Text, Image Picture,
        ParticleSystem Confetti, Button Close);

    public static Congratulation Build(Transform canvas)
    {
        var dim = UiKit.DimLayer(canvas, DimLayerName).GameObject;
        // A tap on it outside the fly box's pickup collects it.
        dim.AddComponent<OutsideTapCloser>();

        var size = new Vector2(900f, 760f);
        var window = Modal.Build(canvas, PanelName, size, LocalKeys.Congratulations, dim: false);
        var panel = window.Root;
        var t = window.Body;
        // The finished tank's picture, drawn from its model when the window opens.
        var picture = UiKit.Icon(t, PictureName, UiKit.TankSprite, Anchors.Top, new Vector2(0f, -150f), new Vector2(440f, 250f));
        picture.PreserveAspect = true;
        var text = (RichLabel)UiKit.Text(t, TextName, "", Anchors.Centre, new Vector2(0f, -60f), new Vector2(800f, 200f), 60f,
            Palette.Text, bold: true, rich: true);
        var close = UiKit.Button(t, CloseButtonName, "", Anchors.Bottom, new Vector2(0f, 60f), new Vector2(460f, 140f));
        var caption = UiKit.Text(close.Transform, CloseButtonName + "_text", "", Anchors.Centre, Vector2.Zero, new Vector2(420f, 110f),
            60f, Palette.White, bold: true);
        TranslateMe.AddTo(caption.GameObject, LocalKeys.Continue);

        window.EscapeClicks(close);

        var confetti = Confetti(canvas);
        dim.SetActive(false);
        panel.SetActive(false);
        confetti.GameObject.SetActive(false);
        return new Congratulation(dim, panel, text, picture, confetti, close);
    }

    /// <summary>
    /// Confetti bursting from the top of the screen and fluttering down, one system per colour: the first is the
    /// one the screen plays, the others play with it when it is switched on.
    /// </summary>
    private static ParticleSystem Confetti(Transform canvas)
    {
        var root = UiKit.Node(canvas, ConfettiName, Anchors.Top, new Vector2(0f, -40f), new Vector2(10f, 10f));
        var first = Paper(root, Palette.Confetti[0], 1);
        first.PlayOnAwake = false;
        for (var i = 1; i < Palette.Confetti.Length; i++)
        {
            var child = UiKit.Node(root.Transform, ConfettiName + "_" + i, Anchors.Centre, Vector2.Zero, new Vector2(10f, 10f));
            Paper(child, Palette.Confetti[i], i + 1);
        }
        return first;
    }

    private static ParticleSystem Paper(GameObject go, Color colour, int seed)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.UiSpace = true;
        ps.Seed = seed;
        ps.Looping = true;
        ps.Duration = 0.5f;
        ps.BurstCount = 9;
        ps.Shape = ParticleShape.Cone;
        ps.SpreadAngle = 180f;
        ps.ShapeRadius = 60f;
        ps.StartSpeed = new FloatRange(250f, 900f);
        ps.StartSize = new FloatRange(16f, 30f);
        ps.Lifetime = new FloatRange(2.2f, 3.2f);
        ps.Gravity = 700f;
        ps.StartColor = colour;
        ps.EndColor = colour.WithAlpha(0.2f);
        ps.MaxParticles = 400;
        return ps;
    }
}
