using System.Numerics;
using Boltcrest.Engine.UI;
using Boltcrest.Screen.Look;

namespace Boltcrest.Production;

/// <summary>
/// The pictures of the production panel, drawn as vector shapes: the buy button's affordable and unaffordable
/// looks, the padlock of a locked row, the video button's play mark, the highlight frame, and the icons of the
/// boosters tab and the three global boosters.
/// </summary>
public static class ProductionSprites
{
    private static readonly Color GreenShade = Color.FromBytes(0x2E, 0x8F, 0x33);
    private static readonly Color GreyShade = Color.FromBytes(0x84, 0x8E, 0x99);
    private static readonly Color BlueShade = Color.FromBytes(0x21, 0x6B, 0xB0);
    private static readonly Color OrangeShade = Color.FromBytes(0xC9, 0x7C, 0x0C);
    private static readonly Color LockBody = Color.FromBytes(0x6B, 0x77, 0x85);

    /// <summary>The buy button while the money covers the price: a green pill on a darker edge.</summary>
    public static readonly Sprite ActiveButton = Pill("buy_active", Palette.ButtonGreen, GreenShade);

    /// <summary>The buy button while the money does not cover the price: the same pill in grey.</summary>
    public static readonly Sprite InactiveButton = Pill("buy_inactive", Palette.ButtonGrey, GreyShade);

    /// <summary>The video button.</summary>
    public static readonly Sprite VideoButton = Pill("video", Palette.ButtonBlue, BlueShade);

    /// <summary>A white play mark.</summary>
    public static readonly Sprite Play = new()
    {
        Name = "play",
        Shape = SpriteShape.Custom,
        NativeSize = new Vector2(64f, 64f),
        Draw = [Triangle(0.28f, 0.16f, 0.28f, 0.84f, 0.86f, 0.5f, Palette.White)],
    };

    /// <summary>A padlock: a ring shackle over a rounded body with a keyhole.</summary>
    public static readonly Sprite Padlock = new()
    {
        Name = "padlock",
        Shape = SpriteShape.Custom,
        NativeSize = new Vector2(96f, 96f),
        Draw =
        [
            new VectorShape(VectorShapeKind.Ring, new Vector2(0.5f, 0.6f), default, Size: 0.26f, Width: 0.08f, Tint: LockBody),
            new VectorShape(VectorShapeKind.RoundedRectangle, new Vector2(0.16f, 0.06f), new Vector2(0.84f, 0.6f), Size: 0.12f,
                Tint: LockBody),
            new VectorShape(VectorShapeKind.Circle, new Vector2(0.5f, 0.38f), default, Size: 0.07f, Tint: Palette.White),
            Rect(0.47f, 0.18f, 0.53f, 0.36f, Palette.White),
        ],
    };

    /// <summary>The boosters tab: an orange lightning bolt.</summary>
    public static readonly Sprite BoostersTab = Icon("boosters",
    [
        new VectorShape(VectorShapeKind.Circle, new Vector2(0.5f, 0.5f), default, Size: 0.46f, Tint: Palette.Coin),
        Triangle(0.56f, 0.9f, 0.3f, 0.46f, 0.54f, 0.46f, OrangeShade),
        Triangle(0.46f, 0.54f, 0.7f, 0.54f, 0.44f, 0.1f, OrangeShade),
    ]);

    /// <summary>The share of income earned while away: a coin with a percent sign.</summary>
    public static readonly Sprite OfflineCellsIcon = Icon("offline_cells",
    [
        new VectorShape(VectorShapeKind.Circle, new Vector2(0.5f, 0.5f), default, Size: 0.46f, Tint: Palette.CoinDark),
        new VectorShape(VectorShapeKind.Circle, new Vector2(0.5f, 0.5f), default, Size: 0.39f, Tint: Palette.Coin),
        new VectorShape(VectorShapeKind.Ring, new Vector2(0.36f, 0.64f), default, Size: 0.09f, Width: 0.045f, Tint: OrangeShade),
        new VectorShape(VectorShapeKind.Ring, new Vector2(0.64f, 0.36f), default, Size: 0.09f, Width: 0.045f, Tint: OrangeShade),
        new VectorShape(VectorShapeKind.Line, new Vector2(0.66f, 0.72f), new Vector2(0.34f, 0.28f), Width: 0.07f, Tint: OrangeShade),
    ]);

