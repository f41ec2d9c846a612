using Boltcrest.Platform.Net;
using Boltcrest.Services;
using KettlewynGames.CrossPromo;
using KettlewynGames.CrossPromo.Core;

namespace Boltcrest.Tests.CrossPromo;

/// <summary>
/// The real game in the test world with the promotion client pointed at a server (the in-process one, or a
/// script in front of it), the request time limits short, the log and the opened addresses recorded.
/// </summary>
public sealed class PromoGame : IDisposable
{
    private readonly HttpClientService http;
    private readonly HttpClientService downloads;
    private readonly Action<Boltcrest.Engine.LogLevel, string> previousSink;
    private readonly List<string> log = [];

    public PromoGame(string serverUrl, IVideoDecoder? video = null, Func<IHttpService, IHttpService>? wrapHttp = null,
        Func<IHttpService, IHttpService>? wrapDownloads = null, long maxDownloadBytes = 50L * 1024 * 1024,
        bool developerMode = false, double timeoutSeconds = 1)
    {
        previousSink = Boltcrest.Engine.Log.SetSink((_, line) =>
        {
            lock (log)
            {
                log.Add(line);
            }
        });
        http = new HttpClientService(TimeSpan.FromSeconds(timeoutSeconds));
        downloads = new HttpClientService(TimeSpan.FromSeconds(timeoutSeconds * 2));
        Video = video ?? new FakeVideo();
        DataFolder = Directory.CreateTempSubdirectory("boltcrest-promo-").FullName;
        Http = wrapHttp?.Invoke(http) ?? http;
        Downloads = wrapDownloads?.Invoke(downloads) ?? downloads;
        Game = new TestWorld(developerMode: developerMode, http: Http,
            addresses: new ServiceAddresses { PromoServerUrl = serverUrl, PromoGeoLookupUrl = serverUrl },
            urlOpener: Opener,
            extra: new ExtraServices(Downloads, Video,
                new ServiceLimits { DownloadMaxBytes = maxDownloadBytes }, DataFolder));
        // Until the promotion is there and the loader has left the settled screen, as a player first sees it.
        RunUntil(() => KettlewynMore.Instance is not null &&
                       Game.World.Scenes.GetScene(Boltcrest.Screen.LoaderPanel.LoaderScene) is null);
    }

    public TestWorld Game { get; }

    public IVideoDecoder Video { get; }

    public string DataFolder { get; }

    public RecordingOpener Opener { get; } = new();

    public KettlewynMore More => KettlewynMore.Instance ?? throw new Xunit.Sdk.XunitException("No promotion window.");

    public static CrossPromoEnums.CrossPromoStatus Status => KettlewynMore.CrossPromoStatus;

    public string VideoFolder => CrossPromoFiles.Folder(DataFolder);

    public bool WindowShown => Game.World.Find(PromoWindowBuilder.WindowName) is not null;

    public string LogText
    {
        get
        {
            lock (log)
            {
                return string.Join("\n", log);
            }
        }
    }

    /// <summary>Steps frames until the condition holds, for at most a few seconds of game time.</summary>
    public void RunUntil(Func<bool> done, double seconds = 8) => Game.RunUntil(done, seconds, () => "The log:\n" + LogText);

    /// <summary>Steps frames for a while of game time, letting running requests finish, for things that must not happen.</summary>
    public void RunFor(double seconds) => Game.RunFor(seconds);

    /// <summary>The requests' service the game was given (the test's script in front of the real one, if any).</summary>
    public IHttpService Http { get; }

    /// <summary>The downloads' service the game was given.</summary>
    public IHttpService Downloads { get; }

    public void Dispose()
    {
        Boltcrest.Engine.Log.SetSink(previousSink);
        http.Dispose();
        downloads.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }

    public sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = [];

        public bool Open(Uri url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
