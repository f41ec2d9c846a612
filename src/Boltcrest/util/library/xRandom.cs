using System.Numerics;

namespace Quorvex.Numbers;

/// <summary>Random choices of the utility library: shuffles, items, rotations, chances and points around a centre.</summary>
public static class xRandom
{
    /// <summary>Which axis <see cref="GetPointAtCircle"/> may push to the circle's edge.</summary>
    public enum VectorLimit
    {
        None = 0,
        X = 1,
        Y = 2,
    }

    /// <summary>The generator of the draws other than <see cref="Randomize{T}"/>'s; tests may seed their own.</summary>
    public static Random Generator { get; set; } = Random.Shared;

    internal static void ResetClassState() => Generator = Random.Shared;

    /// <summary>Shuffles the list in place with a new generator seeded from the clock (Fisher–Yates from the end).</summary>
    public static void Randomize<T>(IList<T> Value)
    {
        var random = new Random(Environment.TickCount);
        for (var n = Value.Count; n > 1; n--)
        {
            var k = random.Next(n);
            (Value[k], Value[n - 1]) = (Value[n - 1], Value[k]);
        }
    }

    /// <summary>An item drawn uniformly; an empty list is an error.</summary>
    public static T RandomItem<T>(IReadOnlyList<T> Value)
    {
        if (Value.Count == 0)
        {
            throw new ArgumentException("An item cannot be drawn from an empty list.", nameof(Value));
        }
        return Value[Generator.Next(Value.Count)];
    }

    /// <summary>Keeps the object's Euler angles x and y and gives z a value drawn from 0 to 360, both ends included.</summary>
    public static void Random2DRotation(Boltcrest.Engine.GameObject Value)
    {
        var angles = Value.Transform.EulerAngles;
        Value.Transform.EulerAngles = angles with { Z = Generator.Next(360_001) / 1000f };
    }

    /// <summary>True with <paramref name="Value"/> percent: an integer drawn from 0 to 99 is below it.</summary>
    public static bool Chance(float Value) => Generator.Next(100) < Value;

    /// <summary>
    /// A point around the origin: without a limit its distance lies between the two radii. With a limit on Y (or
    /// X), at <paramref name="LimitChance"/> percent the point is pushed to the left or right (top or bottom) edge
    /// and its other coordinate clamped to ±<paramref name="LimitValue"/>, so that it can lie beyond the outer
    /// radius.
    /// </summary>
    public static Vector2 GetPointAtCircle(float MinRadius, float MaxRadius, VectorLimit Limits, float LimitValue, float LimitChance)
    {
        var p = InsideUnitCircle();
        if (Limits == VectorLimit.Y && LimitChance > Generator.Next(100))
        {
            p = new Vector2(Sign(), Math.Clamp(p.Y, -LimitValue, LimitValue));
        }
        else if (Limits == VectorLimit.X && LimitChance > Generator.Next(100))
        {
            p = new Vector2(Math.Clamp(p.X, -LimitValue, LimitValue), Sign());
        }
        var direction = p == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(p);
        return direction * MinRadius + p * (MaxRadius - MinRadius);
    }

    private static Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Generator.NextSingle() * 2f - 1f, Generator.NextSingle() * 2f - 1f);
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    private static float Sign() => Generator.Next(2) == 0 ? -1f : 1f;
}
