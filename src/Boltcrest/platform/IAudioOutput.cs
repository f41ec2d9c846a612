namespace Boltcrest.Services;

/// <summary>Mono 16-bit PCM sound, made by the game's own code.</summary>
public sealed class AudioClip(string name, short[] samples, int sampleRate)
{
    public string Name { get; } = name;

    public short[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    public float LengthSeconds => Samples.Length / (float)SampleRate;
}

/// <summary>The sound device: one-shot effects and one looping music track.</summary>
public interface IAudioOutput
{
    /// <summary>False when there is no sound device; calls are then ignored.</summary>
    bool Available { get; }

    void PlayEffect(AudioClip clip, float volume);

    /// <summary>Starts the looping music track (replacing any other).</summary>
    void PlayMusic(AudioClip clip, float volume);

    void SetMusicVolume(float volume);

    /// <summary>Plays a clip once on a voice of its own, such as a video's sound; returns a handle for <see cref="StopVoice"/>, 0 when nothing plays.</summary>
    int PlayVoice(AudioClip clip, float volume) => 0;

    /// <summary>Stops a voice that <see cref="PlayVoice"/> started; an unknown or finished one is ignored.</summary>
    void StopVoice(int voice)
    {
    }
}
