namespace Boltcrest.Services;

/// <summary>Decodes video files of the data folder into pictures and sound.</summary>
public interface IVideoDecoder
{
    /// <summary>False when this machine cannot decode video at all (no decoder installed); every open then fails.</summary>
    bool Available { get; }

    /// <summary>
    /// Opens a file for playing. The task fails with <see cref="VideoDecodeException"/> when the file cannot be
    /// decoded; it never fails for any other reason.
    /// </summary>
    Task<IVideoFrames> OpenAsync(string path, CancellationToken cancellation = default);
}

/// <summary>One pass through a video: its frames in order, decoded ahead a little, and its whole sound.</summary>
public interface IVideoFrames : IDisposable
{
    int Width { get; }

    int Height { get; }

    /// <summary>Frames a second.</summary>
    double FrameRate { get; }

    /// <summary>The sound track, mixed to mono, or null when the file has none.</summary>
    AudioClip? Sound { get; }

    /// <summary>Copies the next frame (RGBA, row 0 at the top, Width × Height × 4 bytes) into <paramref name="rgba"/>; false when none is decoded yet or the video is over.</summary>
    bool TryReadFrame(byte[] rgba);

    /// <summary>True once every frame has been read, or decoding stopped; <see cref="Error"/> tells which.</summary>
    bool Ended { get; }

    /// <summary>Why decoding stopped early, or null.</summary>
    string? Error { get; }
}

/// <summary>A file that the video decoder cannot read.</summary>
public sealed class VideoDecodeException(string message, Exception? inner = null) : Exception(message, inner);
