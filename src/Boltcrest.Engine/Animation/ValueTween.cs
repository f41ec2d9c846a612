/*
 * Captures the start through the getter when the first cycle begins, then computes each value from
 * that fixed start and end and hands it to the setter.
 */
namespace Boltcrest.Engine;

/// <summary>Moves a value read and written through delegates from where it is to an end value.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly IValueMath<T> math;
    private readonly T end;
    private T start;

    public ValueTween(object? target, Func<T> getter, Action<T> setter, T end, float duration, TweenManager manager,
        IValueMath<T> math)
        : base(target, duration, manager)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.math = math;
    }

    private protected override void Begin() => start = getter();

    private protected override void Apply(float eased)
    {
        var value = math.Lerp(start, end, eased);
        // Only the written value is rounded; start stays exact, so rounding doesn't build up over
        // frames.
        setter(IsSnapping ? math.Snap(value) : value);
    }
}
