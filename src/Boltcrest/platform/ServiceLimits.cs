namespace Boltcrest.Services;

/// <summary>The limits the game keeps when it talks to outside services (settings of the machine).</summary>
public sealed class ServiceLimits
{
    /// <summary>The longest a download (a promotion video) may take.</summary>
    public TimeSpan DownloadTimeout { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>The largest download taken.</summary>
    public long DownloadMaxBytes { get; init; } = 50L * 1024 * 1024;

    /// <summary>The longest the loading screen waits for the ad service before the game shows.</summary>
    public TimeSpan LoaderWait { get; init; } = TimeSpan.FromSeconds(15);
}
