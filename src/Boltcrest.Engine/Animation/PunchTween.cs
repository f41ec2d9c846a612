using System.Numerics;

namespace Boltcrest.Engine;

/// <summary>
/// Pushes a vector toward start + punch and lets it swing back and forth around the start with shrinking swings,
/// ending exactly at the start. The number of swings is vibrato × duration (at least 2); elasticity 1 swings as
/// far to the other side, 0 only back to the start.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly int swings;
    private readonly float elasticity;
    private Vector3 start;

    public PunchTween(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato, float elasticity, TweenManager manager)
        : base(target, duration, manager)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        swings = Math.Max(2, (int)(vibrato * duration));
        this.elasticity = MathUtil.Clamp01(elasticity);
        SetEase(Ease.Linear);
    }

    private protected override void Begin() => start = getter();

    private protected override void Apply(float eased)
    {
        var value = start;
        if (eased is > 0f and < 1f)
        {
            var phase = eased * swings;
            var swing = MathF.Floor(phase);
            var amplitude = 1f - swing / swings;
            var wave = MathF.Sin(MathF.PI * phase);
            if (wave < 0f)
            {
                wave *= elasticity;
            }
            value += punch * (amplitude * wave);
        }
        setter(IsSnapping ? ValueMath.Instance.Snap(value) : value);
    }
}
