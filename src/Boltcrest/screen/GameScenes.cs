using Boltcrest.Engine;
using Boltcrest.Screen;

namespace Boltcrest;

/// <summary>Registers the game's scenes with a world.</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        world.Scenes.Register(GameEntry.FirstScene, LoaderSceneBuilder.Build);
        world.Scenes.Register(LoaderPanel.GameScene, MainSceneBuilder.Build);
        // The demonstration build's game scene is the same scene under its own name.
        world.Scenes.Register(LoaderPanel.DemoGameScene, MainSceneBuilder.Build);
    }
}
