namespace Boltcrest.Privacy;

/// <summary>One answer of the geolocation service: the public IP address and the two-letter country code.</summary>
public sealed class GEOInfoItems
{
    /// <summary>The caller's public IP address as the service reports it; null while unknown.</summary>
    public string? IP;

    /// <summary>The ISO 3166-1 alpha-2 country code as the service reports it, or "None"; null while unknown.</summary>
    public string? Code;
}
