/*
 * Builds the sprites that stand for a tank and for its single parts, each pairing a texture key
 * with a vector silhouette. PartIcon colours its silhouette by the part's finish and gets the
 * shapes from Category, while TankIcon uses the tank's paint and picks Walker or Tracked. Both end
 * in the small shape helpers at the bottom, which take coordinates from 0 to 1 with y growing
 * upward, as the legs and tracks at low y show. The class holds no changing state, so calls may
 * come in any order.
 */
using System.Numerics;
using Boltcrest.Engine.UI;

namespace Boltcrest.Production;

/// <summary>
/// The roster's icons: sprites that name a texture the renderer draws from the part's mesh, and carry a vector
/// silhouette of the part's category (or of the whole tank) to show when no texture is there.
/// </summary>
public static class PartIconArt
{
    /// <summary>
    /// The silhouettes are laid out in 0 to 1 coordinates, not in these units, so a new size needs
    /// no new shape numbers.
    /// </summary>
    public static readonly Vector2 PartIconSize = new(150f, 150f);
    public static readonly Vector2 TankIconSize = new(300f, 220f);

    /// <summary>
    /// The tank's Legs flag matters only for the butt category, where it swaps the wheeled track
    /// for a bent leg; the other categories draw the same shapes either way.
    /// </summary>
    public static Sprite PartIcon(TankSpec tank, int tankIndex, PartSpec part, int partIndex)
    {
        // The key comes from the two indices alone, so an index that doesn't belong to the given
        // part would pair its silhouette with another part's texture.
        var key = PartIconKeys.PartKey(tankIndex, partIndex);
        return new Sprite
        {
            Name = key,
            Shape = SpriteShape.Custom,
            NativeSize = PartIconSize,
            TextureKey = key,
            Draw = Category(part.Category, tank.Legs, tank.ColourOf(part.Finish)),
        };
    }

    public static Sprite TankIcon(TankSpec tank, int tankIndex)
    {
        var key = PartIconKeys.TankKey(tankIndex);
        return new Sprite
        {
            Name = key,
            Shape = SpriteShape.Custom,
            NativeSize = TankIconSize,
            TextureKey = key,
            Draw = tank.Legs ? Walker(tank.Paint) : Tracked(tank.Paint),
        };
    }

    /// <summary>The silhouette of a category, drawn in <paramref name="colour"/> with a contrasting detail colour.</summary>
    public static IReadOnlyList<VectorShape> Category(GunPartyInPrefab.TypePrefab category, bool legs, Color colour)
    {
        // Keeps the details visible against the main colour: channels of 0.3 each sum to 0.9 and
        // get the steel finish, while 0.5 each sum to 1.5 and get the dark one. A sum of exactly
        // 1.2 counts as bright.
        var detail = colour.R + colour.G + colour.B < 1.2f ? TankSpec.SteelFinish : TankSpec.DarkFinish;
        return category switch
        {
            GunPartyInPrefab.TypePrefab.butt when legs =>
            [
                Line(0.5f, 0.84f, 0.36f, 0.52f, 0.13f, colour),
                Line(0.36f, 0.52f, 0.5f, 0.2f, 0.12f, colour),
                Circle(0.5f, 0.84f, 0.08f, detail),
                Circle(0.36f, 0.52f, 0.08f, detail),
                Rounded(0.28f, 0.08f, 0.74f, 0.19f, detail),
            ],
            GunPartyInPrefab.TypePrefab.butt =>
            [
                Rounded(0.06f, 0.22f, 0.94f, 0.54f, detail),
                Circle(0.2f, 0.38f, 0.09f, colour), Circle(0.4f, 0.38f, 0.09f, colour),
                Circle(0.6f, 0.38f, 0.09f, colour), Circle(0.8f, 0.38f, 0.09f, colour),
            ],
            GunPartyInPrefab.TypePrefab.bulk =>
            [
                Rect(0.14f, 0.26f, 0.8f, 0.36f, detail),
                Rect(0.08f, 0.34f, 0.74f, 0.62f, colour),
                Triangle(0.74f, 0.62f, 0.74f, 0.34f, 0.93f, 0.42f, colour),
            ],
            GunPartyInPrefab.TypePrefab.burrel =>
            [
                Line(0.8f, 0.46f, 0.97f, 0.46f, 0.05f, detail),
                Rounded(0.16f, 0.32f, 0.78f, 0.6f, colour),
                Triangle(0.78f, 0.32f, 0.78f, 0.6f, 0.92f, 0.4f, colour),
                Circle(0.36f, 0.63f, 0.07f, colour),
            ],
            _ =>
            [
                Line(0.2f, 0.5f, 0.88f, 0.5f, 0.07f, colour),
                Rect(0.06f, 0.36f, 0.22f, 0.64f, colour),
                Rect(0.84f, 0.44f, 0.95f, 0.56f, detail),
            ],
        };
    }

