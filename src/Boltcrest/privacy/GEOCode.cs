namespace Boltcrest.Privacy;

/// <summary>Country groups that <see cref="GEO.IsCountry"/> tells apart.</summary>
public enum GEOCode
{
    ANY = 0,
    EN = 1,
    CH = 2,
}
