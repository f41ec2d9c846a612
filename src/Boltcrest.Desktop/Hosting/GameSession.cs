using System.Globalization;
using Boltcrest.Desktop.Configuration;
using Boltcrest.Engine;
using Boltcrest.Platform.Device;
using Boltcrest.Platform.Net;
using Boltcrest.Platform.Saves;
using Boltcrest.Platform.Store;
using Boltcrest.Platform.Video;
using Boltcrest.Services;

namespace Boltcrest.Desktop.Hosting;

/// <summary>
/// One run of the game: the world with the game installed in it, the store it saves into and the services it is
/// given. The saves of one frame reach the disk as one transaction at the frame's end (<see cref="Step"/>);
/// calls outside a frame (focus, pause, quit) write at once. Quitting runs the game's quit calls (which save)
/// and then writes whatever the store still holds.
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
    /// <param name="audio">The sound output, or null for none.</param>
    /// <param name="screenCapture">The window's screen capture, or null for none.</param>
    /// <param name="clipboard">The window's clipboard, or null for none.</param>
    public static GameSession Start(SqliteKeyValueStore store, bool developerMode, string? language, IAudioOutput? audio,
        IScreenCapture? screenCapture, ServiceSettings? serviceSettings = null, HouseAdSettings? houseAds = null,
        IClipboard? clipboard = null)
    {
        var dataFolder = store.Folder;
        serviceSettings ??= new ServiceSettings();
        var http = new HttpClientService(TimeSpan.FromSeconds(serviceSettings.RequestTimeoutSeconds));
        var downloads = new HttpClientService(TimeSpan.FromSeconds(serviceSettings.DownloadTimeoutSeconds));
        try
        {
            var none = new GameServices();
            var services = new GameServices
            {
                Store = store,
                Audio = audio ?? none.Audio,
                Notifications = new FileNotificationScheduler(dataFolder),
                ScreenCapture = screenCapture ?? none.ScreenCapture,
                Clipboard = clipboard ?? none.Clipboard,
                SaveCodes = new SaveCodeFiles(dataFolder),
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
                Network = new MachineNetwork(),
                HouseAds = houseAds ?? new HouseAdSettings(),
                AdKeys = AdKeysOf(serviceSettings),
                AdvertisingId = new FileAdvertisingId(dataFolder),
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

    /// <summary>The SDK keys and ad units the settings give; an ad unit left empty keeps the game's own.</summary>
    public static AdKeys AdKeysOf(Configuration.ServiceSettings settings)
    {
        var keys = new AdKeys { SdkKey = settings.AdsSdkKey, AttributionDevKey = settings.AttributionDevKey };
        if (settings.RewardedAdUnitId.Length > 0)
        {
            keys = keys with { RewardedAdUnitId = settings.RewardedAdUnitId };
        }
        if (settings.InterstitialAdUnitId.Length > 0)
        {
            keys = keys with { InterstitialAdUnitId = settings.InterstitialAdUnitId };
        }
        return keys;
    }

    /// <summary>The two-letter code of a culture's language; English for the invariant culture.</summary>
    public static string SystemLanguage(CultureInfo culture)
    {
        var code = culture.TwoLetterISOLanguageName;
        return code.Length == 2 && code != "iv" ? code : "en";
    }

    /// <summary>One frame of the world; every save the frame asks for is written in one transaction at its end.</summary>
    public void Step(float realDelta, Action? draw = null)
    {
        Store.BeginBatch();
        try
        {
            World.Step(realDelta, draw);
        }
        finally
        {
            Store.EndBatch();
        }
    }

    /// <summary>Exit code of a game that ended with changes it could not write (a full disk, say).</summary>
    public const int UnsavedExitCode = 3;

    /// <summary>Sends the quit calls (once) and writes the store; false if changes remain that could not be written.</summary>
    public bool Quit()
    {
        World.Quit();
        Store.Save();
        return !Store.HasUnsavedChanges;
    }

    public void Dispose()
    {
        http.Dispose();
        downloads.Dispose();
        Store.Dispose();
    }
}
