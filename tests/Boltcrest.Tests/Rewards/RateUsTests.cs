/*
 * Runs the game for minutes of simulated time to check when the rating prompt opens, how its
 * stored count limits it, and what its buttons do. Run brings a world to the scene where the
 * prompt's clock starts, Seconds moves that clock, and Shown looks for the panel. Two runs on one
 * memory store stand for two launches: the count carries over, the clock does not. The store
 * page's address and the library's own dialog are tested apart from the prompt.
 */
using Boltcrest.Engine;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Services;
using Boltcrest.Tests.Settings;
using Quorvex.RateUs;
using State = Quorvex.RateUs.RateUs.RateUsMessageState;

namespace Boltcrest.Tests.Rewards;

/// <summary>
/// Sharing one collection keeps these tests from running in parallel with the others in it, which
/// they need because state such as the log sink is static.
/// </summary>
[Collection("World")]
public sealed class RateUsTests
{
    private const string Host = "apps.example.test";
    /// <summary>
    /// The whole address expected for Host: only the host can be set, while scheme, path and query
    /// are fixed.
    /// </summary>
    private const string Page = "https://" + Host + "/store/apps/details?id=com.kettlewyn.boltcrest";

    /// <summary>A run of the game, stepped until the game scene has started, where the prompt's clock begins.</summary>
    private static TestWorld Run(IKeyValueStore? store = null, RecordingOpener? opener = null, string host = Host)
    {
        // Steps at most 600 frames, so a scene that fails to load ends in a failed assertion, not
        // an endless loop. The one extra step lets the new controller run a frame before the
        // caller starts counting.
        var game = new TestWorld(store, addresses: new ServiceAddresses { StoreHost = host }, urlOpener: opener);
        for (var i = 0; i < 600 && game.World.Find(RateUsPanelBuilder.ControllerName) is null; i++)
        {
            game.Step();
        }
        game.Step();
        return game;
    }

    /// <summary>Runs whole seconds of real time in quarter-second frames.</summary>
    private static void Seconds(TestWorld game, float seconds) => game.Step(0.25f, (int)(seconds * 4f));

    private static bool Shown(TestWorld game) => game.World.Find(RateUsPanelBuilder.PanelName) is not null;

    /// <summary>
    /// The stored count picks the threshold: at 0 the prompt opens between 150 and 151.5 s, at 1
    /// between 480 and 481.5 s, and at 2 it stays away. The count rises by one when the prompt
    /// opens, not when it is answered.
    /// </summary>
    [Theory]
    [InlineData(0, 150f, false, 0)]
    [InlineData(0, 151.5f, true, 1)]
    [InlineData(1, 150f, false, 1)]
    [InlineData(1, 480f, false, 1)]
    [InlineData(1, 481.5f, true, 2)]
    [InlineData(2, 600f, false, 2)]
    public void The_prompt_opens_after_150_s_and_then_after_480_s_of_a_run(int storedCount, float seconds, bool shown, int countAfter)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(RateUsController.ShownKey, storedCount);
        var game = Run(store);

        Seconds(game, seconds);

