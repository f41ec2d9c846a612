/*
 * Draws each settings picture in code from vector shapes placed by fractions of a unit square,
 * with the centre at 0.5, 0.5. The fixed icons are built once, when the class is initialised, and
 * shared by their users; they pass through a common factory that puts a blue disc under the white
 * strokes. The language arrows repeat that disc themselves and are built anew on each call.
 */
using System.Numerics;
using Boltcrest.Engine.UI;
using Boltcrest.Screen.Look;

namespace Boltcrest.Rewards;

/// <summary>The pictures of the settings panel, drawn as white vector art on a blue disc.</summary>
public static class SettingsIcons
{
    /// <summary>
    /// Must stay above the sprite fields: static initialisers run in textual order and the sprites
    /// read this tint while they are built, so below them it would still hold its default value.
    /// </summary>
    private static readonly Color Ink = Palette.White;

    public static readonly Sprite Gear = Make("gear", Gears());

    public static readonly Sprite Speaker = Make("speaker",
    [
        Rect(0.2f, 0.4f, 0.38f, 0.6f),
        new VectorShape(VectorShapeKind.Triangle, new Vector2(0.28f, 0.5f), new Vector2(0.56f, 0.76f), new Vector2(0.56f, 0.24f), Tint: Ink),
        Line(0.66f, 0.4f, 0.66f, 0.6f, 0.05f),
        Line(0.76f, 0.32f, 0.76f, 0.68f, 0.05f),
    ]);

    public static readonly Sprite Note = Make("note",
    [
        new VectorShape(VectorShapeKind.Circle, new Vector2(0.42f, 0.33f), default, Size: 0.11f, Tint: Ink),
        Line(0.51f, 0.33f, 0.51f, 0.76f, 0.05f),
        Line(0.51f, 0.75f, 0.7f, 0.64f, 0.07f),
    ]);

    public static readonly Sprite Phone = Make("phone",
    [
        new VectorShape(VectorShapeKind.RoundedRectangle, new Vector2(0.38f, 0.24f), new Vector2(0.62f, 0.76f), Size: 0.05f, Tint: Ink),
        Line(0.26f, 0.38f, 0.26f, 0.62f, 0.05f),
        Line(0.74f, 0.38f, 0.74f, 0.62f, 0.05f),
    ]);

    public static readonly Sprite Globe = Make("globe",
    [
        new VectorShape(VectorShapeKind.Ring, new Vector2(0.5f, 0.5f), default, Size: 0.27f, Width: 0.05f, Tint: Ink),
        Line(0.24f, 0.5f, 0.76f, 0.5f, 0.04f),
        Line(0.5f, 0.24f, 0.5f, 0.76f, 0.04f),
        Line(0.3f, 0.66f, 0.7f, 0.66f, 0.035f),
        Line(0.3f, 0.34f, 0.7f, 0.34f, 0.035f),
    ]);

    /// <summary>An arrow pointing left (or right), for the language choice.</summary>
    public static Sprite Arrow(bool right) => new()
    {
        Name = right ? "arrow_right" : "arrow_left",
        Shape = SpriteShape.Custom,
        Draw =
        [
            new VectorShape(VectorShapeKind.Circle, new Vector2(0.5f, 0.5f), default, Size: 0.5f, Tint: Palette.ButtonBlue),
            right
                ? new VectorShape(VectorShapeKind.Triangle, new Vector2(0.38f, 0.28f), new Vector2(0.38f, 0.72f), new Vector2(0.72f, 0.5f), Tint: Ink)
                : new VectorShape(VectorShapeKind.Triangle, new Vector2(0.62f, 0.28f), new Vector2(0.62f, 0.72f), new Vector2(0.28f, 0.5f), Tint: Ink),
        ],
    };

    /// <summary>
    /// The disc comes first in the list so the art lies over it. The spread walks the art here and
    /// now, so a lazy sequence such as the gear's is run once and stored.
    /// </summary>
    private static Sprite Make(string name, IEnumerable<VectorShape> art) => new()
    {
        Name = name,
        Shape = SpriteShape.Custom,
        Draw = [new VectorShape(VectorShapeKind.Circle, new Vector2(0.5f, 0.5f), default, Size: 0.5f, Tint: Palette.ButtonBlue), .. art],
    };

    private static IEnumerable<VectorShape> Gears()
    {
        for (var i = 0; i < 8; i++)
        {
            // Steps of 45 degrees, so eight teeth close the circle. For i = 1 sine and cosine are
            // both about 0.707, and the tooth runs from about (0.64, 0.64) to (0.73, 0.73).
            var a = i * MathF.PI / 4f;
            var (s, c) = MathF.SinCos(a);
            yield return Line(0.5f + c * 0.2f, 0.5f + s * 0.2f, 0.5f + c * 0.33f, 0.5f + s * 0.33f, 0.1f);
        }
        // The hub shares the teeth's centre; their tips, 0.33 out, stay inside the disc's 0.5.
        yield return new VectorShape(VectorShapeKind.Ring, new Vector2(0.5f, 0.5f), default, Size: 0.17f, Width: 0.1f, Tint: Ink);
    }

    private static VectorShape Rect(float x0, float y0, float x1, float y1) =>
        new(VectorShapeKind.Rectangle, new Vector2(x0, y0), new Vector2(x1, y1), Tint: Ink);

    private static VectorShape Line(float x0, float y0, float x1, float y1, float width) =>
        new(VectorShapeKind.Line, new Vector2(x0, y0), new Vector2(x1, y1), Width: width, Tint: Ink);
}
