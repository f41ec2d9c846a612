/*
 * Plays promotions from the ad request to the closed window and checks the status, the window, the
 * video folder, the log and the events the server recorded. A test builds a PromoGame, starts a
 * promotion, and steps the game with RunUntil until a condition holds, because replies and
 * downloads arrive while frames run. Ad requests and video downloads go through separate HTTP
 * clients, and either can be wrapped in a ScriptedHttp, which records the addresses asked and
 * answers them itself or, on null, passes them to the wrapped client. The promotion status and the
 * current ad are static, so the tests run in the "World" collection.
 */
using Boltcrest.Engine;
using Boltcrest.Services;
using KettlewynGames.CrossPromo;
using Status = KettlewynGames.CrossPromo.Core.CrossPromoEnums.CrossPromoStatus;

namespace Boltcrest.Tests.CrossPromo;

/// <summary>Promotions played against the promotion server running in this process.</summary>
[Collection("World")]
public sealed class PromoFlowTests
{
    /// <summary>
    /// The bytes need not be a real video: FakeVideo plays any file that does not start with its
    /// "not a video" text.
    /// </summary>
    private static readonly byte[] VideoBytes = "a video of a convoy"u8.ToArray();

    [Fact]
    public async Task A_promotion_is_fetched_downloaded_once_played_and_reported()
    {
        await using var server = await PromoServerHost.StartAsync(VideoBytes);
        // The script returns null for every address, so the downloads really reach the server and
        // are only counted.
        using var game = new PromoGame(server.Url, wrapDownloads: d => new ScriptedHttp(_ => null, d));
        var downloads = (ScriptedHttp)game.Downloads;

        game.More.Play();
        // Waiting for more than three frames proves that the video runs, not just that the status
        // changed.
        game.RunUntil(() => PromoGame.Status == Status.Playing && game.More.CrossPromoPlayer!.FramesShown > 3);

        Assert.True(game.WindowShown);
        Assert.Equal("Convoy Rush", game.Game.Text(PromoWindowBuilder.TitleName));
        Assert.Equal("INSTALL", game.Game.Text(PromoWindowBuilder.InstallName + "_text"));
        var file = Path.Combine(game.VideoFolder, PromoServerHost.VideoName);
        Assert.Equal(VideoBytes, File.ReadAllBytes(file));
        Assert.Empty(Directory.GetFiles(game.VideoFolder, "*.part"));
        // FakeVideo delivers frames 2 pixels wide, and the texture takes its size from them.
        Assert.Equal(2, game.More.CrossPromoPlayer!.TargetTexture.Width);
        // The impression travels to the server over HTTP, so it may arrive some frames after
        // playback has started.
        game.RunUntil(() => server.Events.ReadAll().Count == 1);
        var impression = Assert.Single(server.Events.ReadAll());
        Assert.Equal(("impression", PromoServerHost.CampaignId, "DE", "android", "127.0.0.1"),
            (impression.Kind, impression.CampaignId, impression.Geo, impression.Os, impression.Ip));

        game.Game.Click(PromoWindowBuilder.InstallName);
        game.RunUntil(() => server.Events.ReadAll().Count == 2);
        var click = server.Events.ReadAll()[1];
        // The server is told the same store address that the opener receives, and one click opens
        // it once.
        Assert.Equal(("click", PromoServerHost.StoreUrl), (click.Kind, click.To));
        Assert.Equal(new Uri(PromoServerHost.StoreUrl), Assert.Single(game.Opener.Opened));

        // Closed and played again: the video on disk is played without a second download.
        game.Game.Click(PromoWindowBuilder.CloseName);
        Assert.Equal(Status.Offline, PromoGame.Status);
        Assert.False(game.WindowShown);
        game.More.Play();
        game.RunUntil(() => PromoGame.Status == Status.Playing);
        // The decoder is opened for each playback, but the download count stays at 1 because the
        // second one reads the file on disk.
        Assert.Equal(1, downloads.CountOf("/videos/"));
        Assert.Equal(2, ((FakeVideo)game.Video).Opened);
    }

