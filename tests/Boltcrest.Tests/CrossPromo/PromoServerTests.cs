/*
 * Asks the promotion server over real HTTP and checks its raw replies, with neither the game nor
 * its promotion client involved. Each test starts its own PromoServerHost, points a plain
 * HttpClient at the address the host reports, and reads the JSON, the bytes or the status.
 * Disposing the host stops the server and deletes its folder, so no recorded event or file carries
 * over to another test.
 */
using System.Net;
using System.Text.Json;

namespace Boltcrest.Tests.CrossPromo;

/// <summary>The promotion server's own replies, asked directly.</summary>
public sealed class PromoServerTests
{
    [Fact]
    public async Task It_answers_the_branches_the_videos_and_both_country_lookups()
    {
        // The country goes in as "de" and both lookups below must give "DE", so this also covers
        // the change to upper case.
        await using var server = await PromoServerHost.StartAsync("video"u8.ToArray(), country: "de");
        using var client = new HttpClient { BaseAddress = new Uri(server.Url) };
        var cancel = TestContext.Current.CancellationToken;

        using var ad = JsonDocument.Parse(await client.GetStringAsync("/ad/com.kettlewyn.boltcrest?ip=1&geo=DE&os=android", cancel));
        Assert.True(ad.RootElement.GetProperty("success").GetBoolean());
        Assert.Equal("/videos/" + PromoServerHost.VideoName, ad.RootElement.GetProperty("data").GetProperty("videoUrl").GetString());
        Assert.Equal("video"u8.ToArray(), await client.GetByteArrayAsync(ad.RootElement.GetProperty("data").GetProperty("videoUrl").GetString(), cancel));

        // The only campaign is for com.example.convoy itself, so a request from that package must
        // get success false.
        using var own = JsonDocument.Parse(await client.GetStringAsync("/ad/com.example.convoy", cancel));
        Assert.False(own.RootElement.GetProperty("success").GetBoolean());

        using var geo = JsonDocument.Parse(await client.GetStringAsync("/json", cancel));
        Assert.Equal(("success", "DE", "127.0.0.1"), (geo.RootElement.GetProperty("status").GetString(),
            geo.RootElement.GetProperty("countryCode").GetString(), geo.RootElement.GetProperty("query").GetString()));
        using var me = JsonDocument.Parse(await client.GetStringAsync("/me.json", cancel));
        Assert.Equal("DE", me.RootElement.GetProperty("ip").GetProperty("country_code").GetString());
    }

    [Theory]
    [InlineData("/videos/..%2Fconvoy.json")]
    [InlineData("/videos/%2E%2E")]
    [InlineData("/videos/missing.mp4")]
    [InlineData("/cpm/com.kettlewyn.boltcrest?campaignId=nope")]
    [InlineData("/cpc/com.kettlewyn.boltcrest")]
    public async Task Unknown_or_unsafe_requests_are_refused_and_not_recorded(string path)
    {
        await using var server = await PromoServerHost.StartAsync("video"u8.ToArray());
        using var client = new HttpClient { BaseAddress = new Uri(server.Url) };

        using var reply = await client.GetAsync(path, TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.NotFound, reply.StatusCode);
        // A request could be answered with 404 and still have been written down, so the event log
        // is checked separately.
        Assert.Empty(server.Events.ReadAll());
    }
}
