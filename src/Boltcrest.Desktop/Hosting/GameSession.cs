using System.Globalization;
using Boltcrest.Desktop.Configuration;
using Boltcrest.Engine;
using Boltcrest.Platform.Device;
using Boltcrest.Platform.Net;
using Boltcrest.Platform.Store;
using Boltcrest.Platform.Video;
using Boltcrest.Services;

namespace Boltcrest.Desktop.Hosting;

/// <summary>
/// One run of the game: the world with the game installed in it, the store it saves into and the services it is
/// given. Quitting runs the game's quit calls (which save) and then writes whatever the store still holds.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly HttpClientService http;
    private readonly HttpClientService downloads;

    private GameSession(World world, SqliteKeyValueStore store, GameServices services, HttpClientService http,
        HttpClientService downloads)
    {
        World = world;
        Store = store;
        Services = services;
        this.http = http;
        this.downloads = downloads;
    }

    public World World { get; }

    public SqliteKeyValueStore Store { get; }

    public GameServices Services { get; }

    /// <summary>Installs the game in a new world over an open store (which the session then owns) and loads its first scene.</summary>
    public static GameSession Start(SqliteKeyValueStore store, bool developerMode, string? language, IAudioOutput audio,
        IScreenCapture screenCapture, ServiceSettings? serviceSettings = null)
    {
        var dataFolder = store.Folder;
        serviceSettings ??= new ServiceSettings();
        var http = new HttpClientService(TimeSpan.FromSeconds(serviceSettings.RequestTimeoutSeconds));
        var downloads = new HttpClientService(TimeSpan.FromSeconds(serviceSettings.DownloadTimeoutSeconds));
        try
        {
            var services = new GameServices
            {
                Store = store,
                Audio = audio,
                Notifications = new FileNotificationScheduler(dataFolder),
                ScreenCapture = screenCapture,
                UrlOpener = new XdgUrlOpener(),
                SystemLanguage = SystemLanguage(CultureInfo.CurrentUICulture),
                ForcedLanguage = string.IsNullOrEmpty(language) ? null : language,
                DeveloperMode = developerMode,
                DataFolder = dataFolder,
                Http = http,
                Downloads = downloads,
                Addresses = serviceSettings.ToAddresses(),
                Limits = serviceSettings.ToLimits(),
                Video = FfmpegVideoDecoder.FromPath(Log.Warning),
            };
            var world = new World();
            GameEntry.Install(world, services);
            world.Scenes.Load(GameEntry.FirstScene);
            return new GameSession(world, store, services, http, downloads);
        }
        catch
        {
            http.Dispose();
            downloads.Dispose();
            store.Dispose();
            throw;
        }
    }

    /// <summary>The two-letter code of a culture's language; English for the invariant culture.</summary>
    public static string SystemLanguage(CultureInfo culture)
    {
        var code = culture.TwoLetterISOLanguageName;
        return code.Length == 2 && code != "iv" ? code : "en";
    }

    /// <summary>Sends the quit calls (once) and writes the store.</summary>
    public void Quit()
    {
        World.Quit();
        Store.Save();
    }

    public void Dispose()
    {
        http.Dispose();
        downloads.Dispose();
        Store.Dispose();
    }
}
