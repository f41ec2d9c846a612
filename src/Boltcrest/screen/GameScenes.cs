using Boltcrest.Engine;

namespace Boltcrest;

/// <summary>Registers the game's scenes with a world.</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        world.Scenes.Register(GameEntry.FirstScene, scene => scene.CreateObject("Loader"));
    }
}
