using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen.Look;

namespace Boltcrest.Rewards;

/// <summary>
/// Builds the rate-us prompt: over its own dimming layer, a window with five stars, the plea, and the rate and later
/// buttons, wired to a <see cref="RateUsController"/> on the window's object. It starts hidden.
/// </summary>
public static class RateUsPanelBuilder
{
    public const string ControllerName = "RateUsController";
    public const string PanelName = "panelRateUs";
    public const string RateButtonName = "rateUs_rate_bt";
    public const string LaterButtonName = "rateUs_later_bt";
    public const string DialogName = "RateDialog";
    public const string DialogWindowName = "rateDialog";
    public const string DialogRateName = "rateDialog_rate_bt";
    public const string DialogRemindName = "rateDialog_later_bt";
    public const string DialogDeclineName = "rateDialog_no_bt";
    public const string DialogCloseName = "rateDialog_close_bt";

    /// <summary>A five-pointed star in white (tinted by the image).</summary>
    public static readonly Sprite StarSprite = new()
    {
        Name = "star",
        Shape = SpriteShape.Custom,
        Draw = StarShapes(),
    };

    public static RateUsController Build(Transform canvas)
    {
        // The controller's object stays on, so its clock keeps running; the panel it shows and hides is a child.
        var host = UiKit.Fill(canvas, ControllerName);
        // It asks for an answer, rate or later, and has no close control: Escape leaves it open.
        var modal = Modal.Build(host.Transform, PanelName, new Vector2(900f, 820f), LocalKeys.RateUsTitle);
        var panel = modal.Root;
        var window = modal.Body;
        Plea(window, "rateUs", new Vector2(0f, 10f));
        var rate = UiKit.Button(window, RateButtonName, "", Anchors.Bottom, new Vector2(0f, 200f), new Vector2(520f, 140f));
        AdWindowsBuilder.Caption(rate, LocalKeys.Rate);
        var later = UiKit.Button(window, LaterButtonName, "", Anchors.Bottom, new Vector2(0f, 50f), new Vector2(360f, 110f), Palette.ButtonGrey);
        AdWindowsBuilder.Caption(later, LocalKeys.Later);

        var controller = host.AddComponent<RateUsController>();
        controller.panelRateUs = panel;
        rate.OnClick += controller.SetRate;
        later.OnClick += controller.NotSetRate;
        panel.SetActive(false);
        return controller;
    }

    /// <summary>
    /// The rate dialog of the utility library, on the desktop: the same plea with rate, later and no-thanks controls
    /// and a close button, on an object that stays on while its window is hidden, so that the library finds it.
    /// </summary>
    public static RateDialog BuildDialog(Transform canvas)
    {
        var host = UiKit.Fill(canvas, DialogName);
        var dialog = host.AddComponent<RateDialog>();
        var modal = Modal.Build(host.Transform, DialogWindowName, new Vector2(900f, 1060f), LocalKeys.RateUsTitle, DialogCloseName,
            dialog.Dismiss);
        var window = modal.Body;
        Plea(window, "rateDialog", new Vector2(0f, 90f));
        var rate = UiKit.Button(window, DialogRateName, "", Anchors.Bottom, new Vector2(0f, 330f), new Vector2(520f, 140f));
        AdWindowsBuilder.Caption(rate, LocalKeys.Rate);
        rate.OnClick += dialog.Rate;
        var later = UiKit.Button(window, DialogRemindName, "", Anchors.Bottom, new Vector2(0f, 190f), new Vector2(440f, 120f), Palette.ButtonBlue);
        AdWindowsBuilder.Caption(later, LocalKeys.Later, 50f);
        later.OnClick += dialog.Remind;
        var no = UiKit.Button(window, DialogDeclineName, "", Anchors.Bottom, new Vector2(0f, 50f), new Vector2(440f, 120f), Palette.ButtonGrey);
        AdWindowsBuilder.Caption(no, LocalKeys.NoThanks, 50f);
        no.OnClick += dialog.Decline;
        dialog.window = modal.Root;
        modal.Root.SetActive(false);
        return dialog;
    }

    /// <summary>Five gold stars under the title and the translated plea under them.</summary>
    private static void Plea(Transform window, string prefix, Vector2 textPosition)
    {
        for (var i = 0; i < 5; i++)
        {
            var star = UiKit.Icon(window, prefix + "_star_" + i, StarSprite, Anchors.Top, new Vector2((i - 2) * 150f, -190f), new Vector2(130f, 130f));
            star.Color = Palette.Coin;
        }
        var text = UiKit.Text(window, prefix + "_text", "", Anchors.Centre, textPosition, new Vector2(780f, 200f), 52f, Palette.Text,
            bold: true);
        TranslateMe.AddTo(text.GameObject, LocalKeys.RateUsText);
    }

    private static VectorShape[] StarShapes()
    {
        var c = new Vector2(0.5f, 0.48f);
        var shapes = new VectorShape[10];
        Vector2 Point(int k, float r)
        {
            var a = MathF.PI / 2f + k * MathF.PI / 5f;
            return c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        for (var i = 0; i < 5; i++)
        {
            // A tip triangle and the slice of the centre under it.
            shapes[i * 2] = new VectorShape(VectorShapeKind.Triangle, Point(i * 2 - 1, 0.2f), Point(i * 2, 0.5f), Point(i * 2 + 1, 0.2f));
            shapes[i * 2 + 1] = new VectorShape(VectorShapeKind.Triangle, c, Point(i * 2 - 1, 0.2f), Point(i * 2 + 1, 0.2f));
        }
        return shapes;
    }
}
