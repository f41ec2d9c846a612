namespace Boltcrest.Desktop.Configuration;

/// <summary>
/// Addresses of the services the game talks to and the keys of the SDKs it drives. All are empty unless set in
/// appsettings.json, in <c>BOLTCREST_SERVICES__NAME</c> variables or by the player; an empty address makes the
/// game take its offline paths. Their values are never written to the log.
/// </summary>
public sealed class ServiceSettings
{
    public string AdsSdkKey { get; set; } = "";

    public string RewardedAdUnitId { get; set; } = "";

    public string InterstitialAdUnitId { get; set; } = "";

    public string AttributionDevKey { get; set; } = "";

    public string GeoLookupUrl { get; set; } = "";

    public string DataRequestBaseUrl { get; set; } = "";

    public string AdIdResetHelpUrl { get; set; } = "";

    public string PromoServerUrl { get; set; } = "";

    public string PromoGeoLookupUrl { get; set; } = "";

    public string StoreHost { get; set; } = "";

    /// <summary>The time limit of every request to these services, in seconds.</summary>
    public double RequestTimeoutSeconds { get; set; } = 10;

    /// <summary>The time limit of one download (a promotion video), in seconds.</summary>
    public double DownloadTimeoutSeconds { get; set; } = 60;

    /// <summary>The largest download taken, in megabytes.</summary>
    public double DownloadMaxMegabytes { get; set; } = 50;

    /// <summary>The longest the loading screen waits for the ad service, in seconds.</summary>
    public double LoaderWaitSeconds { get; set; } = 15;

    /// <summary>The addresses as the game reads them.</summary>
    public Boltcrest.Services.ServiceAddresses ToAddresses() => new()
    {
        GeoLookupUrl = GeoLookupUrl,
        DataRequestBaseUrl = DataRequestBaseUrl,
        AdIdResetHelpUrl = AdIdResetHelpUrl,
        PromoServerUrl = PromoServerUrl,
        PromoGeoLookupUrl = PromoGeoLookupUrl,
        StoreHost = StoreHost,
    };

    /// <summary>The limits as the game reads them.</summary>
    public Boltcrest.Services.ServiceLimits ToLimits() => new()
    {
        DownloadTimeout = TimeSpan.FromSeconds(DownloadTimeoutSeconds),
        DownloadMaxBytes = (long)(DownloadMaxMegabytes * 1024 * 1024),
        LoaderWait = TimeSpan.FromSeconds(LoaderWaitSeconds),
    };

    /// <summary>Every address and key by name with its value.</summary>
    public IReadOnlyList<(string Name, string Value)> All() =>
    [
        (nameof(AdsSdkKey), AdsSdkKey),
        (nameof(RewardedAdUnitId), RewardedAdUnitId),
        (nameof(InterstitialAdUnitId), InterstitialAdUnitId),
        (nameof(AttributionDevKey), AttributionDevKey),
        (nameof(GeoLookupUrl), GeoLookupUrl),
        (nameof(DataRequestBaseUrl), DataRequestBaseUrl),
        (nameof(AdIdResetHelpUrl), AdIdResetHelpUrl),
        (nameof(PromoServerUrl), PromoServerUrl),
        (nameof(PromoGeoLookupUrl), PromoGeoLookupUrl),
        (nameof(StoreHost), StoreHost),
    ];

    /// <summary>One line for the log that says which settings are set, without their values.</summary>
    public string Describe() =>
        "Services: " + string.Join(", ", All().Select(s => $"{s.Name} {(s.Value.Length > 0 ? "set" : "not set")}"));
}