    [Fact]
    public async Task A_failed_second_fetch_keeps_the_first_ad()
    {
        await using var server = await PromoServerHost.StartAsync(VideoBytes);
        var adAnswers = 0;
        // The counter is raised only for "/ad/" addresses, since && skips it for others. The first
        // ad request gets null and reaches the real server; from the second on, the answer is an
        // HTTP 500.
        using var game = new PromoGame(server.Url, wrapHttp: h => new ScriptedHttp(u =>
            u.AbsolutePath.StartsWith("/ad/", StringComparison.Ordinal) && ++adAnswers > 1
                ? Task.FromResult(HttpReply.Failed("HTTP 500", 500))
                : null, h));

        game.More.Play();
        game.RunUntil(() => PromoGame.Status == Status.Playing);
        var first = KettlewynMore.CurrentAd;
        game.More.Hide();
        game.More.Play();
        game.RunUntil(() => PromoGame.Status == Status.Playing);

        Assert.Equal(2, adAnswers);
        // The same instance is expected, so a failed reply must not replace the ad, not even with
        // an equal copy.
        Assert.Same(first, KettlewynMore.CurrentAd);
        Assert.Contains("True", game.LogText.Split('\n'));
    }

    [Fact]
    public async Task Hide_during_the_download_writes_the_file_but_shows_nothing()
    {
        await using var server = await PromoServerHost.StartAsync(VideoBytes);
        var release = new TaskCompletionSource();
        // The download is chained to a task that the test completes, so Hide is sure to fall
        // between the request and the arrival of the bytes. Unwrap turns the nested task into one
        // that ends with the reply itself.
        using var game = new PromoGame(server.Url, wrapDownloads: d => new ScriptedHttp(u =>
            release.Task.ContinueWith(_ => d.GetAsync(u, long.MaxValue), TaskScheduler.Default).Unwrap(), d));

        game.More.Play();
        game.RunUntil(() => ((ScriptedHttp)game.Downloads).Asked.Count == 1);
        game.More.Hide();
        release.SetResult();
        var file = Path.Combine(game.VideoFolder, PromoServerHost.VideoName);
        game.RunUntil(() => File.Exists(file));
        // The extra time gives a late start of playback the chance to show itself before the
        // checks that nothing happened.
        game.RunFor(0.2);

        Assert.Equal(Status.Offline, PromoGame.Status);
        Assert.False(game.WindowShown);
        Assert.Equal(0, ((FakeVideo)game.Video).Opened);
        Assert.Empty(server.Events.ReadAll());
    }

    public static TheoryData<string, string> NoAdReplies => new()
    {
        { "not JSON", "<html>Bad gateway</html>" },
        { "success false", """{"success": false}""" },
        { "JSON that is not an object", "[1, 2]" },
    };

    [Theory]
    [MemberData(nameof(NoAdReplies))]
    public async Task A_reply_without_an_ad_leaves_the_promotion_loading(string what, string body)
    {
        // The text only labels the case in the test results.
        _ = what;
        await using var server = await PromoServerHost.StartAsync(VideoBytes);
        using var game = new PromoGame(server.Url, wrapHttp: h => new ScriptedHttp(u =>
            u.AbsolutePath.StartsWith("/ad/", StringComparison.Ordinal) ? Task.FromResult(ScriptedHttp.Ok(body)) : null, h));

        game.More.Play();
        game.RunUntil(() => game.LogText.Contains("Ad for this app not find!", StringComparison.Ordinal));
        // The status is still Loading at this second call, which the log records as "play
        // Loading".
        game.More.Play();

        Assert.Equal(Status.Loading, PromoGame.Status);
        // Depending on the reply there may be no ad at all or one marked unsuccessful; both are
        // accepted.
        Assert.False(KettlewynMore.CurrentAd?.Success ?? false);
        Assert.Contains("play Loading", game.LogText, StringComparison.Ordinal);
        Assert.Equal(0, ((ScriptedHttp)game.Http).CountOf("/videos/"));
        Assert.False(game.WindowShown);
    }

