using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen.Look;

namespace Boltcrest.Screen;

/// <summary>
/// Builds the tutorial's pieces: the pointing hand (its fingertip is its pivot, so it pulses round the point it
/// shows) and the two hint bubbles of the first steps, over the lower edge of the 3D view between the tap button and
/// the buy amount. The pivots the hand goes to are made on the controls themselves by the tutorial.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>Where the fingertip lies in the hand's picture.</summary>
    public static readonly Vector2 Fingertip = new(0.36f, 0.98f);

    private static readonly Vector2 HandSize = new(150f, 190f);
    private static readonly Color Skin = Color.FromBytes(0xFF, 0xE1, 0xC4);

    /// <summary>A hand pointing up with its index finger, outlined so it reads on any background.</summary>
    public static readonly Sprite HandSprite = new()
    {
        Name = "tutor_hand",
        Shape = SpriteShape.Custom,
        NativeSize = HandSize,
        Draw = [.. HandShapes(0.035f, Palette.Text), .. HandShapes(0f, Color.White)],
    };

    /// <summary>The hint bubbles; they lie under the windows, which cover them while open.</summary>
    public static void BuildHints(Transform canvas, float viewBottom)
    {
        var anchor = new Vector2(0.5f, 0f);
        var at = new Vector2(0f, viewBottom + 250f);
        Hint(canvas, UiController.BulletHintName, LocalKeys.TutorTap, anchor, at);
        Hint(canvas, UiController.FirstUpgradeHintName, LocalKeys.TutorUpgrade, anchor, at);
    }

    /// <summary>The hand; it lies over the panels and windows whose controls it points at.</summary>
    public static void BuildHand(Transform canvas)
    {
        var hand = UiKit.Node(canvas, UiController.TutorHandName, Vector2.Zero, Vector2.Zero, HandSize);
        hand.RectTransform.Pivot = Fingertip;
        UiKit.AddImage(hand, Skin, HandSprite);
        hand.AddComponent<tutor_hand>();
    }

    /// <summary>A speech bubble with a translated hint, its tail pointing down to the controls.</summary>
    private static void Hint(Transform canvas, string name, string key, Vector2 anchor, Vector2 position)
    {
        var size = new Vector2(560f, 170f);
        var bubble = UiKit.Node(canvas, name, anchor, position, size);
        UiKit.Panel(bubble.Transform, name + "_body", new Vector2(0.5f, 0.5f), Vector2.Zero, size).RaycastTarget = false;
        var tail = UiKit.Node(bubble.Transform, name + "_tail", new Vector2(0.5f, 0f), new Vector2(0f, -34f), new Vector2(70f, 40f));
        UiKit.AddImage(tail, Palette.Panel, new Sprite
        {
            Name = "hint_tail",
            Shape = SpriteShape.Custom,
            Draw = [new VectorShape(VectorShapeKind.Triangle, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f))],
        });
        var text = UiKit.Text(bubble.Transform, name + "_text", "", new Vector2(0.5f, 0.5f), Vector2.Zero,
            size - new Vector2(50f, 30f), 44f, Palette.Text, bold: true);
        TranslateMe.AddTo(text.GameObject, key);
    }

    private static IEnumerable<VectorShape> HandShapes(float grow, Color tint)
    {
        VectorShape Box(float x0, float y0, float x1, float y1) =>
            new(VectorShapeKind.RoundedRectangle, new Vector2(x0 - grow, y0 - grow), new Vector2(x1 + grow, y1 + grow), Tint: tint);
        yield return Box(0.27f, 0.42f, 0.45f, 0.97f);
        yield return Box(0.45f, 0.36f, 0.60f, 0.62f);
        yield return Box(0.60f, 0.33f, 0.74f, 0.58f);
        yield return Box(0.74f, 0.30f, 0.86f, 0.52f);
        yield return Box(0.08f, 0.30f, 0.30f, 0.46f);
        yield return Box(0.20f, 0.04f, 0.86f, 0.44f);
    }
}
