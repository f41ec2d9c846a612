namespace Boltcrest.Engine;

/// <summary>Runs the value animations of a world once a frame, after the routines.</summary>
public sealed class TweenManager
{
    private readonly World world;

    internal TweenManager(World world) => this.world = world;

    internal void Update()
    {
        _ = world;
    }

    /// <summary>Kills every animation whose target belongs to this object tree.</summary>
    internal void KillObjectTree(GameObject root)
    {
        _ = root;
    }
}
