/*
 * Follows a player's deletion or modification request from the window's forms to the HTTP call it
 * causes. The tests fill a form, click its send button and step the game until the request or a
 * log line shows up, then compare the raw query the server received. A loopback server plays the
 * data service where the bytes or the timing matter, and RecordingHttp replaces the network where
 * only the decision to send counts. The log is checked as well, because personal data must stay
 * out of it.
 */
using Boltcrest.Privacy;
using Boltcrest.Services;
using B = Boltcrest.Privacy.ConsentWindowBuilder;

namespace Boltcrest.Tests.Privacy;

[Collection("World")]
public sealed class DataRequestTests
{
    /// <summary>
    /// The sample values hold characters that would change the query if sent raw: "&amp;" must
    /// travel as %26, "+" as %2B, a space as %20 and "ë" as %C3%AB.
    /// </summary>
    private const string DeleteMessage = "Type: <b>Delete Request</b><br><br>Name: Zoë A&B<br>Email: b+1@mail.test<br>IDFA: c 1";

    /// <summary>
    /// Leaves the window open on the deletion page with its three fields filled and nothing sent,
    /// so the caller clicks send itself.
    /// </summary>
    private static void FillDeletion(PrivacyGame game)
    {
        GDPR.ShowWindow(null);
        game.Game.Step(frames: 20);
        game.Game.Click(B.ShowDeleteName);
        game.Window.DeleteNameInput!.Text = "Zoë A&B";
        game.Window.DeleteEmailInput!.Text = "b+1@mail.test";
        game.Window.DeleteIDFAInput!.Text = "c 1";
    }

    [Fact]
    public async Task A_deletion_request_sends_the_four_parameters_in_order_percent_encoded_and_logs_neither_address_nor_message()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Answer = LoopbackServer.Reply.Text("ok");
        // The extra "svc/" shows that a path in the base address is kept in front of
        // api/index.php.
        using var game = new PrivacyGame(dataRequests: server.BaseAddress.AbsoluteUri + "svc/");
        var closed = 0;
        FillDeletion(game);
        // Set after FillDeletion, which opens the window with a null callback.
        GDPR.OnWindowClosed = () => closed++;

        game.Game.Click(B.DeleteSendName);
        game.RunUntil(() => game.LogText.Contains("Data request sent", StringComparison.Ordinal));

        var (path, query) = Assert.Single(server.Requests);
        Assert.Equal("/svc/api/index.php", path);
        // Comparing the whole string fixes the order space, action, game, message. The server
        // records the query undecoded, so the encoding is checked too.
        Assert.Equal("?space=gdpr&action=email&game=Boltcrest&message=" + Uri.EscapeDataString(DeleteMessage), query);
        Assert.Equal(1, closed);
        Assert.DoesNotContain("b+1@mail.test", game.LogText, StringComparison.Ordinal);
        // The encoded form is looked for as well, since a logged request address would contain
        // "b%2B1" and not "b+1".
        Assert.DoesNotContain("b%2B1", game.LogText, StringComparison.Ordinal);
        Assert.DoesNotContain(server.BaseAddress.Authority, game.LogText, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_modification_request_carries_name_message_and_identifier()
    {
        await using var server = await LoopbackServer.StartAsync();
        using var game = new PrivacyGame(dataRequests: server.BaseAddress.AbsoluteUri);
        GDPR.ShowWindow(null);
        game.Game.Step(frames: 20);
        game.Game.Click(B.ShowModifyName);
        game.Window.ModifyNameInput!.Text = "A";
        game.Window.ModifyMessageInput!.Text = "fix\nit";
        // An emptied identifier does not drop its label: the message still ends in "IDFA: " with
        // the trailing space.
        game.Window.ModifyIDFAInput!.Text = "";

        game.Game.Click(B.ModifySendName);
        game.RunUntil(() => !server.Requests.IsEmpty);

        var (_, query) = Assert.Single(server.Requests);
        Assert.EndsWith("&message=" + Uri.EscapeDataString("Type: <b>Modify Request</b><br><br>Name: A<br>Message: fix\nit<br>IDFA: "),
            query, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("error")]
    [InlineData("never")]
    public async Task A_failed_request_is_dropped_quietly_within_the_time_limit(string answer)
    {
        await using var server = await LoopbackServer.StartAsync();
        // The error case gets a 500 reply at once, while the silent one ends only through
        // PrivacyGame's 0.5 s request limit.
        server.Answer = answer == "error" ? LoopbackServer.Reply.Text("no", 500) : LoopbackServer.Reply.NeverAnswers;
        using var game = new PrivacyGame(dataRequests: server.BaseAddress.AbsoluteUri);
        FillDeletion(game);

        game.Game.Click(B.DeleteSendName);
        game.RunUntil(() => game.LogText.Contains("Data request failed", StringComparison.Ordinal), seconds: 3);
        game.Game.Advance(0.3f);

        // A single request on the server means that the failure did not lead to a second try in
        // this time.
        Assert.Single(server.Requests);
        Assert.DoesNotContain("mail.test", game.LogText, StringComparison.Ordinal);
        Assert.Null(game.Game.World.Find(B.WindowName));
    }

    [Theory]
    [InlineData("http://data.test/", false)]
    [InlineData("http://localhost:8080/", true)]
    [InlineData("http://127.0.0.1:8080/", true)]
    [InlineData("https://data.test/", true)]
    [InlineData("data.test", false)]
    [InlineData("", false)]
    public void Only_https_or_loopback_services_get_a_request(string baseAddress, bool sent)
    {
        var http = new RecordingHttp();
        // With the recorder in place no row touches the network, so addresses such as data.test
        // need not exist.
        using var game = new PrivacyGame(dataRequests: baseAddress, httpService: http);
        FillDeletion(game);

        game.Game.Click(B.DeleteSendName);
        // Three frames are enough because the recorder returns a task that is already completed.
        game.Game.Step(frames: 3);

        Assert.Equal(sent, http.Requests.Count == 1);
        if (!sent)
        {
            Assert.Contains("The data request is not sent", game.LogText, StringComparison.Ordinal);
        }
        Assert.DoesNotContain("mail.test", game.LogText, StringComparison.Ordinal);
    }

    private sealed class RecordingHttp : IHttpService
    {
        public List<Uri> Requests { get; } = [];

        public Task<HttpReply> GetAsync(Uri url, long maxReplyBytes, CancellationToken cancellation = default)
        {
            Requests.Add(url);
            return Task.FromResult(new HttpReply(200, [], null));
        }
    }
}