        Assert.Equal(shown, Shown(game));
        Assert.Equal(countAfter, store.GetInt(RateUsController.ShownKey, -1));
    }

    [Fact]
    public void A_new_player_who_declines_is_asked_again_at_481_s_of_the_same_run_and_never_after()
    {
        var store = new MemoryKeyValueStore();
        var game = Run(store);
        Seconds(game, 152f);
        Assert.True(Shown(game));

        game.Click(RateUsPanelBuilder.LaterButtonName);
        Assert.False(Shown(game));
        // Adds 330 s to the 152 already run, which puts the clock at 482 s, just past the second
        // threshold.
        Seconds(game, 481f - 152f + 1f);
        Assert.True(Shown(game));
        game.Click(RateUsPanelBuilder.LaterButtonName);
        Assert.Equal(2, store.GetInt(RateUsController.ShownKey, -1));
        // The prompt is the game's only way of asking: the library's dialog never opened with it.
        Assert.Null(game.World.Find(RateUsPanelBuilder.DialogWindowName));

        // A new run on the same store acts as the next launch. Its count is already 2, so 600 s
        // pass without a prompt.
        var next = Run(store);
        Seconds(next, 600f);
        Assert.False(Shown(next));
    }

    /// <summary>
    /// Separates the time a prompt is due from the time it may open, and checks that the second one
    /// is spaced from the first one's real opening.
    /// </summary>
    [Fact]
    public void A_due_prompt_waits_for_the_window_that_shows_and_a_late_first_one_keeps_the_second_330_s_away()
    {
        var store = new MemoryKeyValueStore();
        var game = Run(store);
        var ui = game.Get<UiController>(MainSceneBuilder.ControllersName);
        Seconds(game, 100f);
        ui.OpenStore();

        // Due from 151 s, the prompt does not open over the store, nor count, for as long as the store stays open.
        Seconds(game, 420f);
        // At 520 s both thresholds have passed, yet nothing was shown or counted. Counting a
        // prompt nobody saw would use up one of the two.
        Assert.False(Shown(game));
        Assert.Equal(0, store.GetInt(RateUsController.ShownKey, 0));
        ui.CloseStore();
        Seconds(game, 2f);
        Assert.True(Shown(game));
        Assert.Equal(1, store.GetInt(RateUsController.ShownKey, -1));

        // The second, due from 481 s, comes 330 s after the first, not as soon as the first is answered.
        game.Click(RateUsPanelBuilder.LaterButtonName);
        // The first opened near 522 s, so 320 s later is still too early and 332 s is enough. A
        // clock that only compared with 481 s would have opened the second at once.
        Seconds(game, 320f);
        Assert.False(Shown(game));
        Seconds(game, 12f);
        Assert.True(Shown(game));
        Assert.Equal(2, store.GetInt(RateUsController.ShownKey, -1));
    }

    [Fact]
    public void Rating_opens_the_store_page_once_and_ends_the_prompts_of_this_run_only()
    {
        var store = new MemoryKeyValueStore();
        var opener = new RecordingOpener();
        var game = Run(store, opener);
        Seconds(game, 152f);

        game.Click(RateUsPanelBuilder.RateButtonName);

        Assert.Equal([Page], opener.Opened.Select(u => u.AbsoluteUri));
        Assert.False(Shown(game));
        // Brings the run to 552 s, past the second threshold, to show that rating silences it for
        // the rest of this run.
        Seconds(game, 400f);
        Assert.False(Shown(game));
        Assert.Equal(1, store.GetInt(RateUsController.ShownKey, -1));

        // The stored count is still 1, so the next launch follows the second threshold and prompts
        // by 482 s.
        var next = Run(store, opener);
        Seconds(next, 482f);
        Assert.True(Shown(next));
    }

    /// <summary>
    /// Only a bare host gives an address. A scheme, path, port, user, query, fragment or space
    /// yields null, as does a blank string; upper case is accepted and comes out in lower case.
    /// </summary>
    [Theory]
    [InlineData(Host, Page)]
    [InlineData("Apps.Example.Test", "https://apps.example.test/store/apps/details?id=com.kettlewyn.boltcrest")]
    [InlineData("10.1.2.3", "https://10.1.2.3/store/apps/details?id=com.kettlewyn.boltcrest")]
    [InlineData("", null)]
    [InlineData("  ", null)]
    [InlineData("https://apps.example.test", null)]
    [InlineData("apps.example.test/other/page", null)]
    [InlineData("apps.example.test:8080", null)]
    [InlineData("user@apps.example.test", null)]
    [InlineData("apps.example.test?id=other", null)]
    [InlineData("apps.example.test#x", null)]
    [InlineData("apps example", null)]
    public void The_store_page_is_https_on_the_set_host_with_the_fixed_path_and_query(string host, string? page)
    {
        Assert.Equal(page, StorePage.Address(host)?.AbsoluteUri);
    }

    /// <summary>
    /// The host carries a path, so no address is built. The click must still close the prompt, or
    /// the player would be stuck with it.
    /// </summary>
    [Fact]
    public void Without_a_usable_store_host_rating_opens_nothing_and_still_closes_the_prompt()
    {
        var opener = new RecordingOpener();
        var game = Run(opener: opener, host: "evil.test/phish");
        Seconds(game, 152f);

        game.Click(RateUsPanelBuilder.RateButtonName);

        Assert.Empty(opener.Opened);
        Assert.False(Shown(game));
    }

    /// <summary>The library's dialog, opened by a call of <see cref="RateUs.Show"/>, and what each way out reports and logs.</summary>
    [Theory]
    [InlineData(RateUsPanelBuilder.DialogRateName, State.RATED, "Rate Button pressed")]
    [InlineData(RateUsPanelBuilder.DialogRemindName, State.REMIND, "Remind Button pressed")]
    [InlineData(RateUsPanelBuilder.DialogDeclineName, State.DECLINED, "Declined Button pressed")]
    [InlineData(RateUsPanelBuilder.DialogCloseName, State.CLOSED, null)]
    public void The_librarys_rate_dialog_reports_each_answer_to_every_callback_and_logs_it_without_one(string control, State answer,
        string? line)
    {
        var opener = new RecordingOpener();
        var game = Run(opener: opener);
        var lines = new List<string>();
        // SetSink returns the sink it replaces. The finally block puts that one back even when an
        // assertion fails, since later tests share it.
        var sink = Log.SetSink((_, text) => lines.Add(text));
        var heard = new List<State>();
        try
        {
            // Two calls before one frame, one with a callback and one without, lead to a single
            // dialog whose answer goes to both.
            RateUs.Show(heard.Add);
            RateUs.Show();
            game.Step();
            Assert.Equal("Like this game?", game.Text(RateUsPanelBuilder.DialogWindowName + "_window_title"));
            Assert.Equal("Please rate to support future updates!", game.Text("rateDialog_text"));

            game.Click(control);
        }
        finally
        {
            Log.SetSink(sink);
        }

        Assert.Null(game.World.Find(RateUsPanelBuilder.DialogWindowName));
        Assert.Equal(2, lines.Count(l => l == "RATET uS!"));
        // Both calls' callbacks hear the one answer: the first one's list, the second one's log line.
        Assert.Equal([answer], heard);
        // A null line stands for the close control, which logs nothing for its answer; the other
        // three log theirs once, for the call without a callback.
        Assert.Equal(line is null ? 0 : 1, lines.Count(l => l == line));
        Assert.Equal(answer == State.RATED ? [Page] : [], opener.Opened.Select(u => u.AbsoluteUri));
    }
}
