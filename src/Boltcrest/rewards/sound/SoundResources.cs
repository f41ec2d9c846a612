using Boltcrest.Engine;
using Boltcrest.Services;

namespace Boltcrest.Rewards;

/// <summary>
/// Registers the synthesised sounds as world resources. Each clip is made on its first load in the process and
/// then shared by every world (a clip is never changed once made).
/// </summary>
public static class SoundResources
{
    public const string Ammo = "Sounds/ammo";
    public const string Reward = "Sounds/reward";
    public const string Upgrade = "Sounds/upgrade";
    public const string Refusal = "Sounds/refusal";
    public const string Music = "Sounds/music";

    private static readonly (string Path, Lazy<AudioClip> Clip)[] Clips =
    [
        (Ammo, new(SoundSynth.Ammo)),
        (Reward, new(SoundSynth.Reward)),
        (Upgrade, new(SoundSynth.Upgrade)),
        (Refusal, new(SoundSynth.Refusal)),
        (Music, new(SoundSynth.Music)),
    ];

    public static void Register(World world)
    {
        foreach (var (path, clip) in Clips)
        {
            world.RegisterResource(path, () => clip.Value);
        }
    }
}
