using System.Collections.Concurrent;
using System.Threading.Channels;
using Boltcrest.Services;
using FFMpegCore;
using FFMpegCore.Pipes;

namespace Boltcrest.Platform.Video;

/// <summary>
/// The pictures of one pass through a video: ffmpeg writes RGBA frames to a pipe, a background task reads them
/// into a few buffers ahead of the player and waits while those are full, so ffmpeg decodes no faster than the
/// video plays. Disposing stops ffmpeg.
/// </summary>
public sealed class FfmpegVideoFrames : IVideoFrames
{
    /// <summary>Frames decoded ahead of the one shown.</summary>
    public const int Ahead = 4;

    private readonly Channel<byte[]> ready = Channel.CreateBounded<byte[]>(new BoundedChannelOptions(Ahead) { SingleReader = true, SingleWriter = true });
    private readonly ConcurrentBag<byte[]> spare = [];
    private readonly CancellationTokenSource stop = new();
    private readonly int frameBytes;
    private volatile bool finished;
    private volatile string? error;

    private FfmpegVideoFrames(int width, int height, double frameRate)
    {
        Width = width;
        Height = height;
        FrameRate = frameRate;
        frameBytes = width * height * 4;
    }

    public int Width { get; }

    public int Height { get; }

    public double FrameRate { get; }

    /// <summary>The sound track; the decoder sets it before it hands the frames out.</summary>
    public AudioClip? Sound { get; internal set; }

    public bool Ended => finished && ready.Reader.Count == 0;

    public string? Error => error;

    internal static FfmpegVideoFrames Start(string path, int width, int height, double frameRate, FFOptions options)
    {
        var stream = new FfmpegVideoFrames(width, height, frameRate);
        _ = stream.Run(path, options);
        return stream;
    }

    public bool TryReadFrame(byte[] rgba)
    {
        if (!ready.Reader.TryRead(out var frame))
        {
            return false;
        }
        Buffer.BlockCopy(frame, 0, rgba, 0, Math.Min(frameBytes, rgba.Length));
        spare.Add(frame);
        return true;
    }

    public void Dispose()
    {
        if (!stop.IsCancellationRequested)
        {
            stop.Cancel();
        }
    }

    private async Task Run(string path, FFOptions options)
    {
        try
        {
            await FFMpegArguments.FromFileInput(path)
                .OutputToPipe(new StreamPipeSink(ReadFrames) { Format = "rawvideo" }, o => o.WithCustomArgument("-an -pix_fmt rgba"))
                .CancellableThrough(stop.Token)
                .ProcessAsynchronously(true, options, stop.Token)
                .ConfigureAwait(false);
        }
        catch (Exception e) when (stop.IsCancellationRequested)
        {
            _ = e;
        }
        catch (Exception e)
        {
            error = $"Decoding {Path.GetFileName(path)} stopped: {e.Message}";
        }
        finally
        {
            finished = true;
        }
    }

    private async Task ReadFrames(Stream pipe, CancellationToken cancellation)
    {
        using var token = CancellationTokenSource.CreateLinkedTokenSource(cancellation, stop.Token);
        while (true)
        {
            var frame = spare.TryTake(out var reused) ? reused : new byte[frameBytes];
            var read = await pipe.ReadAtLeastAsync(frame, frameBytes, throwOnEndOfStream: false, token.Token).ConfigureAwait(false);
            if (read < frameBytes)
            {
                return;
            }
            // Waits while the player is Ahead frames behind.
            await ready.Writer.WriteAsync(frame, token.Token).ConfigureAwait(false);
        }
    }
}
