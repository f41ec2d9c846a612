namespace Boltcrest.Services;

/// <summary>
/// The services of the machine the game runs on, handed to the game at start. Tests and the desktop program
/// each fill in their own; anything left out does nothing.
/// </summary>
public sealed class GameServices
{
    public IKeyValueStore Store { get; init; } = new MemoryKeyValueStore();

    /// <summary>
    /// The wall clock: every date the game stores or compares (the close time, the calendar's last claim, the
    /// session stamp, reminders, log and file stamps) is read here, so that a test can set the time.
    /// </summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public IAudioOutput Audio { get; init; } = new SilentAudio();

    public INotificationScheduler Notifications { get; init; } = new MemoryNotificationScheduler();

    public IHaptics Haptics { get; init; } = new NoHaptics();

    public IScreenCapture ScreenCapture { get; init; } = new NoScreenCapture();

    public IUrlOpener UrlOpener { get; init; } = new NoUrlOpener();

    public IHttpService Http { get; init; } = new NoHttp();

    public ServiceAddresses Addresses { get; init; } = new();

    public IAdvertisingId AdvertisingId { get; init; } = new NoAdvertisingId();

    /// <summary>Downloads of large files (promotion videos): requests with a time limit of their own.</summary>
    public IHttpService Downloads { get; init; } = new NoHttp();

    public IVideoDecoder Video { get; init; } = new NoVideo();

    public ServiceLimits Limits { get; init; } = new();

    /// <summary>The clipboard; none unless the machine has one.</summary>
    public IClipboard Clipboard { get; init; } = new NoClipboard();

    /// <summary>Save codes and their file; null where the machine keeps none, and the settings then offer none.</summary>
    public ISaveCodes? SaveCodes { get; init; }

    /// <summary>Whether the machine has a network; none unless the machine says so.</summary>
    public INetworkReachability Network { get; init; } = new NoNetwork();

    /// <summary>Two-letter ISO code of the system language, such as "en" or "de".</summary>
    public string SystemLanguage { get; init; } = "en";

    /// <summary>Language code forced by the player's command line, or null.</summary>
    public string? ForcedLanguage { get; init; }

    /// <summary>Whether the debug keys act (developer mode).</summary>
    public bool DeveloperMode { get; init; }

    /// <summary>The folder the game may keep files in.</summary>
    public string DataFolder { get; init; } = Path.GetTempPath();

    /// <summary>The ad network; null for the game's own house network, which draws its ads in the game scene.</summary>
    public IAdNetwork? AdNetwork { get; init; }

    /// <summary>How the house ad network behaves.</summary>
    public HouseAdSettings HouseAds { get; init; } = new();

    /// <summary>The SDK keys and ad units of the ad service.</summary>
    public AdKeys AdKeys { get; init; } = new();

    /// <summary>The attribution SDK; null for the analytics log in the data folder.</summary>
    public IAttributionSdk? Attribution { get; init; }

    /// <summary>The social platform's SDK; null for the analytics log in the data folder.</summary>
    public ISocialSdk? Social { get; init; }

    /// <summary>The services of the running game; set by <see cref="GameEntry.Install"/>.</summary>
    public static GameServices Current { get; internal set; } = new();

    private sealed class SilentAudio : IAudioOutput
    {
        public bool Available => false;

        public void PlayEffect(AudioClip clip, float volume)
        {
        }

        public void PlayMusic(AudioClip clip, float volume)
        {
        }

        public void SetMusicVolume(float volume)
        {
        }
    }

    private sealed class NoHaptics : IHaptics
    {
        public void Vibrate(int milliseconds)
        {
        }
    }

    private sealed class NoScreenCapture : IScreenCapture
    {
        public (int Width, int Height) ScreenSize => ((int)Engine.UI.Canvas.ReferenceResolution.X, (int)Engine.UI.Canvas.ReferenceResolution.Y);

        public void CaptureToFile(string path) =>
            Engine.Log.Warning($"No screen capture on this machine; {Engine.Log.Escape(Path.GetFileName(path))} is not written.");
    }

    private sealed class NoHttp : IHttpService
    {
        public Task<HttpReply> GetAsync(Uri url, long maxReplyBytes, CancellationToken cancellation = default) =>
            Task.FromResult(HttpReply.Failed("No network on this machine."));
    }

    private sealed class NoClipboard : IClipboard
    {
        public string? GetText() => null;

        public bool SetText(string text) => false;
    }

    private sealed class NoNetwork : INetworkReachability
    {
        public bool IsReachable => false;
    }

    private sealed class NoVideo : IVideoDecoder
    {
        public bool Available => false;

        public Task<IVideoFrames> OpenAsync(string path, CancellationToken cancellation = default) =>
            Task.FromException<IVideoFrames>(new VideoDecodeException("No video decoder on this machine."));
    }

    private sealed class NoAdvertisingId : IAdvertisingId
    {
        public Task<string?> QueryAsync() => Task.FromResult<string?>(null);
    }

    private sealed class NoUrlOpener : IUrlOpener
    {
        public bool Open(Uri url)
        {
            Engine.Log.Warning($"No browser on this machine to open {PrivateValues.Hidden(url.ToString())}.");
            return false;
        }
    }
}
