using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Screen.Look;

namespace Boltcrest.Screen;

/// <summary>
/// Builds the facts panel of the game screen: a slim strip at the foot of the 3D view, between the tap button and the
/// buy-amount selector and under the tank's framing, with a soft rounded panel and, over it, the fact's text, both
/// centred on the same point, and the <see cref="FactsController"/> that moves them in and out of view.
/// </summary>
public static class FactsPanelBuilder
{
    public const string PanelName = "panelFacts";
    public const string TextName = "textFacts";

    /// <summary>The centre of text and panel, from the canvas's top edge.</summary>
    public static readonly Vector2 Position = new(0f, -932f);

    /// <summary>The fact's font size: three lines of the longest fact fill the strip.</summary>
    public const float FontSize = 25f;

    private static readonly Color PanelColor = new(Palette.Text.R, Palette.Text.G, Palette.Text.B, 0.82f);

    public static FactsController Build(Transform canvas, Vector2 position)
    {
        var root = UiKit.Fill(canvas, "Facts");
        var panel = UiKit.Node(root.Transform, PanelName, Anchors.Top, position, new Vector2(FactsController.MaxTextWidth, 120f));
        panel.RectTransform.Pivot = Anchors.Centre;
        UiKit.AddImage(panel, PanelColor, UiKit.RoundedSprite);
        var text = UiKit.Text(root.Transform, TextName, "", Anchors.Top, position, new Vector2(FactsController.MaxTextWidth, 100f),
            FontSize, Palette.White);
        text.RectTransform.Pivot = Anchors.Centre;
        text.AutoSize = false;

        var facts = root.AddComponent<FactsController>();
        facts.panelFacts_RT = panel.RectTransform;
        facts.textFacts_rt = text.RectTransform;
        facts.textFacts = text;
        return facts;
    }
}
