namespace Boltcrest.Engine.Rendering;

/// <summary>A value drawn uniformly between two bounds each time it is used; a plain number is a range of one value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    internal float Pick(Random random) => Min + (Max - Min) * random.NextSingle();
}
