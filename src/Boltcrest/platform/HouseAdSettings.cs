namespace Boltcrest.Services;

/// <summary>
/// How the game's own ad network behaves: whether it serves ads at all, how long a load takes, how often a load
/// finds an ad and a show fails, how long a rewarded card runs and when an interstitial may be closed, and in which
/// order the closing events come. A player turns ads off with <see cref="Enabled"/>; tests and scripted runs pick
/// every order of events the ad service must handle.
/// </summary>
public sealed class HouseAdSettings
{
    /// <summary>False: every load fails for want of an ad, so no video is ever offered.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Seconds of real time a load takes before it reports.</summary>
    public double LoadSeconds { get; set; } = 1.5;

    /// <summary>Share of loads, 0 to 1, that find an ad; the others fail.</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>Share of shows, 0 to 1, that fail to display.</summary>
    public double DisplayFailureRate { get; set; }

    /// <summary>Seconds a rewarded card runs before it has earned its reward.</summary>
    public double RewardedSeconds { get; set; } = 5;

    /// <summary>Seconds before an interstitial card may be closed.</summary>
    public double InterstitialCloseAfterSeconds { get; set; } = 2;

    /// <summary>True: the reward event follows the hidden event; false: it comes just before it.</summary>
    public bool RewardAfterHidden { get; set; }

    /// <summary>Seed of the draws for fill and display failures; 0 draws a fresh seed each run.</summary>
    public int Seed { get; set; }

    /// <summary>What is wrong with the values, or null when they can be used.</summary>
    public string? Problem()
    {
        static bool Share(double v) => double.IsFinite(v) && v is >= 0 and <= 1;
        static bool Seconds(double v) => double.IsFinite(v) && v is >= 0 and <= 3600;
        if (!Share(FillRate) || !Share(DisplayFailureRate))
        {
            return "FillRate and DisplayFailureRate must be shares from 0 to 1.";
        }
        if (!Seconds(LoadSeconds) || !Seconds(RewardedSeconds) || !Seconds(InterstitialCloseAfterSeconds))
        {
            return "LoadSeconds, RewardedSeconds and InterstitialCloseAfterSeconds must be seconds from 0 to 3600.";
        }
        return null;
    }
}

/// <summary>The keys and ad units the ad service passes to its SDKs (settings of the build).</summary>
public sealed record AdKeys
{
    public string SdkKey { get; init; } = "";

    /// <summary>The rewarded video's ad unit: 16 lowercase hexadecimal digits.</summary>
    public string RewardedAdUnitId { get; init; } = "3f9c2a71d05e84b6";

    /// <summary>The interstitial's ad unit: 16 lowercase hexadecimal digits.</summary>
    public string InterstitialAdUnitId { get; init; } = "a84e1d6c27f0b935";

    public string AttributionDevKey { get; init; } = "";
}