    [Fact]
    public async Task A_server_that_never_answers_ends_in_the_time_limit()
    {
        // Port 0 lets the system pick a free port. The listener lets connections in but never
        // replies, so the request hangs until the 0.3 s limit instead of being refused at once.
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        silent.Start();
        var url = $"http://127.0.0.1:{((System.Net.IPEndPoint)silent.LocalEndpoint).Port}";
        using var game = new PromoGame(url, timeoutSeconds: 0.3);

        game.More.Play();
        game.RunUntil(() => game.LogText.Contains("Ad for this app not find!", StringComparison.Ordinal));

        Assert.Equal(Status.Loading, PromoGame.Status);
        Assert.Contains("No reply within 0.3 s", game.LogText, StringComparison.Ordinal);
        // The failed country lookup leaves its placeholders in every request (the log shows the IP as "…").
        Assert.Contains("Server Request: …/ad/com.kettlewyn.boltcrest?ip=…&geo=None&os=android", game.LogText, StringComparison.Ordinal);
        await Task.CompletedTask;
    }

    /// <summary>
    /// All of these start with a single slash, so it is the file name that gets them refused: a
    /// parent directory, an empty name, an escaped slash, a space, and 101 letters, which is too
    /// long.
    /// </summary>
    public static TheoryData<string> UnsafeVideoPaths => new() { "/videos/..", "/videos/", "/videos/a%2Fb.mp4", "/x/evil name.mp4", "/v/" + new string('a', 101) };

    [Theory]
    [MemberData(nameof(UnsafeVideoPaths))]
    public async Task A_video_path_without_a_plain_file_name_turns_the_promotion_off(string videoUrl)
    {
        await using var server = await PromoServerHost.StartAsync(VideoBytes);
        // The three dollar signs make triple braces the placeholder, so the single and double
        // braces of the JSON stay literal.
        using var game = new PromoGame(server.Url, wrapHttp: h => new ScriptedHttp(u =>
            u.AbsolutePath.StartsWith("/ad/", StringComparison.Ordinal)
                ? Task.FromResult(ScriptedHttp.Ok($$$"""{"success": true, "impUrl": "?campaignId=c", "data": {"videoUrl": "{{{videoUrl}}}"}}"""))
                : null, h), wrapDownloads: d => new ScriptedHttp(_ => null, d));

        game.More.Play();
        game.RunUntil(() => game.LogText.Contains("plain file name", StringComparison.Ordinal));

        Assert.Equal(Status.Offline, PromoGame.Status);
        Assert.Empty(((ScriptedHttp)game.Downloads).Asked);
        // The folder may be missing or exist empty; only a file or directory inside it fails the
        // check.
        Assert.False(Directory.Exists(game.VideoFolder) && Directory.EnumerateFileSystemEntries(game.VideoFolder).Any());
    }

    public static TheoryData<string, string, string?> VideoAddresses => new()
    {
        // the server's address, the ad's videoUrl, the address downloaded (none: refused)
        { "http://127.0.0.1:5080", "/videos/ok.mp4", "http://127.0.0.1:5080/videos/ok.mp4" },
        { "http://127.0.0.1:5080/promo/", "/videos/ok.mp4", "http://127.0.0.1:5080/promo/videos/ok.mp4" },
        { "http://127.0.0.1:5080", "@127.0.0.1:18599/videos/ok.mp4", null },
        { "http://127.0.0.1:5080", "/@127.0.0.1:18599/videos/ok.mp4", null },
        { "http://127.0.0.1:5080", "//127.0.0.2/videos/ok.mp4", null },
        { "http://127.0.0.1:5080", "/\\\\127.0.0.2/videos/ok.mp4", null },
        { "http://127.0.0.1:5080", "http://127.0.0.2/videos/ok.mp4", null },
        { "http://127.0.0.1:5080", "videos/ok.mp4", null },
        { "http://127.0.0.1:5080", ":18599/videos/ok.mp4", null },
        { "http://127.0.0.1:5080", "/videos/ok.mp4\\n", null },
    };

