using System.Numerics;
using Boltcrest.Engine.UI;
using Boltcrest.Screen.Look;

namespace Boltcrest.Rewards;

/// <summary>
/// The pictures of the boosts and rewards, drawn as vector shapes: the lightning bolt of double speed, the clock of
/// time travel and its hands, the store's bag, the lucky wheel's small picture and pointer, the spin token and the
/// calendar's claimed mark.
/// </summary>
public static class RewardSprites
{
    private static readonly Color Bolt = Color.FromBytes(0xFF, 0xE0, 0x4A);
    private static readonly Color Ink = Palette.Text;

    /// <summary>Double speed: a yellow lightning bolt.</summary>
    public static readonly Sprite Speed = Make("speed",
    [
        Triangle(0.6f, 0.96f, 0.24f, 0.44f, 0.56f, 0.46f, Bolt),
        Triangle(0.44f, 0.54f, 0.76f, 0.56f, 0.4f, 0.04f, Bolt),
    ]);

    /// <summary>Time travel: a clock face without its hands (they turn on their own objects).</summary>
    public static readonly Sprite ClockFace = Make("clock_face", ClockShapes(withHands: false));

    /// <summary>Time travel as an icon: the clock with its hands.</summary>
    public static readonly Sprite Clock = Make("clock", ClockShapes(withHands: true));

