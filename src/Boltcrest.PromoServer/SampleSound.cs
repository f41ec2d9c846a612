/*
 * Builds the whole WAV file in memory: a 44-byte header, then one loop that adds hum and thud for
 * each sample. The shot times come from SampleScene, so the thuds fall on its flashes.
 */
using System.Buffers.Binary;

namespace Boltcrest.PromoServer;

/// <summary>The sample's sound track: an engine's low hum that rises and falls, and a thud at every shot.</summary>
public static class SampleSound
{
    public const int SampleRate = 44100;

    /// <summary>A mono 16-bit PCM WAV file of <paramref name="seconds"/>.</summary>
    public static byte[] Wave(float seconds)
    {
        var count = (int)(seconds * SampleRate);
        var wav = new byte[44 + count * 2];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes: 44 - 8 = 36, plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + count * 2);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], count * 2);
        // The fixed seed repeats the same noise on each call.
        var noise = new Random(7);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SampleRate;
            var pitch = 55.0 + 12.0 * Math.Sin(t * 0.9);
            // Phase is summed step by step because the pitch drifts between 43 and 67 Hz;
            // multiplying time by the current pitch would distort it.
            phase += pitch / SampleRate;
            var hum = 0.22 * (2.0 * (phase - Math.Floor(phase)) - 1.0) * (0.8 + 0.2 * Math.Sin(t * 7.0));
            var sinceShot = (t - SampleScene.FirstShot) % SampleScene.ShotEvery;
            // By 0.5 seconds the decay is down to about 0.011, so the cut-off makes no click.
            var thud = t >= SampleScene.FirstShot && sinceShot < 0.5
                ? Math.Exp(-sinceShot * 9.0) * (0.55 * Math.Sin(sinceShot * 2 * Math.PI * 70.0) + 0.3 * (noise.NextDouble() * 2 - 1))
                : 0.0;
            // The sum can reach about 1.07, so it is clamped; 30000 then fits a short.
            var value = Math.Clamp(hum + thud, -1.0, 1.0);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)(value * 30000));
        }
        return wav;
    }
}
