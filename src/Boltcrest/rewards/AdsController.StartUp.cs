using Boltcrest.Services;

namespace Boltcrest.Rewards;

/// <summary>The start-up chain of the ad service: when the SDKs may start, and with which consent.</summary>
public sealed partial class AdsController
{
    /// <summary>The stored choice on personalised ads (allowed until the player refuses).</summary>
    private static bool AdsAllowed => Prefs.Store.GetInt("GPDR_AdsAllowed", 1) == 1;

    /// <summary>The stored choice on analytics (allowed until the player refuses).</summary>
    private static bool AnalyticsAllowed => Prefs.Store.GetInt("GPDR_AnalyticsAllowed", 1) == 1;

    /// <summary>Starts the SDKs at creation; the consent window, once the scene has one, decides first.</summary>
    private void StartUp()
    {
        if (network is not null)
        {
            LaunchSDKs();
        }
    }
}
