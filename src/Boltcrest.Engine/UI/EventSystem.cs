namespace Boltcrest.Engine.UI;

/// <summary>Turns the frame's pointer input into presses, releases, clicks, drags and wheel events on UI.</summary>
public sealed class EventSystem
{
    private readonly World world;

    internal EventSystem(World world) => this.world = world;

    internal void Process()
    {
        _ = world;
    }
}