    /// <summary>The away time that counts: a clock.</summary>
    public static readonly Sprite OfflineTimeIcon = Icon("offline_time",
    [
        new VectorShape(VectorShapeKind.Circle, new Vector2(0.5f, 0.5f), default, Size: 0.46f, Tint: Palette.ButtonBlue),
        new VectorShape(VectorShapeKind.Circle, new Vector2(0.5f, 0.5f), default, Size: 0.38f, Tint: Palette.White),
        new VectorShape(VectorShapeKind.Line, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.78f), Width: 0.07f, Tint: Palette.Text),
        new VectorShape(VectorShapeKind.Line, new Vector2(0.5f, 0.5f), new Vector2(0.7f, 0.42f), Width: 0.07f, Tint: Palette.Text),
        new VectorShape(VectorShapeKind.Circle, new Vector2(0.5f, 0.5f), default, Size: 0.05f, Tint: Palette.Text),
    ]);

    /// <summary>The money per tap (the game calls it ammo): a cartridge.</summary>
    public static readonly Sprite TapOnCellIcon = Icon("tap_on_cell",
    [
        new VectorShape(VectorShapeKind.RoundedRectangle, new Vector2(0.36f, 0.1f), new Vector2(0.64f, 0.24f), Size: 0.03f,
            Tint: OrangeShade),
        Rect(0.38f, 0.22f, 0.62f, 0.62f, Palette.Coin),
        Triangle(0.38f, 0.62f, 0.62f, 0.62f, 0.5f, 0.92f, LockBody),
        Rect(0.38f, 0.3f, 0.62f, 0.34f, OrangeShade),
    ]);

    /// <summary>
    /// A frame along the edges of a rect of <paramref name="size"/>, <paramref name="thickness"/> units wide on
    /// every side (the shapes live in the unit square, so the widths are worked out per axis).
    /// </summary>
    public static Sprite Frame(Vector2 size, float thickness)
    {
        var tx = thickness / size.X;
        var ty = thickness / size.Y;
        return new Sprite
        {
            Name = "frame",
            Shape = SpriteShape.Custom,
            NativeSize = size,
            Draw =
            [
                Rect(0f, 0f, 1f, ty, Palette.White),
                Rect(0f, 1f - ty, 1f, 1f, Palette.White),
                Rect(0f, ty, tx, 1f - ty, Palette.White),
                Rect(1f - tx, ty, 1f, 1f - ty, Palette.White),
            ],
        };
    }

    private static Sprite Pill(string name, Color face, Color edge) => new()
    {
        Name = name,
        Shape = SpriteShape.Custom,
        NativeSize = new Vector2(300f, 150f),
        Draw =
        [
            new VectorShape(VectorShapeKind.RoundedRectangle, new Vector2(0f, 0f), new Vector2(1f, 0.94f), Size: 0.44f, Tint: edge),
            new VectorShape(VectorShapeKind.RoundedRectangle, new Vector2(0f, 0.08f), new Vector2(1f, 1f), Size: 0.44f, Tint: face),
        ],
    };

    private static Sprite Icon(string name, IReadOnlyList<VectorShape> shapes) => new()
    {
        Name = name,
        Shape = SpriteShape.Custom,
        NativeSize = PartIconArt.PartIconSize,
        Draw = shapes,
    };

    private static VectorShape Rect(float x0, float y0, float x1, float y1, Color tint) =>
        new(VectorShapeKind.Rectangle, new Vector2(x0, y0), new Vector2(x1, y1), Tint: tint);

    private static VectorShape Triangle(float ax, float ay, float bx, float by, float cx, float cy, Color tint) =>
        new(VectorShapeKind.Triangle, new Vector2(ax, ay), new Vector2(bx, by), new Vector2(cx, cy), Tint: tint);
}
