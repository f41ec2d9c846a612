using Boltcrest.Engine;
using Boltcrest.Services;

namespace Boltcrest.Rewards;

/// <summary>
/// The game's sound: the four effect sounds, played only while sound effects are switched on, and the volume of
/// the music, which follows the music switch except while an ad silences it.
/// </summary>
public sealed class SoundController : Component
{
    public const float MusicVolume = 0.5f;

    /// <summary>The own audio source of the live sound controller, for effects.</summary>
    public static AudioSource? _AudioSource;

    public static AudioClip? ammo;
    public static AudioClip? reward;
    public static AudioClip? upgrade;
    public static AudioClip? refusal;

    /// <summary>The music source (a scene value).</summary>
    public AudioSource? _AudioSourceMusick;

    internal static void ResetClassState()
    {
        _AudioSource = null;
        ammo = null;
        reward = null;
        upgrade = null;
        refusal = null;
    }

    /// <summary>The tap button's sound.</summary>
    public static void PlaySoundAmmo() => PlayEffect(ammo);

    /// <summary>The sound of a reward being paid.</summary>
    public static void PlaySoundReward() => PlayEffect(reward);

    /// <summary>The sound of an upgrade being bought.</summary>
    public static void PlaySoundUpgrade() => PlayEffect(upgrade);

    /// <summary>The sound of a refused tap.</summary>
    public static void PlaySoundRefusal() => PlayEffect(refusal);

    /// <summary>Applies the music switch to the music volume.</summary>
    public void MuteMusick()
    {
        if (_AudioSourceMusick is not null)
        {
            _AudioSourceMusick.Volume = SettingsController.stateMusick ? 0f : MusicVolume;
        }
    }

    /// <summary>True silences the music (an ad starts); false restores it as the music switch says (the ad ended).</summary>
    public void SetVolume(bool _muteState)
    {
        if (_muteState)
        {
            if (_AudioSourceMusick is not null)
            {
                _AudioSourceMusick.Volume = 0f;
            }
        }
        else
        {
            MuteMusick();
        }
    }

    protected override void Start()
    {
        _AudioSource = GetComponent<AudioSource>();
        ammo = World.LoadResource<AudioClip>(SoundResources.Ammo);
        reward = World.LoadResource<AudioClip>(SoundResources.Reward);
        upgrade = World.LoadResource<AudioClip>(SoundResources.Upgrade);
        refusal = World.LoadResource<AudioClip>(SoundResources.Refusal);
    }

    private static void PlayEffect(AudioClip? clip)
    {
        if (SettingsController.stateSound)
        {
            return;
        }
        _AudioSource?.PlayOneShot(clip);
    }
}
