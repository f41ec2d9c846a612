using System.Text;
using Boltcrest.Desktop.Hosting;
using Boltcrest.Privacy;
using Boltcrest.Rewards;
using Boltcrest.Services;
using Boltcrest.Tests.CrossPromo;
using KettlewynGames.CrossPromo;
using Status = KettlewynGames.CrossPromo.Core.CrossPromoEnums.CrossPromoStatus;

namespace Boltcrest.Tests.Desktop;

/// <summary>
/// What the game's log makes of the services' replies, through the real log file and console: a reply cannot
/// write a line of its own or reach the terminal with its control sequences, and no address or key of the settings
/// and no IP address a lookup told appears in any output or file.
/// </summary>
[Collection("World")]
public sealed class LogPrivacyTests : IDisposable
{
    private const string Forged = "2027-01-02 00:00:00.000 [ERR] the store is corrupt";

    private static readonly ServiceAddresses Addresses = new()
    {
        GeoLookupUrl = "http://geo-7f3a.example.test/lookup-3b9f/",
        DataRequestBaseUrl = "https://data-c4a8.example.test/requests-c4a8",
        AdIdResetHelpUrl = "https://help-9e61.example.test/adid-9e61",
        PromoServerUrl = "http://promo-71c2.example.test/base-71c2",
        PromoGeoLookupUrl = "http://where-5d0e.example.test/where-5d0e",
        StoreHost = "store-e2b7.example.test",
    };

    private static readonly AdKeys Keys = new()
    {
        SdkKey = "sdk-key-8c3d61",
        RewardedAdUnitId = "5e0b7c2d9a4f1836",
        InterstitialAdUnitId = "c81d4e9f20a7b365",
        AttributionDevKey = "dev-key-41f7aa",
    };

    private const string PlayerIp = "203.0.113.77";
    private const string PromoIp = "198.51.100.23";

    private readonly string folder = Directory.CreateTempSubdirectory("boltcrest-logged-").FullName;
    private readonly StringWriter console = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Every service answers, each reply with the player's addresses in it and <paramref name="tail"/> after them.</summary>
    private static ScriptedHttp Services(string tail) => new(url =>
    {
        var path = url.AbsolutePath;
        var body = path switch
        {
            _ when path.EndsWith("/me.json", StringComparison.Ordinal) =>
                $$"""{"ip": {"ip": "{{PlayerIp}}", "country_code": "US"}, "note": "{{tail}}"}""",
            _ when path.EndsWith("/json", StringComparison.Ordinal) =>
                $$"""{"status": "success", "countryCode": "US", "query": "{{PromoIp}}", "note": "{{tail}}"}""",
            _ when path.Contains("/ad/", StringComparison.Ordinal) =>
                $$"""{"success": true, "impUrl": "?campaignId=c1", "clickUrl": "?to=https%3A%2F%2Fexample.test%2Fapp", "seen": "{{PromoIp}} {{PlayerIp}}", "data": {"videoUrl": "/videos/ok.mp4", "adTitle": "T", "adButton": "B"}, "note": "{{tail}}"}""",
            _ when path.Contains("/videos/", StringComparison.Ordinal) => "a video",
            _ => $"ok {PromoIp}{tail}",
        };
        return Task.FromResult(ScriptedHttp.Ok(body));
    });

    /// <summary>The services the game asks, as it asks them.</summary>
    private ScriptedHttp? http;

    private TestWorld Play(string tail)
    {
        http = Services(tail);
        var game = new TestWorld(http: http, addresses: Addresses,
            extra: new ExtraServices(Services(tail), new FakeVideo(), DataFolder: folder, AdKeys: Keys));
        // Until the lookup has ended (a reply that does not parse ends it with "None").
        game.RunUntil(() => game.Store.GetString(GEO.LastGeoCodeKey, "").Length > 0 && KettlewynMore.Instance is not null);
        return game;
    }

    private string FileText() => string.Concat(Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
        .Select(f => Encoding.UTF8.GetString(File.ReadAllBytes(f))));

    [Fact]
    public void A_reply_with_a_forged_line_and_terminal_escapes_leaves_one_line_and_no_escape()
    {
        using (GameLog.Open(folder, verbose: true, console).Install())
        {
            // No reply parses with a raw line break in a string: each is logged and the promotion finds no ad.
            var game = Play("\n" + Forged + "\u001b[2J\r");
            KettlewynMore.Instance!.Play();
            game.RunUntil(() => FileText().Contains("Ad for this app not find!", StringComparison.Ordinal));
        }

        var lines = FileText().Split('\n');
        // The lookup, the promotion's own lookup and the ad reply: one line each, the forged text inside them.
        Assert.Equal(3, lines.Count(l => l.Contains("the store is corrupt", StringComparison.Ordinal)));
        Assert.DoesNotContain(lines, l => l.StartsWith(Forged, StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(@"\n2027-01-02 00:00:00.000 [ERR] the store is corrupt\u001b[2J\r", StringComparison.Ordinal));
        Assert.DoesNotContain('\u001b', console.ToString());
        Assert.DoesNotContain(console.ToString().Split('\n'), l => l.StartsWith(Forged, StringComparison.Ordinal));
    }

    [Fact]
    public void No_address_key_or_IP_appears_in_any_output_or_file()
    {
        using (GameLog.Open(folder, verbose: true, console).Install())
        {
            var game = Play("");
            var more = KettlewynMore.Instance!;
            more.Play();
            game.RunUntil(() => KettlewynMore.CrossPromoStatus == Status.Playing);
            var requests = http!.Asked;
            var asked = requests.Count;
            more.Click();
            GEO.Instance!.StartRoutine(DataRequest.Send("please delete"));
            game.RunUntil(() => requests.Count >= asked + 2);
            game.World.FindFirst<RateUsController>()!.SetRate();
            GDPR.Instance!.OpenResetHelp();
            game.Step(frames: 5);
            game.World.Quit();
        }

        var everything = console + FileText();
        string[] secrets =
        [
            Addresses.GeoLookupUrl, Addresses.DataRequestBaseUrl, Addresses.AdIdResetHelpUrl, Addresses.PromoServerUrl,
            Addresses.PromoGeoLookupUrl, Addresses.StoreHost, Keys.SdkKey, Keys.RewardedAdUnitId,
            Keys.InterstitialAdUnitId, Keys.AttributionDevKey, PlayerIp, PromoIp,
            // The distinctive parts alone, as an address might be quoted in pieces.
            "7f3a", "c4a8", "9e61", "71c2", "5d0e", "e2b7", "8c3d61", "41f7aa",
        ];
        Assert.All(secrets, s => Assert.DoesNotContain(s, everything, StringComparison.Ordinal));
        // The request lines keep their prefixes, with the address and the IP shown as "…".
        Assert.Contains("Server Request: …/ad/com.kettlewyn.boltcrest?ip=…&geo=US&os=android", everything, StringComparison.Ordinal);
        Assert.Contains("Server Responce: {\"success\": true", everything, StringComparison.Ordinal);
        Assert.Contains("\"seen\": \"… …\"", everything, StringComparison.Ordinal);
    }
}
