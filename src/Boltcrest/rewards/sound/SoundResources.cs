using Boltcrest.Engine;

namespace Boltcrest.Rewards;

/// <summary>Registers the synthesised sounds as world resources; each clip is made on its first load.</summary>
public static class SoundResources
{
    public const string Ammo = "Sounds/ammo";
    public const string Reward = "Sounds/reward";
    public const string Upgrade = "Sounds/upgrade";
    public const string Refusal = "Sounds/refusal";
    public const string Music = "Sounds/music";

    public static void Register(World world)
    {
        world.RegisterResource(Ammo, SoundSynth.Ammo);
        world.RegisterResource(Reward, SoundSynth.Reward);
        world.RegisterResource(Upgrade, SoundSynth.Upgrade);
        world.RegisterResource(Refusal, SoundSynth.Refusal);
        world.RegisterResource(Music, SoundSynth.Music);
    }
}
