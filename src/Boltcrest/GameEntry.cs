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
}
