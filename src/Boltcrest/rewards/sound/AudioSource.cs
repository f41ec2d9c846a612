using Boltcrest.Engine;
using Boltcrest.Services;

namespace Boltcrest.Rewards;

/// <summary>
/// A sound source on a scene object, played through the machine's audio output. A looping source is the music
/// track (the output has one); any source plays one-shot effects that mix with whatever else sounds.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private bool playingMusic;
    private bool started;

    public AudioClip? Clip { get; set; }

    /// <summary>Loops <see cref="Clip"/> as the music track.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> before the first frame.</summary>
    public bool PlayOnStart { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (playingMusic)
            {
                GameServices.Current.Audio.SetMusicVolume(volume);
            }
        }
    }

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        if (Loop)
        {
            GameServices.Current.Audio.PlayMusic(Clip, volume);
            playingMusic = true;
        }
        else
        {
            GameServices.Current.Audio.PlayEffect(Clip, volume);
        }
    }

    /// <summary>Plays a clip once over whatever sounds already; nothing for a missing clip.</summary>
    public void PlayOneShot(AudioClip? clip)
    {
        if (clip is not null)
        {
            GameServices.Current.Audio.PlayEffect(clip, volume);
        }
    }

    protected override void Start()
    {
        started = true;
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected override void OnEnable()
    {
        // Switched on again after a pause in the tree: the music track comes back.
        if (started && PlayOnStart && Loop)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        if (playingMusic)
        {
            GameServices.Current.Audio.SetMusicVolume(0f);
            playingMusic = false;
        }
    }
}
