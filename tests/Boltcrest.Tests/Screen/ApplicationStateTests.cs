/*
 * Checks how leaving, returning and quitting use the stored close time to pay for time away. Each
 * test builds its own ScreenGame, moves its test clock, then reads the store or the reward. Tests
 * of one xUnit collection do not run in parallel, which matters because UiController and
 * GameController keep their values in static fields.
 */
using System.Globalization;
using Boltcrest.Economy;
using Boltcrest.Screen;
using Boltcrest.Services;

namespace Boltcrest.Tests.Screen;

[Collection("World")]
public sealed class ApplicationStateTests
{
    /// <summary>
    /// Parses strictly in the round-trip format, so a close time stored in another format throws
    /// here and fails the test.
    /// </summary>
    private static DateTimeOffset ClosedAt(IKeyValueStore store) =>
        DateTimeOffset.ParseExact(store.GetString(UiController.TimeWhenCloseKey), "o", CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_writes_the_close_time_and_coming_back_pays_for_the_time_away(bool byPause)
    {
        var s = new ScreenGame();
        var world = s.Game.World;
        UiController.PR_time = 42f;

        if (byPause)
        {
            world.Pause(true);
        }
        else
        {
            world.Focus(false);
        }

        Assert.Equal(TestWorld.StartTime, ClosedAt(s.Store));
        Assert.Equal(42f, s.Store.GetFloat(UiController.PrestigeTimeKey));
        Assert.True(s.Store.HasKey(UiController.PrestigeLevelKey));
        Assert.True(s.Store.HasKey(UiController.TempPrestigeKey));

        // The player comes back an hour later.
        s.Game.Clock.Advance(TimeSpan.FromHours(1));
        if (byPause)
        {
            world.Pause(false);
        }
        else
        {
            world.Focus(true);
        }

        // An hour away pays 60 times the income per second, taken at curGear percent: income 10
        // and gear 50 would give 300.
        Assert.Equal(GameController.curMoneyInSecond * 60f * UiController.curGear / 100f, s.Ui.reward, 3);
    }

    [Theory]
    [InlineData("5 s ago")]
    [InlineData("in an hour")]
    [InlineData("garbage")]
    [InlineData("")]
    public void A_short_unreadable_or_future_close_time_earns_nothing(string closed)
    {
        var s = new ScreenGame();
        var now = s.Game.Clock.GetLocalNow();
        // Attribute arguments must be constants, so the two labels become times relative to the
        // test clock; other strings are stored as they are.
        var text = closed switch
        {
            "5 s ago" => StoredDate.Format(now.AddSeconds(-5)),
            "in an hour" => StoredDate.Format(now.AddHours(1)),
            _ => closed,
        };
        s.Store.SetString(UiController.TimeWhenCloseKey, text);

        Assert.Equal(0f, s.Ui.CheckOfflineEarnedMoney());
        Assert.Equal(0f, s.Ui.reward);
    }

    [Fact]
    public void Quitting_writes_the_close_time()
    {
        var s = new ScreenGame();
        // With the key gone, the time read below can only have been written after this point.
        s.Store.DeleteKey(UiController.TimeWhenCloseKey);

        s.Game.Clock.Advance(TimeSpan.FromMinutes(3));
        s.Game.World.Quit();

        Assert.Equal(TestWorld.StartTime.AddMinutes(3), ClosedAt(s.Store));
    }
}
