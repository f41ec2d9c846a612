using Boltcrest.Services;

namespace Boltcrest.Tests.CrossPromo;

/// <summary>
/// A video decoder without ffmpeg: any file plays as 2 × 2 frames at 30 a second whose bytes are the frame's
/// number, with a short sound; a file whose content starts with "not a video" cannot be decoded.
/// </summary>
public sealed class FakeVideo : IVideoDecoder
{
    public const string Undecodable = "not a video";

    private int opened;

    public bool Available { get; init; } = true;

    public int Opened => opened;

    public Task<IVideoFrames> OpenAsync(string path, CancellationToken cancellation = default)
    {
        Interlocked.Increment(ref opened);
        var head = File.ReadAllText(path);
        return head.StartsWith(Undecodable, StringComparison.Ordinal)
            ? Task.FromException<IVideoFrames>(new VideoDecodeException($"{Path.GetFileName(path)} is not a video."))
            : Task.FromResult<IVideoFrames>(new Frames());
    }

    private sealed class Frames : IVideoFrames
    {
        private int next;

        public int Width => 2;

        public int Height => 2;

        public double FrameRate => 30;

        public AudioClip? Sound { get; } = new("video", new short[4410], 44100);

        public bool Ended => next >= 90;

        public string? Error => null;

        public bool TryReadFrame(byte[] rgba)
        {
            if (Ended)
            {
                return false;
            }
            Array.Fill(rgba, (byte)next++);
            return true;
        }

        public void Dispose()
        {
        }
    }
}
