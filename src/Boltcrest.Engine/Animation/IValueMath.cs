namespace Boltcrest.Engine;

/// <summary>Interpolation and rounding of one kind of animated value.</summary>
internal interface IValueMath<T>
{
    /// <summary>The value at <paramref name="t"/> between <paramref name="a"/> and <paramref name="b"/>, unclamped.</summary>
    T Lerp(T a, T b, float t);

    /// <summary>The value rounded to whole units.</summary>
    T Snap(T value);
}
