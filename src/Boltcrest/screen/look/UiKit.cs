using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Screen.Look;

/// <summary>
/// Builds the game's UI pieces in one look: panels with rounded corners and a soft shadow, pill buttons that press
/// down, and labels in the text colour. Every screen makes its widgets here so the style lives in one place.
/// </summary>
public static class UiKit
{
    public static readonly Sprite RoundedSprite = new() { Name = "rounded", Shape = SpriteShape.RoundedRectangle, Roundness = 0.2f };
    public static readonly Sprite PillSprite = new() { Name = "pill", Shape = SpriteShape.RoundedRectangle, Roundness = 0.5f };
    public static readonly Sprite CircleSprite = new() { Name = "circle", Shape = SpriteShape.Circle };
    public static readonly Sprite SquareSprite = new() { Name = "square", Shape = SpriteShape.Rectangle };

    /// <summary>A gold coin with a rim.</summary>
    public static readonly Sprite CoinSprite = new()
    {
        Name = "coin",
        Shape = SpriteShape.Custom,
        Draw =
        [
            new VectorShape(VectorShapeKind.Circle, new Vector2(0.5f, 0.5f), default, Size: 0.5f, Tint: Palette.CoinDark),
            new VectorShape(VectorShapeKind.Circle, new Vector2(0.5f, 0.5f), default, Size: 0.42f, Tint: Palette.Coin),
            new VectorShape(VectorShapeKind.Ring, new Vector2(0.5f, 0.5f), default, Size: 0.3f, Width: 0.06f, Tint: Palette.CoinDark),
        ],
    };

    /// <summary>A cut gem: a light crown over a pavilion.</summary>
    public static readonly Sprite GemSprite = new()
    {
        Name = "gem",
        Shape = SpriteShape.Custom,
        Draw =
        [
            new VectorShape(VectorShapeKind.Triangle, new Vector2(0.05f, 0.62f), new Vector2(0.95f, 0.62f), new Vector2(0.5f, 0.04f), Tint: Palette.Gem),
            new VectorShape(VectorShapeKind.Triangle, new Vector2(0.05f, 0.62f), new Vector2(0.27f, 0.92f), new Vector2(0.73f, 0.92f), Tint: Palette.GemLight),
            new VectorShape(VectorShapeKind.Triangle, new Vector2(0.05f, 0.62f), new Vector2(0.73f, 0.92f), new Vector2(0.95f, 0.62f), Tint: Palette.GemLight),
            new VectorShape(VectorShapeKind.Triangle, new Vector2(0.3f, 0.62f), new Vector2(0.7f, 0.62f), new Vector2(0.5f, 0.04f), Tint: Palette.GemDark),
        ],
    };

    /// <summary>A new UI object under a parent, placed at an anchor with a size and an offset.</summary>
    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, rect: true);
        go.Transform.SetParent(parent);
        go.RectTransform.Place(anchor, position, size);
        return go;
    }

    /// <summary>A UI object that fills its parent.</summary>
    public static GameObject Fill(Transform parent, string name)
    {
        var go = new GameObject(name, rect: true);
        go.Transform.SetParent(parent);
        go.RectTransform.Stretch();
        return go;
    }

    public static Image AddImage(GameObject go, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var img = go.AddComponent<Image>();
        img.Sprite = sprite ?? SquareSprite;
        img.Color = color;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>A light panel with rounded corners over a soft shadow.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var shadow = Node(parent, name + "_shadow", anchor, position + new Vector2(0f, -8f), size);
        AddImage(shadow, Palette.Shadow, RoundedSprite);
        var panel = Node(parent, name, anchor, position, size);
        return AddImage(panel, color ?? Palette.Panel, RoundedSprite, raycast: true);
    }

    public static Label Text(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 44f, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false,
        bool rich = false)
    {
        var go = Node(parent, name, anchor, position, size);
        var label = rich ? go.AddComponent<RichLabel>() : go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Palette.Text;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>A pill button with a caption; the caption label is a child named "<paramref name="name"/>_text".</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, float fontSize = 44f)
    {
        var go = Node(parent, name, anchor, position, size);
        AddImage(go, color ?? Palette.ButtonGreen, PillSprite, raycast: true);
        var button = go.AddComponent<Button>();
        if (caption.Length > 0)
        {
            var label = Text(go.Transform, name + "_text", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize,
                Palette.White, bold: true);
            label.RectTransform.Stretch(12f, 6f, 12f, 6f);
        }
        return button;
    }

    /// <summary>A picture that does not catch the pointer, such as the coin or gem beside a counter.</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size) =>
        AddImage(Node(parent, name, anchor, position, size), Palette.White, sprite);

    /// <summary>The full-screen dimming layer shown behind a window.</summary>
    public static Image DimLayer(Transform parent, string name)
    {
        var img = AddImage(Fill(parent, name), Palette.Dim, raycast: true);
        return img;
    }
}
