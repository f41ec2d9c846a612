namespace Boltcrest.Privacy;

/// <summary>The geolocation service's reply as the game keeps it.</summary>
public sealed class GEOInfoRoot
{
    public GEOInfoItems Data = new();
}
