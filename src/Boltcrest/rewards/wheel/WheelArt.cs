using System.Globalization;
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Screen.Look;

namespace Boltcrest.Rewards;

/// <summary>
/// Draws the lucky wheel from its prize table: one slice per sector, in the colour of its prize, carrying the prize's
/// icon and amount. The slice of sector angle a is centred a degrees counter-clockwise from the top, so a wheel
/// turned to a rest angle of −a (mod 360) has exactly that slice under the pointer at the top.
/// </summary>
public static class WheelArt
{
    /// <summary>Distance of a slice's icon and amount from the centre, as a share of the wheel's size.</summary>
    public const float LabelRadius = 0.33f;

    private const int ArcSteps = 4;
    private static readonly Color Rim = Color.FromBytes(0x27, 0x3C, 0x5A);
    private static readonly Color Peg = Color.FromBytes(0xFF, 0xD8, 0x4A);

    /// <summary>The name of a sector's label object on the wheel.</summary>
    public static string SectorName(float sectorAngle) =>
        "luckySpin_sector_" + sectorAngle.ToString(CultureInfo.InvariantCulture);

    /// <summary>The wheel's face: rim, slices, separators, pegs and hub.</summary>
    public static readonly Sprite Face = new()
    {
        Name = "wheel_face",
        Shape = SpriteShape.Custom,
        Draw = [.. FaceShapes()],
    };

    /// <summary>Puts the icon and amount of every sector on the wheel object, turned to read outward.</summary>
    public static void AddLabels(GameObject wheel, float size)
    {
        foreach (var prize in WheelPrizes.All)
        {
            var at = RewardSprites.Direction(prize.SectorAngle) * (LabelRadius * size);
            var label = UiKit.Node(wheel.Transform, SectorName(prize.SectorAngle), Anchors.Centre, at, new Vector2(170f, 190f));
            label.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, prize.SectorAngle * MathF.PI / 180f);
            UiKit.Icon(label.Transform, label.Name + "_icon", RewardSprites.IconOf(prize.Kind), new Vector2(0.5f, 1f),
                Vector2.Zero, new Vector2(92f, 92f));
            UiKit.Text(label.Transform, label.Name + "_amount", prize.AmountText(1), new Vector2(0.5f, 0f),
                Vector2.Zero, new Vector2(170f, 80f), 58f, Palette.White, bold: true);
        }
    }

    private static IEnumerable<VectorShape> FaceShapes()
    {
        yield return new VectorShape(VectorShapeKind.Circle, Anchors.Centre, default, Size: 0.5f, Tint: Rim);
        var half = WheelPrizes.SectorWidth / 2f;
        foreach (var prize in WheelPrizes.All)
        {
            var colour = RewardSprites.SliceColour(prize.Kind);
            for (var s = 0; s < ArcSteps; s++)
            {
                var from = prize.SectorAngle - half + WheelPrizes.SectorWidth * s / ArcSteps;
                var to = from + WheelPrizes.SectorWidth / ArcSteps;
                yield return new VectorShape(VectorShapeKind.Triangle, Anchors.Centre, Anchors.Centre + RewardSprites.Direction(from) * 0.455f,
                    Anchors.Centre + RewardSprites.Direction(to) * 0.455f, Tint: colour);
            }
        }
        foreach (var prize in WheelPrizes.All)
        {
            var edge = RewardSprites.Direction(prize.SectorAngle + half);
            yield return new VectorShape(VectorShapeKind.Line, Anchors.Centre + edge * 0.1f, Anchors.Centre + edge * 0.455f, Width: 0.008f,
                Tint: Palette.White);
            yield return new VectorShape(VectorShapeKind.Circle, Anchors.Centre + edge * 0.478f, default, Size: 0.014f, Tint: Peg);
        }
        yield return new VectorShape(VectorShapeKind.Circle, Anchors.Centre, default, Size: 0.1f, Tint: Palette.White);
        yield return new VectorShape(VectorShapeKind.Ring, Anchors.Centre, default, Size: 0.085f, Width: 0.02f, Tint: Peg);
    }
}
