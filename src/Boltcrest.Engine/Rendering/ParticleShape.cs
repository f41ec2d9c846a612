namespace Boltcrest.Engine.Rendering;

/// <summary>The directions particles leave their emitter in.</summary>
public enum ParticleShape
{
    /// <summary>Within the spread angle around the emitter's local up axis.</summary>
    Cone,

    /// <summary>Any direction (in the canvas plane for particles in UI space).</summary>
    Sphere,
}
