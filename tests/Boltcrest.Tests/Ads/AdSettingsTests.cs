/*
 * Checks how ad settings reach the game, from a settings file and environment variables and from
 * service settings turned into ad keys, and how the advertising identifier is kept on disk. Every
 * test case works in a temporary folder of its own, because xUnit builds a new instance of the
 * class for each case and disposes it afterwards. Load writes the given text as the settings file
 * in that folder and then runs the loader on it.
 */
using System.Collections;
using Boltcrest.Desktop.Cli;
using Boltcrest.Desktop.Configuration;
using Boltcrest.Desktop.Hosting;
using Boltcrest.Platform.Device;

namespace Boltcrest.Tests.Ads;

public sealed class AdSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("boltcrest-ads-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A null environment becomes an empty table and the command line is parsed from no arguments,
    /// so by default the file is the only source handed to the loader.
    /// </summary>
    private DesktopSettings Load(string file, IDictionary? environment = null)
    {
        File.WriteAllText(Path.Combine(folder, SettingsLoader.FileName), file);
        return SettingsLoader.Load(folder, environment ?? new Hashtable(), CommandLine.Parse([]).Options);
    }

    [Fact]
    public void The_house_network_is_set_in_the_Ads_section_and_by_variables()
    {
        // The file has no FillRate, so the 0.5 asserted below has to come from the variable, whose
        // double underscore parts the section from the setting.
        var settings = Load("""{ "Ads": { "Enabled": false, "LoadSeconds": 0.25, "RewardAfterHidden": true } }""",
            new Hashtable { ["BOLTCREST_ADS__FILL_RATE"] = "0.5" });

        Assert.False(settings.Ads.Enabled);
        Assert.Equal(0.25, settings.Ads.LoadSeconds);
        Assert.Equal(0.5, settings.Ads.FillRate);
        Assert.True(settings.Ads.RewardAfterHidden);
        // Neither source sets this one, so 5 is the default.
        Assert.Equal(5, settings.Ads.RewardedSeconds);
    }

    /// <summary>
    /// The second row breaks DisplayFailureRate yet looks for FillRate, so the message for either
    /// rate has to contain that word.
    /// </summary>
    [Theory]
    [InlineData("""{ "Ads": { "FillRate": 1.5 } }""", "FillRate")]
    [InlineData("""{ "Ads": { "DisplayFailureRate": -0.1 } }""", "FillRate")]
    [InlineData("""{ "Ads": { "RewardedSeconds": -1 } }""", "RewardedSeconds")]
    [InlineData("""{ "Ads": { "LoadSeconds": 100000 } }""", "LoadSeconds")]
    public void Values_the_network_cannot_use_are_refused_with_the_setting_named(string file, string named)
    {
        var e = Assert.Throws<SettingsException>(() => Load(file));
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Ad_units_left_empty_keep_the_game_s_own_and_given_ones_are_used()
    {
        var own = GameSession.AdKeysOf(new ServiceSettings());
        Assert.Matches("^[0-9a-f]{16}$", own.RewardedAdUnitId);
        Assert.Matches("^[0-9a-f]{16}$", own.InterstitialAdUnitId);
        var given = GameSession.AdKeysOf(new ServiceSettings { RewardedAdUnitId = "0123456789abcdef", AdsSdkKey = "k" });
        // Each key falls back by itself: the interstitial unit was left empty and stays the game's
        // own, although the rewarded one is replaced.
        Assert.Equal(("0123456789abcdef", own.InterstitialAdUnitId, "k"), (given.RewardedAdUnitId, given.InterstitialAdUnitId, given.SdkKey));
    }

    [Fact]
    public async Task The_advertising_identifier_is_made_once_and_kept_beside_the_store()
    {
        var first = new FileAdvertisingId(folder).Identifier;
        Assert.True(Guid.TryParseExact(first, "D", out _));
        // A second instance over the same folder has to give the identifier that the first one
        // stored.
        Assert.Equal(first, new FileAdvertisingId(folder).Identifier);
        Assert.Equal(first, await new FileAdvertisingId(folder).QueryAsync());
    }

    [Fact]
    public void A_file_without_an_identifier_is_moved_aside_and_a_new_one_is_made()
    {
        File.WriteAllText(Path.Combine(folder, FileAdvertisingId.FileName), "edited by hand");

        var made = new FileAdvertisingId(folder).Identifier;

        Assert.True(Guid.TryParseExact(made, "D", out _));
        // The bad file is renamed, not overwritten, so its text can still be read under the new
        // name.
        var aside = Assert.Single(Directory.GetFiles(folder, FileAdvertisingId.FileName + ".unreadable-*"));
        Assert.Equal("edited by hand", File.ReadAllText(aside));
        Assert.Equal(made, new FileAdvertisingId(folder).Identifier);
    }
}
