using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Screen.Look;

namespace Boltcrest.Screen;

/// <summary>
/// The refusal bubble, on a canvas of its own over every window (the privacy and promotion windows included) and
/// under the house ads; it catches no pointer, so a tap beside it reaches what lies under it.
/// </summary>
public static class RefusalNoticeBuilder
{
    public const string Name = "RefusalNotice";

    /// <summary>Above the privacy window's canvas (200), below the house ad's (500).</summary>
    public const int CanvasSortOrder = 300;

    public const float BubbleAlpha = 0.92f;

    private static readonly Color Ink = Color.FromBytes(0xFF, 0xE0, 0x8A);

    public static RefusalNotice Build(Scene scene)
    {
        var canvasGo = scene.CreateObject(Name, rect: true);
        canvasGo.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        var notice = canvasGo.AddComponent<RefusalNotice>();
        var bubble = UiKit.Node(canvasGo.Transform, "refusal_bubble", Vector2.Zero, Vector2.Zero, new Vector2(400f, 100f));
        bubble.RectTransform.Pivot = new Vector2(0.5f, 0f);
        notice.back = UiKit.AddImage(bubble, Palette.Text.WithAlpha(BubbleAlpha), UiKit.RoundedSprite);
        notice.text = UiKit.Text(bubble.Transform, "refusal_text", "", Anchors.Centre, Vector2.Zero, Vector2.Zero, 40f,
            Ink, bold: true);
        notice.text.RectTransform.Stretch(20f, 10f, 20f, 10f);
        notice.bubble = bubble.RectTransform;
        bubble.SetActive(false);
        return notice;
    }
}