    /// <summary>A clock hand pointing up from the middle of its rect (its pivot).</summary>
    public static readonly Sprite ClockHand = Make("clock_hand",
    [
        new VectorShape(VectorShapeKind.Line, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.98f), Width: 0.12f, Tint: Ink),
        new VectorShape(VectorShapeKind.Circle, new Vector2(0.5f, 0.5f), default, Size: 0.1f, Tint: Ink),
    ]);

    /// <summary>The store: a shopping bag with a gem on it.</summary>
    public static readonly Sprite Store = Make("store",
    [
        new VectorShape(VectorShapeKind.Ring, new Vector2(0.5f, 0.68f), default, Size: 0.17f, Width: 0.06f, Tint: Palette.White),
        new VectorShape(VectorShapeKind.RoundedRectangle, new Vector2(0.18f, 0.08f), new Vector2(0.82f, 0.68f), Size: 0.08f,
            Tint: Palette.White),
        Triangle(0.34f, 0.42f, 0.66f, 0.42f, 0.5f, 0.16f, Palette.Gem),
        Triangle(0.34f, 0.42f, 0.42f, 0.54f, 0.58f, 0.54f, Palette.GemLight),
        Triangle(0.34f, 0.42f, 0.58f, 0.54f, 0.66f, 0.42f, Palette.GemLight),
    ]);

    /// <summary>The lucky wheel as an icon: a disc of coloured slices round a hub.</summary>
    public static readonly Sprite Wheel = Make("wheel_icon", WheelIconShapes());

    /// <summary>The pointer over the wheel: a red arrow pointing down.</summary>
    public static readonly Sprite Pointer = Make("wheel_pointer",
    [
        Triangle(0.08f, 0.98f, 0.92f, 0.98f, 0.5f, 0.02f, Color.FromBytes(0x9C, 0x12, 0x24)),
        Triangle(0.2f, 0.9f, 0.8f, 0.9f, 0.5f, 0.16f, Color.FromBytes(0xE8, 0x3A, 0x4A)),
    ]);

    /// <summary>A spin of the wheel: a round token with a curved arrow.</summary>
    public static readonly Sprite Spin = Make("spin_token",
    [
        new VectorShape(VectorShapeKind.Circle, new Vector2(0.5f, 0.5f), default, Size: 0.46f, Tint: Color.FromBytes(0x9B, 0x59, 0xD6)),
        new VectorShape(VectorShapeKind.Ring, new Vector2(0.5f, 0.5f), default, Size: 0.26f, Width: 0.08f, Tint: Palette.White),
        Triangle(0.62f, 0.84f, 0.9f, 0.62f, 0.6f, 0.56f, Palette.White),
    ]);

    /// <summary>A claimed calendar day: a green tick in a disc.</summary>
    public static readonly Sprite Claimed = Make("claimed",
    [
        new VectorShape(VectorShapeKind.Circle, new Vector2(0.5f, 0.5f), default, Size: 0.46f, Tint: Palette.ButtonGreen),
        new VectorShape(VectorShapeKind.Line, new Vector2(0.26f, 0.5f), new Vector2(0.44f, 0.3f), Width: 0.1f, Tint: Palette.White),
        new VectorShape(VectorShapeKind.Line, new Vector2(0.42f, 0.3f), new Vector2(0.76f, 0.7f), Width: 0.1f, Tint: Palette.White),
    ]);

    /// <summary>The colours of the wheel's slices by prize: gems, spins, double speed, time travel.</summary>
    public static Color SliceColour(WheelPrizeKind kind) => kind switch
    {
        WheelPrizeKind.Gems => Color.FromBytes(0x2C, 0x9E, 0xD8),
        WheelPrizeKind.Spins => Color.FromBytes(0x9B, 0x59, 0xD6),
        WheelPrizeKind.Speed => Color.FromBytes(0xF5, 0x8A, 0x23),
        _ => Color.FromBytes(0x3F, 0xB5, 0x4E),
    };

    /// <summary>The icon of a prize kind.</summary>
    public static Sprite IconOf(WheelPrizeKind kind) => kind switch
    {
        WheelPrizeKind.Gems => UiKit.GemSprite,
        WheelPrizeKind.Spins => Spin,
        WheelPrizeKind.Speed => Speed,
        _ => Clock,
    };

    /// <summary>The unit-square direction of an angle in degrees, counted counter-clockwise from straight up.</summary>
    public static Vector2 Direction(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(r), MathF.Cos(r));
    }

    private static IEnumerable<VectorShape> ClockShapes(bool withHands)
    {
        var c = new Vector2(0.5f, 0.5f);
        yield return new VectorShape(VectorShapeKind.Circle, c, default, Size: 0.48f, Tint: Palette.ButtonBlue);
        yield return new VectorShape(VectorShapeKind.Circle, c, default, Size: 0.4f, Tint: Palette.White);
        for (var h = 0; h < 12; h++)
        {
            var d = Direction(h * 30f);
            var inner = h % 3 == 0 ? 0.3f : 0.33f;
            yield return new VectorShape(VectorShapeKind.Line, c + d * inner, c + d * 0.37f, Width: 0.03f, Tint: Ink);
        }
        if (withHands)
        {
            yield return new VectorShape(VectorShapeKind.Line, c, new Vector2(0.5f, 0.82f), Width: 0.06f, Tint: Ink);
            yield return new VectorShape(VectorShapeKind.Line, c, new Vector2(0.72f, 0.44f), Width: 0.06f, Tint: Ink);
            yield return new VectorShape(VectorShapeKind.Circle, c, default, Size: 0.05f, Tint: Ink);
        }
    }

    private static IEnumerable<VectorShape> WheelIconShapes()
    {
        var c = new Vector2(0.5f, 0.5f);
        yield return new VectorShape(VectorShapeKind.Circle, c, default, Size: 0.5f, Tint: Palette.White);
        foreach (var prize in WheelPrizes.All)
        {
            var from = Direction(prize.SectorAngle - WheelPrizes.SectorWidth / 2f);
            var to = Direction(prize.SectorAngle + WheelPrizes.SectorWidth / 2f);
            yield return new VectorShape(VectorShapeKind.Triangle, c, c + from * 0.43f, c + to * 0.43f,
                Tint: SliceColour(prize.Kind));
        }
        yield return new VectorShape(VectorShapeKind.Circle, c, default, Size: 0.1f, Tint: Palette.White);
    }

    private static VectorShape Triangle(float ax, float ay, float bx, float by, float cx, float cy, Color tint) =>
        new(VectorShapeKind.Triangle, new Vector2(ax, ay), new Vector2(bx, by), new Vector2(cx, cy), Tint: tint);

    private static Sprite Make(string name, IEnumerable<VectorShape> art) => new()
    {
        Name = name,
        Shape = SpriteShape.Custom,
        Draw = [.. art],
    };
}
