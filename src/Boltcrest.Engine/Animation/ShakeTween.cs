using System.Numerics;

namespace Boltcrest.Engine;

/// <summary>
/// Shakes a vector around its start: vibrato × duration (at least 2) jumps to random offsets of up to the
/// strength, each turned from the opposite of the previous one by at most the randomness in degrees, shrinking
/// to nothing when fading out; it ends exactly at the start.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] offsets;
    private readonly Vector3 strength;
    private readonly float randomness;
    private readonly bool fadeOut;
    private readonly Random random;
    private Vector3 start;

    public ShakeTween(object? target, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato, float randomness, bool fadeOut, TweenManager manager)
        : base(target, duration, manager)
    {
        this.getter = getter;
        this.setter = setter;
        this.strength = strength;
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        random = manager.Random;
        offsets = new Vector3[Math.Max(2, (int)(vibrato * duration))];
        SetEase(Ease.Linear);
    }

    private protected override void Begin()
    {
        start = getter();
        var direction = RandomUnit();
        // The last offset stays zero: the shake ends where it started.
        var last = offsets.Length - 1;
        for (var i = 0; i < last; i++)
        {
            if (i > 0)
            {
                direction = Turn(-direction, randomness * (2f * random.NextSingle() - 1f) * MathUtil.Deg2Rad);
            }
            var size = fadeOut ? 1f - (float)i / last : 1f;
            offsets[i] = direction * strength * size;
        }
    }

    private protected override void Apply(float eased)
    {
        var phase = MathUtil.Clamp01(eased) * offsets.Length;
        var index = Math.Min((int)phase, offsets.Length - 1);
        var from = index == 0 ? Vector3.Zero : offsets[index - 1];
        var value = start + Vector3.Lerp(from, offsets[index], Math.Min(1f, phase - index));
        setter(IsSnapping ? ValueMath.Instance.Snap(value) : value);
    }

    private Vector3 RandomUnit()
    {
        while (true)
        {
            var v = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2f - Vector3.One;
            var length = v.LengthSquared();
            if (length is > 1e-4f and <= 1f)
            {
                return Vector3.Normalize(v);
            }
        }
    }

    /// <summary>Turns <paramref name="direction"/> by an angle about a random axis square to it.</summary>
    private Vector3 Turn(Vector3 direction, float radians)
    {
        var axis = Vector3.Cross(direction, RandomUnit());
        if (axis.LengthSquared() < 1e-8f)
        {
            return direction;
        }
        return Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), radians));
    }
}
