/*
 * Plays 16-bit mono clips by three routes. Effects are loaded once per clip and kept until
 * disposal; voices are loaded for a single play and freed when stopped or when a later voice
 * starts; music is copied piece by piece into one stream. Open settles whether there is a device,
 * and the play methods return early without one. PlayMusic only chooses the clip and rewinds it,
 * so Update must keep running for samples to reach the stream. Dispose unloads what is still held
 * before it closes the device.
 */
using Boltcrest.Services;
using Raylib_cs;

namespace Boltcrest.Desktop.Audio;

/// <summary>
/// The sound device through raylib: effect clips (up to four overlapping plays of each) and one looping music
/// stream fed from the clip every frame by <see cref="Update"/>. With no device every call does nothing, and that
/// is logged once when it opens.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private const int Voices = 4;
    private const int StreamFrames = 4096;

    /// <summary>
    /// Keyed by clip instance, so two clips with equal samples are loaded separately.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound[]> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Sound> voices = [];
    /// <summary>
    /// The last id handed out. Ids start at 1, which leaves 0 to mean that nothing was played.
    /// </summary>
    private int lastVoice;
    private readonly short[] streamBuffer = new short[StreamFrames];
    private AudioStream stream;
    private bool hasStream;
    private AudioClip? music;
    /// <summary>
    /// Index of the next music sample to copy, kept between updates and always below the clip's
    /// length.
    /// </summary>
    private int musicPosition;
    private float musicVolume = 1f;

    private RaylibAudio(bool available) => Available = available;

    public bool Available { get; }

    /// <summary>
    /// The probe can pass on a machine whose device still fails to open, so readiness is checked
    /// again after initialisation.
    /// </summary>
    public static RaylibAudio Open(Action<string> log)
    {
        if (!AudioDeviceProbe.MayHaveDevice())
        {
            log("Audio: no sound device found; the game runs silently.");
            return new RaylibAudio(false);
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log("Audio: the sound device could not be opened; the game runs silently.");
            return new RaylibAudio(false);
        }
        // Must come before any stream is loaded, so that its buffers match the block Update
        // writes.
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        return new RaylibAudio(true);
    }

    public void PlayEffect(AudioClip clip, float volume)
    {
        if (!Available || clip.Samples.Length == 0)
        {
            return;
        }
        if (!sounds.TryGetValue(clip, out var voices))
        {
            voices = new Sound[Voices];
            voices[0] = LoadSound(clip);
            for (var i = 1; i < Voices; i++)
            {
                // An alias plays independently but shares the first sound's sample data.
                voices[i] = Raylib.LoadSoundAlias(voices[0]);
            }
            sounds[clip] = voices;
        }
        // If all four are playing, the first is restarted.
        var voice = voices[0];
        foreach (var v in voices)
        {
            if (!Raylib.IsSoundPlaying(v))
            {
                voice = v;
                break;
            }
        }
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    public void PlayMusic(AudioClip clip, float volume)
    {
        if (!Available || clip.Samples.Length == 0)
        {
            return;
        }
        // A stream's sample rate is fixed when it is loaded, so only a clip with another rate
        // needs a new one.
        if (hasStream && stream.SampleRate != (uint)clip.SampleRate)
        {
            Raylib.UnloadAudioStream(stream);
            hasStream = false;
        }
        if (!hasStream)
        {
            stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
            hasStream = true;
        }
        music = clip;
        musicPosition = 0;
        SetMusicVolume(volume);
        Raylib.PlayAudioStream(stream);
    }

    public int PlayVoice(AudioClip clip, float volume)
    {
        if (!Available || clip.Samples.Length == 0)
        {
            return 0;
        }
        // Finished voices are freed only here, so the last ones stay loaded until the next voice
        // or disposal.
        ReleaseFinishedVoices();
        var sound = LoadSound(clip);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
        voices[++lastVoice] = sound;
        return lastVoice;
    }

    /// <summary>
    /// An id that is 0, already stopped or already released is ignored.
    /// </summary>
    public void StopVoice(int voice)
    {
        if (voices.Remove(voice, out var sound))
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSound(sound);
        }
    }

    private void ReleaseFinishedVoices()
    {
        // The ids are copied to a list first because StopVoice removes entries from the dictionary
        // being read.
        foreach (var id in voices.Where(v => !Raylib.IsSoundPlaying(v.Value)).Select(v => v.Key).ToList())
        {
            StopVoice(id);
        }
    }

    public void SetMusicVolume(float volume)
    {
        musicVolume = Math.Clamp(volume, 0f, 1f);
        if (hasStream)
        {
            Raylib.SetAudioStreamVolume(stream, musicVolume);
        }
    }

    /// <summary>Tops up the music stream; called once a frame.</summary>
    public void Update()
    {
        if (!hasStream || music is null)
        {
            return;
        }
        var samples = music.Samples;
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            for (var i = 0; i < StreamFrames; i++)
            {
                streamBuffer[i] = samples[musicPosition];
                // Wraps to loop: from 0, a 3000-sample clip fills 4096 frames with one full pass
                // plus 1096 samples, leaving the position at 1096. PlayMusic refuses empty clips,
                // so the divisor is not zero.
                musicPosition = (musicPosition + 1) % samples.Length;
            }
            fixed (short* data = streamBuffer)
            {
                Raylib.UpdateAudioStream(stream, data, StreamFrames);
            }
        }
    }

    public void Dispose()
    {
        if (!Available)
        {
            return;
        }
        foreach (var voices in sounds.Values)
        {
            // Aliases go before the first sound, which owns the samples they share.
            for (var i = 1; i < voices.Length; i++)
            {
                Raylib.UnloadSoundAlias(voices[i]);
            }
            Raylib.UnloadSound(voices[0]);
        }
        sounds.Clear();
        foreach (var sound in voices.Values)
        {
            Raylib.UnloadSound(sound);
        }
        voices.Clear();
        if (hasStream)
        {
            Raylib.UnloadAudioStream(stream);
        }
        Raylib.CloseAudioDevice();
    }

    private static Sound LoadSound(AudioClip clip)
    {
        fixed (short* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // raylib copies the samples, so the pinned array may move again afterwards.
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
