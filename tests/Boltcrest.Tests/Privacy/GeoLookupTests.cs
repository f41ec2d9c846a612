/*
 * Runs the country lookup of GEO against a loopback server, or with no address at all, and checks
 * the address and code it leaves in GEO.Info.Data, the code it stores and the lines it logs. The
 * server starts first, because PrivacyGame takes its address, and its Answer is set before each
 * lookup. GEO keeps its result in static state, which is why one test can look at what a second
 * lookup does to the first one's answer.
 */
using Boltcrest.Engine;
using Boltcrest.Privacy;
using Boltcrest.Services;

namespace Boltcrest.Tests.Privacy;

[Collection("World")]
public sealed class GeoLookupTests
{
    /// <summary>
    /// The first column is a reply body, or one of three words the test turns into a special reply.
    /// An address without a country is kept with the code "None", but a country without a usable
    /// text address is dropped too, as in the row where the address is the number 5.
    /// </summary>
    public static TheoryData<string, string, string> Replies() => new()
    {
        // server answer, expected IP, expected code (also the stored "LastGeoCode")
        { """{"ip": {"ip": "81.2.69.142", "country_code": "DE", "city": "x"}, "other": 1}""", "81.2.69.142", "DE" },
        { """{"ip": {"ip": "81.2.69.142"}}""", "81.2.69.142", "None" },
        { """{"ip": {"ip": "81.2.69.142", "country_code": ""}}""", "81.2.69.142", "None" },
        { """{"country": "DE"}""", "0.0.0.0", "None" },
        { """{"ip": {"country_code": "DE"}}""", "0.0.0.0", "None" },
        { """{"ip": "81.2.69.142"}""", "0.0.0.0", "None" },
        { """{"ip": {"ip": 5, "country_code": "DE"}}""", "0.0.0.0", "None" },
        { "<html>not json</html>", "0.0.0.0", "None" },
        { "[1, 2]", "0.0.0.0", "None" },
        { "", "0.0.0.0", "None" },
        { "status 500", "0.0.0.0", "None" },
        { "never", "0.0.0.0", "None" },
        { "too large", "0.0.0.0", "None" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public async Task A_lookup_keeps_the_answer_or_falls_back_to_None_and_always_calls_back(string answer, string ip, string code)
    {
        await using var server = await LoopbackServer.StartAsync();
        // The 500 reply carries a valid body, so only its status can make the lookup fail. The
        // chunked reply announces no length in advance, so its size shows only while it is being
        // read.
        server.Answer = answer switch
        {
            "status 500" => LoopbackServer.Reply.Json("""{"ip": {"ip": "81.2.69.142", "country_code": "DE"}}""", 500),
            "never" => LoopbackServer.Reply.NeverAnswers,
            "too large" => LoopbackServer.Reply.Large(200_000, chunked: true),
            _ => LoopbackServer.Reply.Json(answer),
        };
        using var game = new PrivacyGame(server.BaseAddress);

        Assert.Equal(1, game.Lookup());

        Assert.Equal(ip, GEO.Info.Data.IP);
        Assert.Equal(code, GEO.Info.Data.Code);
        // Failures are stored as well: "None" is written under the key just like a real code.
        Assert.Equal(code, game.Store.GetString("LastGeoCode"));
        Assert.Equal(code, GEO.LastGeoCode);
        // One request per lookup, whatever the answer, so a failed one is not retried.
        var request = Assert.Single(server.Requests);
        Assert.Equal(("/me.json", ""), request);
    }

    [Fact]
    public void An_empty_address_fails_at_once_without_a_request()
    {
        using var game = new PrivacyGame(geo: null);
        var calls = 0;

        // The callback is counted straight after Launch with no frame stepped, so without an
        // address it must run before Launch returns.
        GEO.Instance!.Launch(() => calls++);

        Assert.Equal(1, calls);
        Assert.Equal(("0.0.0.0", "None"), (GEO.Info.Data.IP, GEO.Info.Data.Code));
        Assert.Equal("None", game.Store.GetString("LastGeoCode"));
    }

    [Fact]
    public void A_start_with_no_service_set_warns_of_nothing_and_logs_the_offline_lookup_as_information()
    {
        var lines = new List<(LogLevel Level, string Line)>();
        // The sink is swapped before the game is made, so that start-up lines are caught, and put
        // back in the finally block because it is shared by the whole process.
        var previous = Log.SetSink((level, line) => lines.Add((level, line)));
        try
        {
            // A first start with the default settings: no country stored, so the lookup runs, with no address.
            var game = new TestWorld(new MemoryKeyValueStore());
            game.Advance(3f);
            Assert.Equal("None", game.Store.GetString(GEO.LastGeoCodeKey));
        }
        finally
        {
            Log.SetSink(previous);
        }

        Assert.Contains((LogLevel.Info, "Geolocation lookup: no address is set; offline."), lines);
        Assert.DoesNotContain(lines, l => l.Level is LogLevel.Warning or LogLevel.Error);
    }

    [Fact]
    public async Task A_failed_lookup_keeps_an_earlier_answer_of_the_same_process()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Answer = LoopbackServer.Reply.Json("""{"ip": {"ip": "81.2.69.142", "country_code": "FR"}}""");
        using var game = new PrivacyGame(server.BaseAddress);
        game.Lookup();

        server.Answer = LoopbackServer.Reply.Text("down", 502);
        game.Lookup();

        Assert.Equal(("81.2.69.142", "FR"), (GEO.Info.Data.IP, GEO.Info.Data.Code));
        Assert.Equal("FR", GEO.LastGeoCode);
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public void IsCountry_matches_the_group_name_any_player_and_Chinese_devices()
    {
        using var game = new PrivacyGame();
        // EN is matched as the literal code "EN", so a player with "US" is outside that group and
        // matches only ANY.
        GEO.Info.Data.Code = "US";

        Assert.True(GEO.IsCountry(GEOCode.ANY));
        Assert.False(GEO.IsCountry(GEOCode.EN));
        Assert.False(GEO.IsCountry(GEOCode.CH));
        GEO.Info.Data.Code = "EN";
        Assert.True(GEO.IsCountry(GEOCode.EN));

        GEO.Info.Data.Code = "US";
        // The code is still "US" here, so the match on CH comes from the device language alone.
        // The services are replaced last, since the check above needs CH not to match.
        GameServices.Current = new GameServices { SystemLanguage = "zh" };
        Assert.True(GEO.IsCountry(GEOCode.CH));
    }
}
