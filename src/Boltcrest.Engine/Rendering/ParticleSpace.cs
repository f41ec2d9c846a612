namespace Boltcrest.Engine.Rendering;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>In the emitter's own space: they follow it when it moves.</summary>
    Local,

    /// <summary>In world space: they stay where they were emitted when the emitter moves.</summary>
    World,
}
