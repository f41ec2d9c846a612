using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;
using Boltcrest.Rewards;
using Boltcrest.Services;

namespace KettlewynGames.CrossPromo;

/// <summary>
/// Plays a video file of the data folder into <see cref="TargetTexture"/>, which a <see cref="RawImage"/> shows:
/// the file is opened through the machine's video decoder, its frames are shown at the video's own rate in real
/// time (frames the game was too slow for are skipped), and its sound plays on a voice of the game's audio while
/// sound effects are on. At the end it starts again when <see cref="IsLooping"/>, otherwise the last frame stays.
/// A file that cannot be decoded is reported through <see cref="ErrorReceived"/>.
/// </summary>
public sealed class VideoPlayer : Component
{
    private Task<IVideoFrames>? opening;
    private IVideoFrames? stream;
    private double clock;
    private long shown;
    private int voice;

    /// <summary>The file to play.</summary>
    public string? Url { get; set; }

    public bool IsLooping { get; set; } = true;

    public float Volume { get; set; } = 1f;

    /// <summary>The picture the video plays into.</summary>
    public PixelTexture TargetTexture { get; } = new();

    /// <summary>Whether a video is opening or playing.</summary>
    public bool IsPlaying => opening is not null || stream is not null;

    /// <summary>Frames shown since the video (or its last loop) started.</summary>
    public long FramesShown => shown;

    /// <summary>Called with the reason when the file cannot be decoded; playing has stopped then.</summary>
    public event Action<string>? ErrorReceived;

    public void Play()
    {
        Stop();
        if (string.IsNullOrEmpty(Url))
        {
            return;
        }
        opening = GameServices.Current.Video.OpenAsync(Url);
    }

    public void Stop()
    {
        // A file still opening is closed as soon as it is open.
        opening?.ContinueWith(static t => t.Result.Dispose(), CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        opening = null;
        stream?.Dispose();
        stream = null;
        StopSound();
    }

    /// <summary>Drops the picture, so that no frame of an earlier video shows.</summary>
    public void ReleaseTexture() => TargetTexture.Release();

    protected override void Update()
    {
        if (opening is { IsCompleted: true } done)
        {
            opening = null;
            if (!done.IsCompletedSuccessfully)
            {
                Fail(done.Exception?.GetBaseException().Message ?? "The video could not be opened.");
                return;
            }
            Begin(done.Result);
        }
        if (stream is null)
        {
            return;
        }
        clock += Time.UnscaledDeltaTime;
        var due = (long)(clock * stream.FrameRate) + 1;
        var changed = false;
        while (shown < due && stream.TryReadFrame(TargetTexture.Pixels))
        {
            shown++;
            changed = true;
        }
        if (changed)
        {
            TargetTexture.MarkChanged();
        }
        if (stream.Ended)
        {
            if (stream.Error is { } error)
            {
                Fail(error);
            }
            else if (IsLooping)
            {
                Play();
            }
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void Begin(IVideoFrames opened)
    {
        stream = opened;
        TargetTexture.Resize(opened.Width, opened.Height);
        clock = 0;
        shown = 0;
        if (opened.Sound is { } sound && !SettingsController.stateSound)
        {
            voice = GameServices.Current.Audio.PlayVoice(sound, Volume);
        }
    }

    private void StopSound()
    {
        if (voice != 0)
        {
            GameServices.Current.Audio.StopVoice(voice);
            voice = 0;
        }
    }

    private void Fail(string reason)
    {
        Stop();
        Log.Warning($"Video {Log.Escape(Path.GetFileName(Url))}: {Log.Escape(reason)}");
        ErrorReceived?.Invoke(reason);
    }
}
