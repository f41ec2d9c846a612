using Boltcrest.Privacy;

namespace Boltcrest.Rewards;

/// <summary>
/// The start-up chain of the ad service: the player's country (stored, or looked up once), then the consent
/// decision, then the SDKs. A European player on the first launch sees the consent window first and the SDKs start
/// when it closes; everyone else gets them at once.
/// </summary>
public sealed partial class AdsController
{
    private bool decided;

    /// <summary>Whether this start's consent decision was made (the consent window, if any, is open by then).</summary>
    public bool ConsentDecided => decided;

    private static bool AdsAllowed => GDPR.AdsAllowed;

    private static bool AnalyticsAllowed => GDPR.AnalyticsAllowed;

    /// <summary>
    /// The consent decision, once per start: the consent window for a European first launch (the SDKs wait for
    /// its close), otherwise the banner for a European player and the SDKs at once; then the privacy button.
    /// </summary>
    public void GDPRSwitch()
    {
        if (decided)
        {
            return;
        }
        decided = true;
        var european = GDPR.IsEuropeanCountry(GEO.Info.Data.Code);
        if (european && GDPR.FirstLaunch)
        {
            GDPR.ShowWindow(UpdateGDPRSettings);
        }
        else
        {
            if (european)
            {
                GDPR.ShowBanner();
            }
            LaunchSDKs();
        }
        GDPRButton.Instance?.Redraw();
    }

    /// <summary>The consent window's close: the SDKs start, or restart with the new choices.</summary>
    public void UpdateGDPRSettings() => LaunchSDKs();

    /// <summary>At creation: the stored country decides at once; without one, the lookup decides when it ends.</summary>
    private void StartUp()
    {
        GDPR.SettingsChangedCallback = UpdateGDPRSettings;
        var stored = GEO.LastGeoCode;
        if (stored == GEO.NoCode)
        {
            if (GEO.Instance is { } lookup)
            {
                lookup.Launch(GDPRSwitch);
                return;
            }
        }
        else
        {
            GEO.Info.Data.IP = GEO.NoIP;
            GEO.Info.Data.Code = stored;
        }
        GDPRSwitch();
    }
}
