using System.Numerics;
using Boltcrest.Engine.UI;

namespace Boltcrest.Engine.Rendering;

/// <summary>One live particle, in its system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    /// <summary>Units per second.</summary>
    public Vector3 Velocity { get; internal set; }

    public float Size { get; internal set; }

    public Color Color { get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>Age as a share of the lifetime, 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? MathUtil.Clamp01(Age / Lifetime) : 1f;
}