    [Theory]
    [MemberData(nameof(VideoAddresses))]
    public void A_video_comes_from_the_promotion_server_only(string server, string videoUrl, string? downloaded)
    {
        var ad = $$$"""{"success": true, "impUrl": "?campaignId=c", "data": {"videoUrl": "{{{videoUrl}}}"}}""";
        // These scripts have no client behind them and answer everything themselves, so no server
        // has to listen on the listed addresses. Requests other than the ad get an empty JSON
        // object.
        using var game = new PromoGame(server, wrapHttp: _ => new ScriptedHttp(u => Task.FromResult(
                u.AbsolutePath.Contains("/ad/", StringComparison.Ordinal) ? ScriptedHttp.Ok(ad) : ScriptedHttp.Ok("{}"))),
            wrapDownloads: _ => new ScriptedHttp(_ => Task.FromResult(ScriptedHttp.Ok("a video"))));
        var downloads = (ScriptedHttp)game.Downloads;

        // Two rounds show what must happen only once: an accepted video is downloaded a single
        // time, and a refused one is logged a single time.
        for (var i = 0; i < 2; i++)
        {
            game.More.Play();
            game.RunUntil(() => PromoGame.Status != Status.Loading);
            game.More.Hide();
        }

        if (downloaded is null)
        {
            Assert.Empty(downloads.Asked);
            Assert.Single(game.LogText.Split('\n'), l => l.Contains("nothing is downloaded", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal(new Uri(downloaded), Assert.Single(downloads.Asked));
        }
    }

    [Fact]
    public async Task A_download_over_the_cap_writes_nothing_and_turns_the_promotion_off()
    {
        // The server offers 4096 bytes against a cap of 1024.
        await using var server = await PromoServerHost.StartAsync(new byte[4096]);
        using var game = new PromoGame(server.Url, maxDownloadBytes: 1024);

        game.More.Play();
        game.RunUntil(() => game.LogText.Contains("larger than the 1024", StringComparison.Ordinal));
        // A write that came late would land in this extra time and be caught by the folder check.
        game.RunFor(0.1);

        Assert.Equal(Status.Offline, PromoGame.Status);
        Assert.False(game.WindowShown);
        Assert.False(Directory.Exists(game.VideoFolder) && Directory.EnumerateFileSystemEntries(game.VideoFolder).Any());
    }

    [Fact]
    public async Task Without_a_video_decoder_the_promotion_goes_offline_with_one_line()
    {
        await using var server = await PromoServerHost.StartAsync(VideoBytes);
        using var game = new PromoGame(server.Url, video: new FakeVideo { Available = false },
            wrapDownloads: d => new ScriptedHttp(_ => null, d));

        game.More.Play();
        game.RunUntil(() => game.LogText.Contains("ffmpeg", StringComparison.Ordinal));
        game.More.Play();
        // The second launch fetched its ad too, and went off without a second line.
        game.RunUntil(() => game.LogText.Split('\n').Count(l => l.StartsWith("Server Responce: ", StringComparison.Ordinal)) == 2
                            && PromoGame.Status == Status.Offline);

        Assert.Equal(Status.Offline, PromoGame.Status);
        Assert.Single(game.LogText.Split('\n'), l => l.Contains("ffmpeg", StringComparison.Ordinal));
        // Nothing was even requested, so a missing decoder has to be noticed before the download
        // starts.
        Assert.Empty(((ScriptedHttp)game.Downloads).Asked);
        Assert.False(game.WindowShown);
    }

    [Fact]
    public async Task A_file_the_decoder_cannot_read_is_set_aside_and_fetched_again_next_time()
    {
        // The content starts with the text FakeVideo refuses, so the download succeeds and only
        // opening the file fails.
        await using var server = await PromoServerHost.StartAsync(System.Text.Encoding.UTF8.GetBytes(FakeVideo.Undecodable + "!"));
        using var game = new PromoGame(server.Url, wrapDownloads: d => new ScriptedHttp(_ => null, d));
        var downloads = (ScriptedHttp)game.Downloads;

        game.More.Play();
        // Both conditions are needed: the decoder counts the attempt before it fails, and Offline
        // is also the status of a game that has not started a promotion.
        game.RunUntil(() => ((FakeVideo)game.Video).Opened == 1 && PromoGame.Status == Status.Offline);

        Assert.False(File.Exists(Path.Combine(game.VideoFolder, PromoServerHost.VideoName)));
        // Moving the file into "rejected" frees its name in the video folder, so the next launch
        // finds no video there and downloads it again.
        Assert.True(File.Exists(Path.Combine(game.VideoFolder, "rejected", PromoServerHost.VideoName)));
        Assert.False(game.WindowShown);
        game.More.Play();
        game.RunUntil(() => downloads.CountOf("/videos/") == 2);
    }

    /// <summary>
    /// The addresses cover plain http, a script and a local file.
    /// </summary>
    [Theory]
    [InlineData("http://apps.example.test/convoy")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    public async Task The_install_control_opens_only_https_addresses(string storeUrl)
    {
        await using var server = await PromoServerHost.StartAsync(VideoBytes, storeUrl: storeUrl);
        using var game = new PromoGame(server.Url);
        game.More.Play();
        game.RunUntil(() => PromoGame.Status == Status.Playing);

        game.Game.Click(PromoWindowBuilder.InstallName);
        game.RunUntil(() => server.Events.ReadAll().Any(e => e.Kind == "click"));

        Assert.Empty(game.Opener.Opened);
        // The click is still reported with its address, although nothing was opened.
        Assert.Equal(storeUrl, server.Events.ReadAll().Single(e => e.Kind == "click").To);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Space_and_Return_act_only_in_developer_mode(bool developerMode)
    {
        await using var server = await PromoServerHost.StartAsync(VideoBytes);
        using var game = new PromoGame(server.Url, developerMode: developerMode);

        PressKey(game, Key.Space);
        game.RunFor(0.3);
        // Without developer mode Space must leave the status at Offline, where it started. With
        // it, Space starts the promotion and Return then closes it.
        Assert.Equal(developerMode ? Status.Playing : Status.Offline, PromoGame.Status);
        if (developerMode)
        {
            PressKey(game, Key.Return);
            Assert.Equal(Status.Offline, PromoGame.Status);
        }
    }

    [Fact]
    public async Task More_games_starts_a_promotion_from_any_status()
    {
        await using var server = await PromoServerHost.StartAsync(VideoBytes);
        using var game = new PromoGame(server.Url);
        // The static status is set by hand as if a promotion were already loading; the control has
        // to start one all the same.
        KettlewynMore.CrossPromoStatus = Status.Loading;

        game.Game.Click(Boltcrest.Rewards.SettingsPanelBuilder.ButtonName);
        // The second of game time lets the settings panel open before its control is clicked.
        game.Game.Advance(1f);
        game.Game.Click(Boltcrest.Rewards.SettingsPanelBuilder.MoreGamesName);
        game.RunUntil(() => PromoGame.Status == Status.Playing);

        Assert.True(game.WindowShown);
    }

    /// <summary>
    /// The key is held for one frame and released in the next. Without the step in between, the
    /// game would never run a frame with the key down, and the last step lets it see the release
    /// before another key is pressed.
    /// </summary>
    private static void PressKey(PromoGame game, Key key)
    {
        game.Game.World.Input.PressKey(key);
        game.Game.Step();
        game.Game.World.Input.ReleaseKey(key);
        game.Game.Step();
    }
}
