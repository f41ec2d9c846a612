using Boltcrest.Services;

namespace KettlewynGames.CrossPromo.Core;

/// <summary>The fixed parts of the promotion server's addresses.</summary>
public static class CrossPromoConstants
{
    public const string AdBranch = "ad/";
    public const string ImpressionBranch = "cpm/";
    public const string ClickBranch = "cpc/";

    /// <summary>The game's package identifier, which the server knows it by.</summary>
    public const string PackageId = "com.kettlewyn.boltcrest";

    /// <summary>The base address of the promotion server (a setting), without a trailing slash; "" when unset.</summary>
    public static string ServerAdress => GameServices.Current.Addresses.PromoServerUrl.Trim().TrimEnd('/');

    /// <summary>The country lookup of the promotion client (a setting); its "/json" path is asked.</summary>
    public static string GeoAdress => GameServices.Current.Addresses.PromoGeoLookupUrl.Trim().TrimEnd('/');
}
