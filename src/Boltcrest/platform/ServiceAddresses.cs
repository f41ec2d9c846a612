namespace Boltcrest.Services;

/// <summary>
/// The addresses of the outside services the game talks to, as the machine's settings give them. An empty
/// address means the game takes its offline path for that service.
/// </summary>
public sealed class ServiceAddresses
{
    /// <summary>The IP geolocation service whose "/me.json" answers the consent decision's country lookup.</summary>
    public string GeoLookupUrl { get; init; } = "";

    /// <summary>The base address of the web service that takes the players' data requests.</summary>
    public string DataRequestBaseUrl { get; init; } = "";

    /// <summary>The help page on resetting the advertising identifier.</summary>
    public string AdIdResetHelpUrl { get; init; } = "";

    public string PromoServerUrl { get; init; } = "";

    public string PromoGeoLookupUrl { get; init; } = "";

    /// <summary>The host of the app store whose page the rate-us prompt opens (the page's path is fixed).</summary>
    public string StoreHost { get; init; } = "";
}
