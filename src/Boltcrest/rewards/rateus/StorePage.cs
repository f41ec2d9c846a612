namespace Boltcrest.Rewards;

/// <summary>
/// The game's page in the app store: always https, with the store's fixed path and the game's identifier as its
/// query; only the store's host is a setting.
/// </summary>
public static class StorePage
{
    public const string ApplicationId = "com.kettlewyn.boltcrest";
    public const string Path = "/store/apps/details";
    public const string Query = "id=" + ApplicationId;

    /// <summary>
    /// The page's address on <paramref name="host"/>, or null when the host is empty or is not a plain host name
    /// (a scheme, a port, a path, a user or any other extra makes it unusable, so a setting cannot redirect the
    /// button elsewhere than the store's page).
    /// </summary>
    public static Uri? Address(string? host)
    {
        if (string.IsNullOrWhiteSpace(host) || Uri.CheckHostName(host) is not (UriHostNameType.Dns or UriHostNameType.IPv4))
        {
            return null;
        }
        var uri = new UriBuilder(Uri.UriSchemeHttps, host) { Path = Path, Query = Query }.Uri;
        return uri.Host.Equals(host, StringComparison.OrdinalIgnoreCase) ? uri : null;
    }
}
