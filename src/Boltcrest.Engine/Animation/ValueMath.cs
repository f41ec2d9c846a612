/*
 * Stateless arithmetic behind one shared instance, which lets the generic ValueTween blend and
 * round each supported type through IValueMath.
 */
using System.Numerics;
using Boltcrest.Engine.UI;

namespace Boltcrest.Engine;

/// <summary>Interpolation of the value kinds the animations move. Colours do not snap.</summary>
internal sealed class ValueMath : IValueMath<float>, IValueMath<Vector2>, IValueMath<Vector3>, IValueMath<Color>
{
    public static readonly ValueMath Instance = new();

    private ValueMath()
    {
    }

    /// <summary>
    /// Leaving t unclamped lets overshooting eases pass the end: from 10 to 20 at t = 1.1 gives 21.
    /// </summary>
    public float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Halves round to the even neighbour: 2.5 becomes 2, 3.5 becomes 4.
    /// </summary>
    public float Snap(float value) => MathF.Round(value);

    public Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    public Vector2 Snap(Vector2 value) => new(MathF.Round(value.X), MathF.Round(value.Y));

    public Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public Vector3 Snap(Vector3 value) => new(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));

    public Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public Color Snap(Color value) => value;
}
