using FFMpegCore;
using FFMpegCore.Pipes;

namespace Boltcrest.PromoServer;

/// <summary>
/// Makes the video of a sample campaign when it is missing: frames drawn by <see cref="SampleScene"/> and a sound
/// track made by <see cref="SampleSound"/>, encoded by ffmpeg (H.264 and AAC in MP4) into a temporary file that is
/// renamed into place. Without ffmpeg the campaign stays without a video and is not offered.
/// </summary>
public static class SampleVideo
{
    public const int Width = 480;
    public const int Height = 270;
    public const int FrameRate = 30;
    public const float Seconds = 8f;

    public static void MakeMissing(CampaignFolder campaigns, ILogger log)
    {
        foreach (var campaign in campaigns.Load().Where(c => c.MakeSampleVideo))
        {
            var path = campaigns.VideoPath(campaign.Video)!;
            if (File.Exists(path))
            {
                continue;
            }
            try
            {
                Make(path);
                PromoLog.MadeSample(log, path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception
                                          or FFMpegCore.Exceptions.FFMpegException or InvalidOperationException)
            {
                PromoLog.SampleFailed(log, path, e.Message);
            }
        }
    }

    /// <summary>Encodes the sample into <paramref name="path"/>.</summary>
    public static void Make(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + ".part.mp4";
        var sound = Path.Combine(Path.GetTempPath(), $"boltcrest-sample-{Guid.NewGuid():N}.wav");
        try
        {
            File.WriteAllBytes(sound, SampleSound.Wave(Seconds));
            var frames = (int)(Seconds * FrameRate);
            var source = new RawVideoPipeSource(Enumerable.Range(0, frames).Select(i => Frame(i / (float)FrameRate)))
            {
                FrameRate = FrameRate,
            };
            FFMpegArguments.FromPipeInput(source)
                .AddFileInput(sound)
                .OutputToFile(temp, true, o => o
                    .WithCustomArgument("-c:v libx264 -c:a aac -pix_fmt yuv420p -preset veryfast -b:a 96k -shortest -movflags +faststart"))
                .ProcessSynchronously();
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            File.Delete(sound);
            File.Delete(temp);
        }
    }

    private static RgbaFrame Frame(float time)
    {
        var pixels = new byte[Width * Height * 4];
        SampleScene.Draw(pixels, Width, Height, time);
        return new RgbaFrame(pixels, Width, Height);
    }

    private sealed class RgbaFrame(byte[] pixels, int width, int height) : IVideoFrame
    {
        public int Width => width;

        public int Height => height;

        public string PixelFormat => "rgba";

        public void Serialize(Stream pipe) => pipe.Write(pixels);

        public Task SerializeAsync(Stream pipe, CancellationToken token) => pipe.WriteAsync(pixels, token).AsTask();
    }
}