    /// <summary>
    /// The wheels (y 0.21 to 0.37) lie wholly within the dark band (0.16 to 0.42), so they must
    /// come after it in the list. The gun line starts at x 0.58, inside the turret that ends at
    /// 0.63, which leaves no gap.
    /// </summary>
    private static IReadOnlyList<VectorShape> Tracked(Color paint) =>
    [
        Rounded(0.05f, 0.16f, 0.82f, 0.42f, TankSpec.DarkFinish),
        Circle(0.17f, 0.29f, 0.08f, paint), Circle(0.35f, 0.29f, 0.08f, paint),
        Circle(0.53f, 0.29f, 0.08f, paint), Circle(0.71f, 0.29f, 0.08f, paint),
        Rect(0.07f, 0.42f, 0.84f, 0.55f, paint),
        Line(0.58f, 0.64f, 0.97f, 0.64f, 0.045f, paint),
        Rounded(0.24f, 0.55f, 0.63f, 0.73f, paint),
    ];

    /// <summary>
    /// Legs and guns mirror about x = 0.5, as with knees at 0.3 and 0.7, so moving one side means
    /// setting the other to 1 - x.
    /// </summary>
    private static IReadOnlyList<VectorShape> Walker(Color paint) =>
    [
        Line(0.4f, 0.5f, 0.3f, 0.27f, 0.08f, TankSpec.SteelFinish),
        Line(0.3f, 0.27f, 0.36f, 0.08f, 0.07f, TankSpec.SteelFinish),
        Line(0.6f, 0.5f, 0.7f, 0.27f, 0.08f, TankSpec.SteelFinish),
        Line(0.7f, 0.27f, 0.64f, 0.08f, 0.07f, TankSpec.SteelFinish),
        Rounded(0.32f, 0.46f, 0.68f, 0.76f, paint),
        Rounded(0.43f, 0.76f, 0.57f, 0.86f, paint),
        Line(0.62f, 0.58f, 0.92f, 0.58f, 0.06f, TankSpec.DarkFinish),
        Line(0.38f, 0.58f, 0.08f, 0.58f, 0.06f, TankSpec.DarkFinish),
    ];

    /// <summary>
    /// Takes two opposite corners, lower left first, as the callers here all pass them.
    /// </summary>
    private static VectorShape Rect(float x0, float y0, float x1, float y1, Color tint) =>
        new(VectorShapeKind.Rectangle, new Vector2(x0, y0), new Vector2(x1, y1), Tint: tint);

    private static VectorShape Rounded(float x0, float y0, float x1, float y1, Color tint) =>
        new(VectorShapeKind.RoundedRectangle, new Vector2(x0, y0), new Vector2(x1, y1), Tint: tint);

    /// <summary>
    /// The radius travels in Size and the second point stays at its default, whereas Line passes
    /// its thickness in Width.
    /// </summary>
    private static VectorShape Circle(float x, float y, float radius, Color tint) =>
        new(VectorShapeKind.Circle, new Vector2(x, y), default, Size: radius, Tint: tint);

    private static VectorShape Triangle(float ax, float ay, float bx, float by, float cx, float cy, Color tint) =>
        new(VectorShapeKind.Triangle, new Vector2(ax, ay), new Vector2(bx, by), new Vector2(cx, cy), Tint: tint);

    private static VectorShape Line(float ax, float ay, float bx, float by, float width, Color tint) =>
        new(VectorShapeKind.Line, new Vector2(ax, ay), new Vector2(bx, by), Width: width, Tint: tint);
}
