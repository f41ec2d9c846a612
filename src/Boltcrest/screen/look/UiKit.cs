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

    /// <summary>A ring, for a completion shown as a radial fill.</summary>
    public static readonly Sprite RingSprite = new()
    {
        Name = "ring",
        Shape = SpriteShape.Custom,
        Draw = [new VectorShape(VectorShapeKind.Ring, new Vector2(0.5f, 0.5f), default, Size: 0.44f, Width: 0.12f)],
    };

    /// <summary>A small tracked tank seen from the side, in white (tinted by the image).</summary>
    public static readonly Sprite TankSprite = new()
    {
        Name = "tank",
        Shape = SpriteShape.Custom,
        NativeSize = new Vector2(140f, 100f),
        Draw =
        [
            new VectorShape(VectorShapeKind.RoundedRectangle, new Vector2(0.04f, 0.08f), new Vector2(0.86f, 0.36f)),
            new VectorShape(VectorShapeKind.Rectangle, new Vector2(0.08f, 0.36f), new Vector2(0.82f, 0.52f)),
            new VectorShape(VectorShapeKind.RoundedRectangle, new Vector2(0.26f, 0.52f), new Vector2(0.62f, 0.76f)),
            new VectorShape(VectorShapeKind.Line, new Vector2(0.58f, 0.66f), new Vector2(0.98f, 0.66f), Width: 0.07f),
        ],
    };

    /// <summary>A padlock in white (tinted by the image).</summary>
    public static readonly Sprite LockSprite = new()
    {
        Name = "lock",
        Shape = SpriteShape.Custom,
        Draw =
        [
            new VectorShape(VectorShapeKind.Ring, new Vector2(0.5f, 0.62f), default, Size: 0.2f, Width: 0.07f),
            new VectorShape(VectorShapeKind.RoundedRectangle, new Vector2(0.22f, 0.1f), new Vector2(0.78f, 0.58f)),
        ],
    };

    /// <summary>A cross in white (tinted by the image): the close button.</summary>
    public static readonly Sprite CrossSprite = new()
    {
        Name = "cross",
        Shape = SpriteShape.Custom,
        Draw =
        [
            new VectorShape(VectorShapeKind.Line, new Vector2(0.22f, 0.22f), new Vector2(0.78f, 0.78f), Width: 0.13f),
            new VectorShape(VectorShapeKind.Line, new Vector2(0.22f, 0.78f), new Vector2(0.78f, 0.22f), Width: 0.13f),
        ],
    };

    /// <summary>A two-headed arrow pointing out to the corners: the whole-tank view.</summary>
    public static readonly Sprite ExpandSprite = new()
    {
        Name = "expand",
        Shape = SpriteShape.Custom,
        Draw =
        [
            new VectorShape(VectorShapeKind.Line, new Vector2(0.24f, 0.24f), new Vector2(0.76f, 0.76f), Width: 0.09f),
            new VectorShape(VectorShapeKind.Triangle, new Vector2(0.16f, 0.16f), new Vector2(0.5f, 0.18f), new Vector2(0.18f, 0.5f)),
            new VectorShape(VectorShapeKind.Triangle, new Vector2(0.84f, 0.84f), new Vector2(0.5f, 0.82f), new Vector2(0.82f, 0.5f)),
        ],
    };

    /// <summary>A small translated caption over a counter or a control.</summary>
    public static Label Caption(Transform parent, string name, string key, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = Text(parent, name, "", anchor, position, size, 34f, color ?? Palette.Highlight, alignment, bold: true);
        Localization.TranslateMe.AddTo(label.GameObject, key);
        return label;
    }

    /// <summary>A ring-shaped radial fill over a pale track, filling its parent; returns the fill.</summary>
    public static Image Ring(Transform parent, string name, Color color)
    {
        AddImage(Fill(parent, name + "_track"), Palette.PanelEdge, RingSprite);
        var fill = AddImage(Fill(parent, name), color, RingSprite);
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>A rounded bar over a pale track that fills from the left; returns the fill.</summary>
    public static Image ProgressBar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var track = Node(parent, name + "_track", anchor, position, size);
        AddImage(track, Palette.PanelEdge, PillSprite);
        var fill = AddImage(Fill(track.Transform, name), color, PillSprite);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>A round button showing a picture.</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, Vector2 anchor, Vector2 position, float size,
        Color? color = null)
    {
        var go = Node(parent, name, anchor, position, new Vector2(size));
        AddImage(go, color ?? Palette.ButtonBlue, CircleSprite, raycast: true);
        var button = go.AddComponent<Button>();
        var picture = Icon(go.Transform, name + "_icon", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.6f));
        picture.Color = Palette.White;
        return button;
    }
}
