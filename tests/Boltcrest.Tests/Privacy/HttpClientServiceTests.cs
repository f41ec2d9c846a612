/*
 * Tests the real HttpClientService against a loopback server, and the UrlQuery helpers that build
 * and parse service addresses. The service must report each failure as a reply with an error and
 * never as an exception, so the tests await GetAsync and inspect Succeeded, Status and Error. No
 * game world is involved, which is why this class is outside the "World" collection.
 */
using Boltcrest.Platform.Net;
using Boltcrest.Services;

namespace Boltcrest.Tests.Privacy;

public sealed class HttpClientServiceTests
{
    /// <summary>
    /// The status tells how far a request got: 0 when no response arrived before the limit, and 200
    /// for the oversized replies, whose headers were fine before the body broke the cap.
    /// </summary>
    public static TheoryData<string, int, bool> Failures() => new()
    {
        // answer, the status the failed reply carries, whether it must end by the time limit
        { "error", 503, false },
        { "never", 0, true },
        { "large-with-length", 200, false },
        { "large-chunked", 200, false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task Failed_requests_come_back_as_failed_replies_within_the_limit(string answer, int status, bool timesOut)
    {
        await using var server = await LoopbackServer.StartAsync();
        // Both large bodies exceed the cap of 64 * 1024 = 65,536 bytes. One announces this in its
        // Content-Length, the other can only be caught while it is read.
        server.Answer = answer switch
        {
            "error" => LoopbackServer.Reply.Text("down", 503),
            "never" => LoopbackServer.Reply.NeverAnswers,
            "large-with-length" => LoopbackServer.Reply.Large(100_000, chunked: false),
            _ => LoopbackServer.Reply.Large(100_000, chunked: true),
        };
        // Only the case that must time out gets the short limit; the others must fail for their own reason even
        // on a busy machine.
        using var http = new HttpClientService(TimeSpan.FromSeconds(timesOut ? 0.5 : 4));
        var started = DateTime.UtcNow;

        var reply = await http.GetAsync(new Uri(server.BaseAddress, "x"), maxReplyBytes: 64 * 1024, TestContext.Current.CancellationToken);

        Assert.False(reply.Succeeded);
        Assert.Equal(status, reply.Status);
        Assert.NotNull(reply.Error);
        // The lower bound of 0.45 s leaves the 0.5 s timer a little slack and still proves that
        // the service waited. The upper bound of 5 s lies above the 4 s limit of the other cases.
        Assert.InRange((DateTime.UtcNow - started).TotalSeconds, timesOut ? 0.45 : 0, 5);
        if (timesOut)
        {
            Assert.Contains("0.5 s", reply.Error);
        }
    }

    [Fact]
    public async Task A_reply_within_the_cap_is_read_whole()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Answer = LoopbackServer.Reply.Large(60_000, chunked: true);
        using var http = new HttpClientService(TimeSpan.FromSeconds(5));

        var reply = await http.GetAsync(new Uri(server.BaseAddress, "x"), maxReplyBytes: 64 * 1024, TestContext.Current.CancellationToken);

        Assert.True(reply.Succeeded, reply.Error);
        Assert.Equal(200, reply.Status);
        // The server wraps the 60,000 spaces in 8 characters before and 2 after, so 60,010 bytes
        // arrive, which is below the cap.
        Assert.Equal(60_000 + 10, reply.Body.Length);
    }

    [Fact]
    public async Task No_server_and_other_schemes_fail_without_throwing()
    {
        using var http = new HttpClientService(TimeSpan.FromSeconds(2));

        var refused = await http.GetAsync(new Uri("http://127.0.0.1:9/"), 1024, TestContext.Current.CancellationToken);
        // HttpClient does not support the file scheme and throws for it, so the service has to
        // turn that into a failed reply.
        var file = await http.GetAsync(new Uri("file:///etc/hostname"), 1024, TestContext.Current.CancellationToken);

        Assert.False(refused.Succeeded);
        Assert.False(file.Succeeded);
        Assert.Empty(file.Body);
    }

    /// <summary>
    /// The base may end with or without a slash and keeps its path either way. In the third row its
    /// old query is dropped, and the leading slash of "/me.json" does not jump back to the host's
    /// root.
    /// </summary>
    public static TheoryData<string, string, string> Addresses() => new()
    {
        { "https://svc.test", "api/index.php", "https://svc.test/api/index.php?a=1&b=x%20y%26z%3D%3F%2F%23%C3%A9" },
        { "https://svc.test/base/", "api/index.php", "https://svc.test/base/api/index.php?a=1&b=x%20y%26z%3D%3F%2F%23%C3%A9" },
        { "https://svc.test/base?old=1", "/me.json", "https://svc.test/base/me.json?a=1&b=x%20y%26z%3D%3F%2F%23%C3%A9" },
    };

    /// <summary>
    /// The second value holds the characters that separate parts of an address, so each must come
    /// out encoded: "&amp;" as %26, "=" as %3D, "#" as %23.
    /// </summary>
    [Theory]
    [MemberData(nameof(Addresses))]
    public void Addresses_join_the_path_and_encode_every_value_in_order(string baseUrl, string path, string expected) =>
        Assert.Equal(expected, UrlQuery.Build(new Uri(baseUrl), path, ("a", "1"), ("b", "x y&z=?/#é")).AbsoluteUri);

    /// <summary>
    /// Blank text, relative text and schemes other than http and https give null. Spaces around a
    /// valid address do no harm.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("not an address", false)]
    [InlineData("ftp://svc.test/", false)]
    [InlineData("https://svc.test/", true)]
    [InlineData(" http://127.0.0.1:5000 ", true)]
    public void Only_absolute_web_addresses_are_services(string setting, bool isService) =>
        Assert.Equal(isService, UrlQuery.Parse(setting) is not null);
}
