using System.Numerics;

namespace Boltcrest.Engine.UI;

public enum VectorShapeKind
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Triangle,
    Line,
}

/// <summary>
/// One shape of a custom sprite, in the unit square: a rectangle or rounded rectangle from <see cref="A"/>
/// (lower left) to <see cref="B"/> (upper right); a circle or ring centred at <see cref="A"/> with radius
/// <see cref="Size"/> (ring width <see cref="Width"/>); a triangle <see cref="A"/>, <see cref="B"/>,
/// <see cref="C"/>; a line from <see cref="A"/> to <see cref="B"/> of width <see cref="Width"/>.
/// The colour multiplies the image's colour.
/// </summary>
public readonly record struct VectorShape(
    VectorShapeKind Kind,
    Vector2 A,
    Vector2 B,
    Vector2 C = default,
    float Size = 0f,
    float Width = 0.05f,
    Color? Tint = null);
