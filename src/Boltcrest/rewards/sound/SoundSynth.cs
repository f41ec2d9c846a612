using Boltcrest.Services;

namespace Boltcrest.Rewards;

/// <summary>
/// Makes the game's sounds from sine tones with soft envelopes: four short effects and a gentle music loop of
/// four chords. Everything is computed here, so the game carries no recorded audio.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>Length of one chord of the music loop, in seconds.</summary>
    public const float ChordSeconds = 1.5f;

    // C major, A minor, F major, G major: the loop's chords as MIDI notes.
    private static readonly int[][] Chords =
    [
        [60, 64, 67],
        [57, 60, 64],
        [53, 57, 60],
        [55, 59, 62],
    ];

    /// <summary>The tap: a short bright blip that rises a fifth.</summary>
    public static AudioClip Ammo()
    {
        var buffer = new float[Samples(0.09f)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var progress = t / 0.09f;
            // A linear sweep from 660 Hz to 990 Hz.
            var phase = 2f * MathF.PI * (660f * t + 165f * progress * t);
            buffer[i] = MathF.Sin(phase) * MathF.Exp(-t * 40f) * Attack(t, 0.004f);
        }
        return Clip("Sounds/ammo", buffer, 0.55f);
    }

    /// <summary>A reward: a quick rising arpeggio of a major chord with bell-like notes.</summary>
    public static AudioClip Reward()
    {
        int[] notes = [72, 76, 79, 84];
        const float step = 0.075f;
        var buffer = new float[Samples(step * notes.Length + 0.35f)];
        for (var n = 0; n < notes.Length; n++)
        {
            Bell(buffer, Samples(step * n), Frequency(notes[n]), 0.35f, n == notes.Length - 1 ? 6f : 9f);
        }
        return Clip("Sounds/reward", buffer, 0.6f);
    }

    /// <summary>An upgrade: two rising notes, a fourth apart.</summary>
    public static AudioClip Upgrade()
    {
        var buffer = new float[Samples(0.3f)];
        Bell(buffer, 0, Frequency(79), 0.14f, 18f);
        Bell(buffer, Samples(0.08f), Frequency(84), 0.22f, 12f);
        return Clip("Sounds/upgrade", buffer, 0.5f);
    }

    /// <summary>A refusal: two short low notes falling a semitone, with a soft buzz of odd overtones.</summary>
    public static AudioClip Refusal()
    {
        var buffer = new float[Samples(0.26f)];
        Buzz(buffer, 0, Frequency(50), 0.11f);
        Buzz(buffer, Samples(0.12f), Frequency(49), 0.14f);
        return Clip("Sounds/refusal", buffer, 0.45f);
    }

    /// <summary>
    /// The music: four soft chords over a plucked bass, each faded in and out so the end of the clip joins its
    /// start without a click.
    /// </summary>
    public static AudioClip Music()
    {
        var chordLength = Samples(ChordSeconds);
        var buffer = new float[chordLength * Chords.Length];
        for (var c = 0; c < Chords.Length; c++)
        {
            var start = c * chordLength;
            foreach (var note in Chords[c])
            {
                Pad(buffer, start, chordLength, Frequency(note));
            }
            Bell(buffer, start, Frequency(Chords[c][0] - 12), ChordSeconds, 2.5f, 0.8f);
            Bell(buffer, start + chordLength / 2, Frequency(Chords[c][2]), ChordSeconds / 2f, 5f, 0.35f);
        }
        return Clip("Sounds/music", buffer, 0.45f);
    }

    /// <summary>The frequency of a MIDI note (A4 = 69 = 440 Hz).</summary>
    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    private static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    private static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    /// <summary>Adds a struck tone (with a soft octave overtone) that decays, ending at zero.</summary>
    private static void Bell(float[] buffer, int start, float frequency, float seconds, float decay, float gain = 1f)
    {
        var length = Math.Min(Samples(seconds), buffer.Length - start);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            var tail = 1f - i / (float)length;
            var envelope = Attack(t, 0.005f) * MathF.Exp(-t * decay) * tail * gain;
            var w = 2f * MathF.PI * frequency * t;
            buffer[start + i] += (MathF.Sin(w) + 0.25f * MathF.Sin(2f * w)) * envelope;
        }
    }

    /// <summary>Adds a short square-ish tone (the first three odd harmonics) that ends at zero.</summary>
    private static void Buzz(float[] buffer, int start, float frequency, float seconds)
    {
        var length = Math.Min(Samples(seconds), buffer.Length - start);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = Attack(t, 0.006f) * (1f - i / (float)length);
            var w = 2f * MathF.PI * frequency * t;
            buffer[start + i] += (MathF.Sin(w) + MathF.Sin(3f * w) / 3f + MathF.Sin(5f * w) / 5f) * envelope;
        }
    }

    /// <summary>Adds a held tone that swells in and fades out within its span.</summary>
    private static void Pad(float[] buffer, int start, int length, float frequency)
    {
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = MathF.Sin(MathF.PI * i / length);
            var w = 2f * MathF.PI * frequency * t;
            buffer[start + i] += (MathF.Sin(w) + 0.15f * MathF.Sin(3f * w)) * envelope * envelope * 0.3f;
        }
    }

    /// <summary>Scales the mix to the given peak and converts it to 16-bit samples.</summary>
    private static AudioClip Clip(string name, float[] buffer, float peak)
    {
        var max = 0f;
        foreach (var v in buffer)
        {
            max = Math.Max(max, Math.Abs(v));
        }
        var scale = max > 0f ? peak / max : 0f;
        var samples = new short[buffer.Length];
        for (var i = 0; i < buffer.Length; i++)
        {
            samples[i] = (short)Math.Clamp(MathF.Round(buffer[i] * scale * short.MaxValue), short.MinValue, short.MaxValue);
        }
        return new AudioClip(name, samples, SampleRate);
    }
}
