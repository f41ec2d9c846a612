/*
 * Compares boxed floats, vectors, colours and quaternions within a tolerance, so that one call
 * serves whatever kind of value a test animates; Near decides and Equal turns its answer into an
 * assertion.
 */
using System.Numerics;
using Boltcrest.Engine.UI;

namespace Boltcrest.Tests.Animation;

/// <summary>Closeness of the value kinds that animations move.</summary>
internal static class Approx
{
    /// <summary>
    /// Both values must be of the same listed type; a float against an int throws. Quaternions q
    /// and -q are the same rotation, hence the absolute dot product, which is near 1 for equal unit
    /// rotations.
    /// </summary>
    public static bool Near(object a, object b, float tolerance = 1e-4f) => (a, b) switch
    {
        (float x, float y) => MathF.Abs(x - y) <= tolerance,
        (Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance,
        (Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance,
        (Color x, Color y) => MathF.Abs(x.R - y.R) <= tolerance && MathF.Abs(x.G - y.G) <= tolerance &&
                              MathF.Abs(x.B - y.B) <= tolerance && MathF.Abs(x.A - y.A) <= tolerance,
        (Quaternion x, Quaternion y) => MathF.Abs(Quaternion.Dot(x, y)) >= 1f - tolerance,
        _ => throw new ArgumentException($"Cannot compare {a.GetType().Name} with {b.GetType().Name}."),
    };

    public static void Equal(object expected, object actual, float tolerance = 1e-4f) =>
        Assert.True(Near(expected, actual, tolerance), $"Expected {expected}, got {actual}.");
}
