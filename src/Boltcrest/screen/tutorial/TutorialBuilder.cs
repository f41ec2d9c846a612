using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen.Look;

namespace Boltcrest.Screen;

/// <summary>
/// Builds the tutorial's pieces: the pointing hand (its fingertip is its pivot, so it pulses round the point it
/// shows) and the two hint bubbles of the first steps, clear of the model and the tabs. The pivots the hand goes to are made on the controls themselves by the tutorial.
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

    /// <summary>Size of the upgrade hint: two lines of its text.</summary>
    public static readonly Vector2 HintSize = new(560f, ProductionPanelBuilder.TabsHeight);

    /// <summary>Room the tap hint keeps from the tabs under it and from the model's window over it.</summary>
    private const float TapHintMargin = 8f;

    /// <summary>Canvas x of the tap hint's left edge: right of the tap button and of the hand on it, swollen as it pulses.</summary>
    public const float TapHintLeft = ScreenControlsBuilder.Margin + ScreenControlsBuilder.ColumnWidth + 60f;

    /// <summary>Canvas x of the upgrade hint's left edge.</summary>
    public const float UpgradeHintLeft = 60f;

    /// <summary>How far below the second row's top edge the upgrade hint's top lies.</summary>
    private const float UpgradeHintDrop = 25f;

    /// <summary>
    /// The hint bubbles; they lie under the windows, which cover them while open, and leave the model and the tabs
    /// in sight. The tap hint lies in the strip between the model's window and the tabs, beside the hand on the tap
    /// button with its tail toward the hand (the tank facts, which share the strip, wait while it shows); the upgrade
    /// hint lies over the second row, clear of its buy button, with its tail up to the first row's buy button.
    /// </summary>
    public static void BuildHints(Transform canvas, float viewBottom)
    {
        var tabsTop = viewBottom - ProductionPanelBuilder.TabsInset;
        var windowBottom = Production.CameraPivotPlacer.SubjectBottom * Canvas.ReferenceResolution.Y;
        var tapSize = new Vector2(HintSize.X, windowBottom - tabsTop - 2f * TapHintMargin);
        var tap = Hint(canvas, UiController.BulletHintName, LocalKeys.TutorTap, new Vector2(TapHintLeft, tabsTop + TapHintMargin), tapSize);
        Tail(tap, Anchors.Left, new Vector2(1f, 0.5f), new Vector2(8f, 0f), new Vector2(40f, 56f),
            new VectorShape(VectorShapeKind.Triangle, new Vector2(0f, 0.5f), new Vector2(1f, 0f), new Vector2(1f, 1f)));
        var secondRowTop = tabsTop - ProductionPanelBuilder.TabsHeight - 2f * ProductionPanelBuilder.RowSpacing -
                           Production.ProductionRowTemplate.Size.Y;
        var upgrade = Hint(canvas, UiController.FirstUpgradeHintName, LocalKeys.TutorUpgrade,
            new Vector2(UpgradeHintLeft, secondRowTop - UpgradeHintDrop - HintSize.Y), HintSize);
        Tail(upgrade, Anchors.TopRight, Vector2.Zero, new Vector2(-30f, -6f), new Vector2(110f, 66f),
            new VectorShape(VectorShapeKind.Triangle, Vector2.Zero, new Vector2(0.4f, 0f), new Vector2(1f, 1f)));
    }

    /// <summary>The hand; it lies over the panels and windows whose controls it points at.</summary>
    public static void BuildHand(Transform canvas)
    {
        var hand = UiKit.Node(canvas, UiController.TutorHandName, Vector2.Zero, Vector2.Zero, HandSize);
        hand.RectTransform.Pivot = Fingertip;
        UiKit.AddImage(hand, Skin, HandSprite);
        hand.AddComponent<tutor_hand>();
    }

    /// <summary>A speech bubble with a translated hint, its lower left corner at <paramref name="lowerLeft"/>.</summary>
    private static GameObject Hint(Transform canvas, string name, string key, Vector2 lowerLeft, Vector2 size)
    {
        var bubble = UiKit.Node(canvas, name, Anchors.BottomLeft, lowerLeft, size);
        // Blue with white letters, so that it stands out from the light panels and the 3D view.
        UiKit.Panel(bubble.Transform, name + "_body", Anchors.Centre, Vector2.Zero, size, Palette.Highlight).RaycastTarget = false;
        var text = UiKit.Text(bubble.Transform, name + "_text", "", Anchors.Centre, Vector2.Zero,
            size - new Vector2(50f, 16f), 44f, Palette.White, bold: true);
        TranslateMe.AddTo(text.GameObject, key);
        return bubble;
    }

    /// <summary>The bubble's tail at one of its edges, pointing out of it toward the hand or the control of its step.</summary>
    private static void Tail(GameObject bubble, Vector2 corner, Vector2 pivot, Vector2 offset, Vector2 size, VectorShape shape)
    {
        var tail = UiKit.Node(bubble.Transform, bubble.Name + "_tail", corner, offset, size);
        tail.RectTransform.Pivot = pivot;
        UiKit.AddImage(tail, Palette.Highlight, new Sprite { Name = "hint_tail", Shape = SpriteShape.Custom, Draw = [shape] });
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
