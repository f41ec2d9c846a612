using Boltcrest.Services;
using FFMpegCore;
using FFMpegCore.Pipes;

namespace Boltcrest.Platform.Video;

/// <summary>
/// Decodes videos with the machine's ffmpeg and ffprobe (found on PATH, or in a given folder) through FFMpegCore:
/// ffprobe reads the file's streams, the whole sound track is decoded to mono 16-bit PCM while the first pictures
/// are decoded, and the pictures go on being decoded as RGBA frames while the video plays
/// (<see cref="FfmpegVideoFrames"/>).
/// </summary>
public sealed class FfmpegVideoDecoder : IVideoDecoder
{
    /// <summary>The longest sound track taken; a longer one is cut.</summary>
    public const int MaxSoundSeconds = 600;

    /// <summary>The largest picture side taken.</summary>
    public const int MaxSide = 4096;

    public const int SoundSampleRate = 44100;

    private readonly FFOptions options;

    public FfmpegVideoDecoder(string? binaryFolder)
    {
        Folder = binaryFolder;
        Available = binaryFolder is not null && File.Exists(Path.Combine(binaryFolder, "ffmpeg")) &&
                    File.Exists(Path.Combine(binaryFolder, "ffprobe"));
        options = new FFOptions { BinaryFolder = binaryFolder ?? "", UseCache = false };
    }

    /// <summary>The folder of the ffmpeg programs, or null when none was found.</summary>
    public string? Folder { get; }

    public bool Available { get; }

    /// <summary>
    /// The decoder of the ffmpeg on <paramref name="searchPath"/> (the process's PATH when null); when there is
    /// none, says so in one log line.
    /// </summary>
    public static FfmpegVideoDecoder FromPath(Action<string> log, string? searchPath = null)
    {
        var folder = (searchPath ?? Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .FirstOrDefault(dir => File.Exists(Path.Combine(dir, "ffmpeg")) && File.Exists(Path.Combine(dir, "ffprobe")));
        if (folder is null)
        {
            log("Video: ffmpeg and ffprobe are not on PATH; promotion videos are off (install ffmpeg to see them).");
        }
        return new FfmpegVideoDecoder(folder);
    }

    public async Task<IVideoFrames> OpenAsync(string path, CancellationToken cancellation = default)
    {
        if (!Available)
        {
            throw new VideoDecodeException("ffmpeg is not installed on this machine.");
        }
        IMediaAnalysis analysis;
        try
        {
            analysis = await FFProbe.AnalyseAsync(path, options, cancellationToken: cancellation).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            throw new VideoDecodeException($"{Path.GetFileName(path)} is not a video ffprobe can read: {e.Message}", e);
        }
        var picture = analysis.PrimaryVideoStream ??
                      throw new VideoDecodeException($"{Path.GetFileName(path)} has no picture.");
        var (width, height) = (picture.Width ?? 0, picture.Height ?? 0);
        if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide)
        {
            throw new VideoDecodeException($"{Path.GetFileName(path)} has a picture of {width} × {height}, which is not playable.");
        }
        var rate = picture.AverageFrameRate is > 0 and <= 240 ? picture.AverageFrameRate
            : picture.RealFrameRate is > 0 and <= 240 ? picture.RealFrameRate : 30.0;
        // The first pictures decode while the sound track does, so the video starts sooner.
        var frames = FfmpegVideoFrames.Start(path, width, height, rate, options);
        if (analysis.PrimaryAudioStream is not null)
        {
            try
            {
                frames.Sound = await DecodeSound(path, cancellation).ConfigureAwait(false);
            }
            catch
            {
                frames.Dispose();
                throw;
            }
        }
        return frames;
    }

    private async Task<AudioClip?> DecodeSound(string path, CancellationToken cancellation)
    {
        using var pcm = new MemoryStream();
        try
        {
            await FFMpegArguments.FromFileInput(path)
                .OutputToPipe(new StreamPipeSink(pcm) { Format = "s16le" },
                    o => o.WithCustomArgument($"-vn -ac 1 -ar {SoundSampleRate} -t {MaxSoundSeconds}"))
                .CancellableThrough(cancellation)
                .ProcessAsynchronously(true, options, cancellation)
                .ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            throw new VideoDecodeException($"The sound of {Path.GetFileName(path)} cannot be decoded: {e.Message}", e);
        }
        var bytes = pcm.GetBuffer().AsSpan(0, (int)pcm.Length);
        var samples = new short[bytes.Length / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(bytes[2 * i] | (bytes[2 * i + 1] << 8));
        }
        return samples.Length == 0 ? null : new AudioClip(Path.GetFileName(path), samples, SoundSampleRate);
    }
}
