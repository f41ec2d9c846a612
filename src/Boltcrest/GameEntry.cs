using Boltcrest.Engine;
using Boltcrest.Services;

namespace Boltcrest;

/// <summary>Puts the game into a world: registers its scenes and resources and hands it the machine's services.</summary>
public static class GameEntry
{
    /// <summary>The scene the program starts in.</summary>
    public const string FirstScene = "Loader";

    /// <summary>The product's name, as the game tells it to its services.</summary>
    public const string ProductName = "Boltcrest";

    public static void Install(World world, GameServices services)
    {
        ClassState.ResetAll();
        GameServices.Current = services;
        // The tank models' geometry is worked out on other threads while the first frames show.
        Production.RosterGeometry.Start();
        world.Input.DebugKeysEnabled = services.DeveloperMode;
        Localization.LocalizationResources.Register(world);
        Rewards.SoundResources.Register(world);
        GameScenes.Register(world);
    }

    /// <summary>
    /// Starts the game afresh in the same world: every scene of the game is destroyed at once (no quit or pause
    /// call runs, so nothing of the old game is saved), <paramref name="between"/> runs (an import replaces the
    /// store there), the class-level state is reset and the first scene loads, reading the store anew.
    /// </summary>
    public static void Reload(World world, Action between)
    {
        foreach (var scene in world.Scenes.Loaded.Where(s => world.Scenes.IsRegistered(s.Name)).ToList())
        {
            world.Scenes.UnloadAsync(scene.Name);
        }
        between();
        var services = GameServices.Current;
        ClassState.ResetAll();
        GameServices.Current = services;
        world.Scenes.Load(FirstScene);
    }
}
