/*
 * Steps a built game world frame by frame and watches the loader scene until it is unloaded.
 * Without a network the loader leaves by itself; with one it stays until the ad controller says it
 * can close or the configured wait runs out. The networked tests run a local server that answers
 * the country lookup, which brings up the consent window whose save button ends the wait. The
 * world keeps its state in statics, so the shared test collection keeps these classes from running
 * in parallel.
 */
using Boltcrest.Privacy;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Services;
using Boltcrest.Tests.CrossPromo;

namespace Boltcrest.Tests.Screen;

/// <summary>The loading screen: its bar, its wait for the ad service, the bound on that wait, and the consent window above it.</summary>
[Collection("World")]
public sealed class LoaderTests
{
    [Fact]
    public void Without_a_network_the_loader_goes_once_the_game_screen_has_settled()
    {
        var game = new TestWorld();
        var bar = game.World.FindFirst<LoaderPanel>()!._progressBar!;
        var fills = new List<float>();
        // The cap of 200 frames ends the loop if the loader never leaves, so a hang becomes a
        // failed assertion. The fill is read before each step, while the loader scene still
        // exists.
        for (var i = 0; i < 200 && game.World.Scenes.GetScene(LoaderPanel.LoaderScene) is not null; i++)
        {
            fills.Add(bar.FillAmount);
            game.Step();
        }

        Assert.Null(game.World.Scenes.GetScene(LoaderPanel.LoaderScene));
        Assert.NotNull(game.World.Scenes.GetScene(LoaderPanel.GameScene));
        Assert.True(UiController.ScreenSettled);
        // Sorting changes nothing only if the bar never moved backwards.
        Assert.Equal(fills.Order(), fills);
        Assert.Contains(0.9f, fills);
        Assert.Equal(1f, fills[^1]);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    public void It_waits_only_with_a_network_and_while_the_ad_service_is_not_ready(bool reachable, bool ready, bool waits) =>
        Assert.Equal(waits, LoaderPanel.MustWait(reachable, ready));

    [Fact]
    public async Task A_european_first_launch_answers_the_consent_window_over_the_waiting_loader()
    {
        await using var server = await PromoServerHost.StartAsync("video"u8.ToArray(), country: "DE");
        using var http = new Platform.Net.HttpClientService(TimeSpan.FromSeconds(2));
        // The 60 s bound is far beyond what this test plays, so the loader can leave only because
        // the window was answered.
        var game = new TestWorld(http: http, addresses: new ServiceAddresses { GeoLookupUrl = server.Url },
            extra: new ExtraServices(Network: new Reachable(), Limits: new ServiceLimits { LoaderWait = TimeSpan.FromSeconds(60) }));

        game.RunUntil(() => game.World.Find(ConsentWindowBuilder.SaveName) is not null);
        game.Advance(1f);
        Assert.NotNull(game.World.Scenes.GetScene(LoaderPanel.LoaderScene));
        Assert.False(AdsController.Instance!.CanCloseLoader);

        game.Click(ConsentWindowBuilder.SaveName);
        game.RunUntil(() => game.World.Scenes.GetScene(LoaderPanel.LoaderScene) is null);

        Assert.True(AdsController.Instance.CanCloseLoader);
    }

    [Fact]
    public async Task The_wait_is_bounded_and_an_open_consent_window_stays_over_the_game()
    {
        await using var server = await PromoServerHost.StartAsync("video"u8.ToArray(), country: "FR");
        using var http = new Platform.Net.HttpClientService(TimeSpan.FromSeconds(2));
        var lines = new List<string>();
        // The log sink is static, so the previous one is put back in the finally block even when
        // an assertion throws.
        var previous = Boltcrest.Engine.Log.SetSink((_, line) => lines.Add(line));
        try
        {
            var game = new TestWorld(http: http, addresses: new ServiceAddresses { GeoLookupUrl = server.Url },
                extra: new ExtraServices(Network: new Reachable(), Limits: new ServiceLimits { LoaderWait = TimeSpan.FromSeconds(3) }));
            game.RunUntil(() => game.World.Find(ConsentWindowBuilder.SaveName) is not null);

            // Half a second beyond the 3 s bound, with the consent window still unanswered.
            game.Advance(3.5f);

            Assert.Null(game.World.Scenes.GetScene(LoaderPanel.LoaderScene));
            Assert.Contains(lines, l => l.Contains("not ready after 3 s", StringComparison.Ordinal));
            game.Click(ConsentWindowBuilder.SaveName);
            game.Advance(1f);
            Assert.True(AdsController.Instance!.CanCloseLoader);
        }
        finally
        {
            Boltcrest.Engine.Log.SetSink(previous);
        }
    }

    /// <summary>
    /// Forces the networked branch whatever the test machine's own connection is.
    /// </summary>
    private sealed class Reachable : INetworkReachability
    {
        public bool IsReachable => true;
    }
}
