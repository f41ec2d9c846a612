/*
 * Drives the decoder through a real ffmpeg, then with a file of plain text, then with a search
 * path that holds no ffmpeg. The first two tests share one static decoder and go through
 * SkipWithoutFfmpeg, so a machine without the tools reports them as skipped. The third builds its
 * own decoder on an empty folder and runs on any machine.
 */
using Boltcrest.Platform.Video;
using Boltcrest.PromoServer;
using Boltcrest.Services;

namespace Boltcrest.Tests.CrossPromo;

/// <summary>The machine's ffmpeg decoding the sample campaign's video, which the server makes with it.</summary>
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class VideoDecoderTests
{
    /// <summary>
    /// The lookup's message is dropped here, since the skip gives the reason.
    /// </summary>
    private static readonly FfmpegVideoDecoder Decoder = FfmpegVideoDecoder.FromPath(_ => { });

    [Fact]
    public async Task The_sample_video_decodes_to_frames_at_its_rate_with_its_sound()
    {
        SkipWithoutFfmpeg();
        using var folder = new TempFolder("boltcrest-video-");
        var path = folder.File("sample.mp4");
        SampleVideo.Make(path);

        using var video = await Decoder.OpenAsync(path, TestContext.Current.CancellationToken);
        Assert.Equal((SampleVideo.Width, SampleVideo.Height, (double)SampleVideo.FrameRate), (video.Width, video.Height, video.FrameRate));
        Assert.NotNull(video.Sound);
        Assert.InRange(video.Sound.LengthSeconds, SampleVideo.Seconds - 0.2f, SampleVideo.Seconds + 0.2f);
        // A sample beyond 1000 either way shows that the track carries sound and not just silence
        // of the right length.
        Assert.Contains(video.Sound.Samples, s => Math.Abs((int)s) > 1000);

        // Four bytes a pixel. The first frame keeps its own buffer and each later one overwrites
        // the other, which ends up holding the last.
        var first = new byte[video.Width * video.Height * 4];
        var later = new byte[first.Length];
        var frames = 0;
        // A decoder that stalls ends the loop after 30 seconds and fails the checks below instead
        // of hanging the run.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!video.Ended && DateTime.UtcNow < deadline)
        {
            if (video.TryReadFrame(frames == 0 ? first : later))
            {
                frames++;
            }
            else
            {
                // No frame was ready though the video has not ended, so wait a little and ask
                // again.
                await Task.Delay(1, TestContext.Current.CancellationToken);
            }
        }
        // Checked before the count, so that a decoding failure shows its own reason and not just a
        // wrong number.
        Assert.Null(video.Error);
        Assert.Equal((int)(SampleVideo.Seconds * SampleVideo.FrameRate), frames);
        Assert.NotEqual(first, later);
        Assert.Contains(first, b => b != 0);
    }

    [Fact]
    public async Task A_file_that_is_not_a_video_fails_to_open()
    {
        SkipWithoutFfmpeg();
        using var folder = new TempFolder("boltcrest-video-");
        var path = folder.File("broken.mp4");
        File.WriteAllText(path, "this is not a video at all");

        await Assert.ThrowsAsync<VideoDecodeException>(() => Decoder.OpenAsync(path, TestContext.Current.CancellationToken));
    }

    [Fact]
    public async Task Without_ffmpeg_the_decoder_is_unavailable_and_says_so_once()
    {
        var lines = new List<string>();
        // A search path of one empty folder: the process's own PATH stays as it is for the tests running beside.
        var empty = Directory.CreateTempSubdirectory("boltcrest-nopath-");
        var missing = FfmpegVideoDecoder.FromPath(lines.Add, empty.FullName);
        empty.Delete();

        Assert.False(missing.Available);
        // Assert.Single fails on no line as well as on two.
        Assert.Contains("ffmpeg", Assert.Single(lines), StringComparison.Ordinal);
        await Assert.ThrowsAsync<VideoDecodeException>(() => missing.OpenAsync("/nowhere.mp4", TestContext.Current.CancellationToken));
    }

    private static void SkipWithoutFfmpeg()
    {
        if (!Decoder.Available)
        {
            Assert.Skip("ffmpeg and ffprobe are not installed on this machine.");
        }
    }
}
