/*
 * Covers reminders from the call that adds one to the file that keeps them between runs. The first
 * test uses a scheduler in memory; the others use FileNotificationScheduler on a temporary folder,
 * where a new instance on the same folder stands for a restart and reads what the last one wrote.
 * The last test runs the game itself, from loading to quitting, and looks at what is left in the
 * schedule.
 */
using Boltcrest.Engine;
using Boltcrest.Platform.Device;
using Boltcrest.Services;
using Microsoft.Extensions.Time.Testing;
using Quorvex.Device;
using Quorvex.Time;

namespace Boltcrest.Tests.Settings;

[Collection("World")]
public sealed class NotificationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own folder and no
    /// schedule leaks into the next; Dispose removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("boltcrest-notifications-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Add_schedules_the_message_delay_times_unit_seconds_ahead_with_an_empty_title()
    {
        var scheduler = new MemoryNotificationScheduler();
        GameEntry.Install(new World(), new GameServices { Notifications = scheduler, Clock = new FakeTimeProvider(TestWorld.StartTime) });
        var now = TestWorld.StartTime.UtcDateTime;

        xNotifications.Add("Come back!", 12, xTime.AFK.AFKSessionParam.Hours);
        // A null message is stored as an empty text.
        xNotifications.Add(null, 3, xTime.AFK.AFKSessionParam.Minuts);

        Assert.Equal(2, scheduler.Pending.Count);
        var reminder = scheduler.Pending[0];
        Assert.Equal("", reminder.Title);
        Assert.Equal("Come back!", reminder.Text);
        // 12 hours are 12 × 3600 = 43200 s, and 3 minutes are 180 s. The fake clock stands still,
        // so the times match exactly.
        Assert.Equal(now.AddSeconds(43200), reminder.FireAtUtc);
        Assert.Equal(now.AddSeconds(180), scheduler.Pending[1].FireAtUtc);
        Assert.Equal("", scheduler.Pending[1].Text);

        xNotifications.CancelAll();
        Assert.Empty(scheduler.Pending);
    }

    [Fact]
    public void The_recorded_schedule_survives_a_restart_and_cancelling_empties_it_for_the_next()
    {
        var fireAt = new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        var first = new FileNotificationScheduler(folder);
        var a = first.Schedule("", "Your ammo is piling up!", fireAt, "s", "l");
        // Text beyond ASCII must come back from the file unchanged.
        var b = first.Schedule("Title", "Ещё! 弾薬", fireAt.AddHours(1), "s2", "l2");

        var second = new FileNotificationScheduler(folder);
        Assert.Equal(first.Pending, second.Pending);
        // Checked on its own because DateTime equality ignores the kind, so the comparison of the
        // lists would not notice its loss.
        Assert.Equal(DateTimeKind.Utc, second.Pending[0].FireAtUtc.Kind);
        var c = second.Schedule("", "third", fireAt, "s", "l");
        // Numbering goes on from the ids read from the file, so a new reminder never takes the id
        // of one still pending.
        Assert.True(c > Math.Max(a, b));

        second.CancelAll();
        Assert.Empty(new FileNotificationScheduler(folder).Pending);
    }

    /// <summary>
    /// Four ways to be unusable: broken syntax, an object in place of the list, an entry without
    /// its texts and icons, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("""{"Id": 1}""")]
    [InlineData("""[{"Id": 1, "FireAtUtc": "2030-01-01T00:00:00Z"}]""")]
    [InlineData("")]
    public void A_corrupt_schedule_is_moved_aside_logged_and_the_game_starts_with_none(string content)
    {
        var path = Path.Combine(folder, FileNotificationScheduler.FileName);
        File.WriteAllText(path, content);
        var lines = new List<string>();
        var old = Log.SetSink((_, line) => lines.Add(line));
        try
        {
            var scheduler = new FileNotificationScheduler(folder);
            Assert.Empty(scheduler.Pending);
            // Scheduling must work right after the bad file was moved; the last assertion reads
            // this entry back through another instance.
            scheduler.Schedule("", "fresh", DateTime.UtcNow, "s", "l");
        }
        finally
        {
            Log.SetSink(old);
        }

        Assert.Contains(lines, l => l.Contains(FileNotificationScheduler.FileName, StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(folder, FileNotificationScheduler.FileName + ".corrupt-*"));
        // The content is kept as it was, under a new name, and not thrown away.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal("fresh", Assert.Single(new FileNotificationScheduler(folder).Pending).Text);
    }

    [Fact]
    public void A_schedule_file_past_its_size_cap_is_moved_aside_unread()
    {
        var path = Path.Combine(folder, FileNotificationScheduler.FileName);
        // The brackets around the spaces make a valid empty list of the cap plus 2 bytes, so
        // nothing but its size can get it moved aside.
        File.WriteAllText(path, "[" + new string(' ', (int)FileNotificationScheduler.MaxFileBytes) + "]");

        Assert.Empty(new FileNotificationScheduler(folder).Pending);
        Assert.Single(Directory.GetFiles(folder, FileNotificationScheduler.FileName + ".corrupt-*"));
    }

    /// <summary>
    /// Counting on from int.MaxValue would overflow, and from -5 it would give negative ids. With 1
    /// taken by the second entry, both cases must hand out 2 and then 3.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(-5)]
    public void Ids_stay_positive_and_unique_past_the_largest(int storedId)
    {
        var path = Path.Combine(folder, FileNotificationScheduler.FileName);
        File.WriteAllText(path, $$"""[{"Id": {{storedId}}, "Title": "", "Text": "old", "FireAtUtc": "2030-01-01T00:00:00Z", "SmallIcon": "s", "LargeIcon": "l"}, {"Id": 1, "Title": "", "Text": "one", "FireAtUtc": "2030-01-01T00:00:00Z", "SmallIcon": "s", "LargeIcon": "l"}]""");
        var scheduler = new FileNotificationScheduler(folder);

        var first = scheduler.Schedule("", "a", DateTime.UtcNow, "s", "l");
        var second = scheduler.Schedule("", "b", DateTime.UtcNow, "s", "l");

        Assert.Equal((2, 3), (first, second));
        Assert.Equal(scheduler.Pending.Count, scheduler.Pending.Select(n => n.Id).Distinct().Count());
    }

    [Fact]
    public void A_reminder_left_by_the_last_run_is_cancelled_when_the_game_starts_again()
    {
        new FileNotificationScheduler(folder).Schedule("", "left over", DateTime.UtcNow.AddHours(12), "s", "l");
        var scheduler = new FileNotificationScheduler(folder);
        var world = new World();
        GameEntry.Install(world, new GameServices { Notifications = scheduler, DataFolder = folder });
        world.Scenes.Load(GameEntry.FirstScene);
        // Loading takes several frames; the limit of 120, two seconds of game time, keeps a failed
        // load from hanging the test.
        for (var i = 0; i < 120 && world.Scenes.GetScene("Main") is null; i++)
        {
            world.Step(1f / 60f);
        }
        // One more frame lets the objects of the main scene start.
        world.Step(1f / 60f);

        Assert.DoesNotContain(scheduler.Pending, n => n.Text == "left over");
        // Read from the file again, since the reminder must be gone for the next run too and not
        // just from this instance.
        Assert.DoesNotContain(new FileNotificationScheduler(folder).Pending, n => n.Text == "left over");

        // Quitting schedules a new reminder, so exactly one is left, with an empty title and some
        // text.
        world.Quit();
        var reminder = Assert.Single(new FileNotificationScheduler(folder).Pending);
        Assert.Equal("", reminder.Title);
        Assert.False(string.IsNullOrEmpty(reminder.Text));
    }
}
