/*
 * Checks small device helpers one by one: camera width, screen adapters, the notch, the game
 * services' log and the time spent away. The helpers reach the world, store and clock through
 * statics, so each test calls GameEntry.Install with fresh ones before it makes objects or calls
 * them. Time comes from a fake clock where it matters, so the expected values are exact.
 */
using System.Numerics;
using Boltcrest.Device;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Services;
using Microsoft.Extensions.Time.Testing;
using Quorvex;
using Quorvex.Adaptation;
using Quorvex.GameServices;
using Quorvex.Time;

namespace Boltcrest.Tests.Settings;

[Collection("World")]
public sealed class DeviceServicesTests
{
    /// <summary>
    /// The vertical angle is 2·atan(tan(horizontal / 2) / aspect). For 90 degrees and an aspect of
    /// 2 that is 2·atan(0.5) = 53.13; at an aspect of 1 both angles are equal.
    /// </summary>
    [Theory]
    [InlineData(60f, 0.5625f, 91.4929f)]
    [InlineData(60f, 1f, 60f)]
    [InlineData(90f, 2f, 53.1301f)]
    public void AdaptWidth_gives_the_vertical_view_that_spans_the_horizontal_angle(float horizontal, float aspect, float vertical)
    {
        GameEntry.Install(new World(), new GameServices());
        xCamera.Aspect = aspect;
        var camera = new GameObject("cam").AddComponent<Camera>();

        xCamera.AdaptWidth(camera, horizontal);

        Assert.Equal(vertical, camera.FieldOfView, 2);
    }

    [Fact]
    public void Screen_adapters_move_to_the_no_ads_height_when_set_and_again_on_request()
    {
        GameEntry.Install(new World(), new GameServices());
        // Refreshes the static list before this test's objects exist; the count of 2 further down
        // covers just the two adapters made here.
        ScreenController.UpdateAdapters();
        var moved = new GameObject("moved");
        moved.Transform.LocalPosition = new Vector3(3f, 4f, 5f);
        // The object sleeps while the adapter gets its settings, so that the adapter wakes with
        // both in place; on an active object it would start with the defaults.
        moved.SetActive(false);
        var adapter = moved.AddComponent<ScreenAdapter>();
        adapter.UseNoAdsSettings = true;
        adapter.NoAdsHeight = -120f;
        moved.SetActive(true);
        var kept = new GameObject("kept");
        kept.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        kept.AddComponent<ScreenAdapter>();

        Assert.Equal(new Vector3(3f, -120f, 5f), moved.Transform.LocalPosition);
        Assert.Equal(-120f, adapter.TransformPosition.Y);
        Assert.Equal(new Vector3(1f, 2f, 3f), kept.Transform.LocalPosition);
        Assert.Equal(2, ScreenController.AllAdapters!.Count);

        // Puts the object out of place so that only a repeated update can bring it back to -120.
        moved.Transform.LocalPosition = new Vector3(3f, 9f, 5f);
        ScreenController.UpdateAdapters();
        Assert.Equal(-120f, moved.Transform.LocalPosition.Y);
    }

    [Fact]
    public void The_notch_shifts_its_object_down_once()
    {
        var world = new World();
        GameEntry.Install(world, new GameServices());
        var bar = new GameObject("top_bar");
        bar.Transform.Position = new Vector3(0f, 1800f, 0f);
        bar.AddComponent<AndroidNotch>()._height = 80f;

        world.Step(1f / 60f);
        // A second frame would show a shift that repeats: 1800 - 80 = 1720 is right, 1640 would
        // mean it ran twice.
        world.Step(1f / 60f);

        Assert.Equal(1720f, bar.Transform.Position.Y);
    }

    [Fact]
    public void Game_services_only_write_their_log_lines()
    {
        GameEntry.Install(new World(), new GameServices());
        var lines = new List<string>();
        var old = Log.SetSink((_, line) => lines.Add(line));
        try
        {
            Assert.Same(xGameServices.Instance, xGameServices.Instance);
            xGameServices.Instance.Launch();
            xGameServices.Instance.SendScores(1200, "board-g", "board-a");
            xGameServices.Instance.ShowLeaderboard();
        }
        finally
        {
            // The sink is shared by the whole process, so the old one goes back even when an
            // assertion fails.
            Log.SetSink(old);
        }

        Assert.Equal(
            ["GameServices: Login", "GameServices: Send data to board: 1200, to board-g or board-a", "GameServices: ShowLeaderboard"],
            lines);
        Assert.False(xGameServices.Instance.userAuntificated);
    }

    /// <summary>
    /// Units are cut off, not rounded: 7199 s are 1 hour and 90000 s are 1 day. No stamp, or one
    /// that lies in the future, gives 0 and never a negative count.
    /// </summary>
    [Theory]
    [InlineData(null, xTime.AFK.AFKSessionParam.Seconds, 0)]
    [InlineData(-7200L, xTime.AFK.AFKSessionParam.Hours, 2)]
    [InlineData(-7199L, xTime.AFK.AFKSessionParam.Hours, 1)]
    [InlineData(-90000L, xTime.AFK.AFKSessionParam.Days, 1)]
    [InlineData(3600L, xTime.AFK.AFKSessionParam.Seconds, 0)]
    public void The_away_measure_counts_whole_units_since_the_stamp(long? offsetSeconds, xTime.AFK.AFKSessionParam unit, int expected)
    {
        var store = new MemoryKeyValueStore();
        GameEntry.Install(new World(), new GameServices { Store = store, Clock = new FakeTimeProvider(TestWorld.StartTime) });
        if (offsetSeconds is { } offset)
        {
            var stamp = TestWorld.StartTime.ToUnixTimeSeconds() + offset;
            store.SetString(xTime.AFK.SessionKey, stamp.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(expected, xTime.AFK.Load(unit));
    }

    [Fact]
    public void The_away_stamp_is_stored_as_seconds_and_flushed()
    {
        var store = new MemoryKeyValueStore();
        var clock = new FakeTimeProvider(TestWorld.StartTime);
        GameEntry.Install(new World(), new GameServices { Store = store, Clock = clock });

        xTime.AFK.Start();

        var stored = long.Parse(store.GetString(xTime.AFK.SessionKey), System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(TestWorld.StartTime.ToUnixTimeSeconds(), stored);
        // One save shows that the stamp was flushed and not just set in memory.
        Assert.Equal(1, store.SaveCount);
        // 179 s is one second short of three minutes, so two whole ones are counted.
        clock.Advance(TimeSpan.FromSeconds(179));
        Assert.Equal(2, xTime.AFK.Load(xTime.AFK.AFKSessionParam.Minuts));
    }
}
