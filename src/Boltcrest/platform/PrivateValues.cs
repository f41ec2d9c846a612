namespace Boltcrest.Services;

/// <summary>
/// What the log never shows: the addresses and keys of the services (settings), the player's IP address once a
/// lookup has told it, and any other IP address a reply holds (a reply that does not parse still names it).
/// <see cref="Hidden"/> is the log's escaping (<see cref="Engine.Log.Escape"/>) with each of them written as "…",
/// for every outside text that may hold one: addresses, replies, their error texts.
/// </summary>
public static partial class PrivateValues
{
    public const string Mark = "…";

    /// <summary>Shorter values are not hidden: they cannot be told from ordinary text.</summary>
    private const int ShortestHidden = 3;

    /// <summary>The address the lookups put in place of an unknown one; it is no one's.</summary>
    private const string NoAddress = "0.0.0.0";

    private static readonly List<string> learned = [];

    /// <summary>Adds a value that a reply told, such as the player's IP address.</summary>
    public static void Learn(string? value)
    {
        if (value is { Length: >= ShortestHidden } && value != NoAddress && !learned.Contains(value))
        {
            learned.Add(value);
        }
    }

    /// <summary><paramref name="text"/> escaped for the log, with every service value and learned value as "…".</summary>
    public static string Hidden(string? text)
    {
        var escaped = Engine.Log.Escape(text);
        foreach (var value in Values())
        {
            var shown = Engine.Log.Escape(value);
            if (shown.Length >= ShortestHidden)
            {
                escaped = escaped.Replace(shown, Mark, StringComparison.Ordinal);
            }
        }
        return AddressLike().Replace(escaped, m =>
            m.Value != NoAddress && System.Net.IPAddress.TryParse(m.Value, out _) ? Mark : m.Value);
    }

    /// <summary>Runs that may be an IPv4 or IPv6 address; <see cref="System.Net.IPAddress.TryParse(string, out System.Net.IPAddress)"/> decides.</summary>
    [System.Text.RegularExpressions.GeneratedRegex(@"(?<![\w.:])(?:\d{1,3}(?:\.\d{1,3}){3}|[0-9A-Fa-f]{0,4}(?::[0-9A-Fa-f]{0,4}){2,7})(?![\w.:])")]
    private static partial System.Text.RegularExpressions.Regex AddressLike();

    internal static void ResetClassState() => learned.Clear();

    /// <summary>The values to hide, longest first, so that a value holding another is hidden whole.</summary>
    private static IEnumerable<string> Values()
    {
        var services = GameServices.Current;
        var addresses = services.Addresses;
        var keys = services.AdKeys;
        string[] configured =
        [
            addresses.GeoLookupUrl, addresses.DataRequestBaseUrl, addresses.AdIdResetHelpUrl, addresses.PromoServerUrl,
            addresses.PromoGeoLookupUrl, addresses.StoreHost, keys.SdkKey, keys.RewardedAdUnitId, keys.InterstitialAdUnitId,
            keys.AttributionDevKey,
        ];
        // An address is also hidden without the slash at its end, the form the requests are built from.
        return configured.Select(v => v.Trim()).SelectMany(v => new[] { v, v.TrimEnd('/') }).Concat(learned)
            .Where(v => v.Length > 0).Distinct().OrderByDescending(v => v.Length);
    }
}
