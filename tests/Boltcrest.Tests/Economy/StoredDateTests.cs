using System.Globalization;
using Boltcrest.Economy;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Services;
using Microsoft.Extensions.Time.Testing;

namespace Boltcrest.Tests.Economy;

/// <summary>
/// The close time and the calendar's date, written on a machine of one culture and read on one of another: the
/// stored form keeps them to the second, and the culture forms of older stores are read only where they cannot be
/// misread, else they count as now.
/// </summary>
[Collection("World")]
public sealed class StoredDateTests
{
    /// <summary>The cultures each of which writes while another reads.</summary>
    public static readonly string[] Cultures = ["de-DE", "fr-FR", "ru-RU", "tr-TR", "ar-SA", "ja-JP", "en-US"];

    private static readonly TimeZoneInfo Berlin = TimeZoneInfo.CreateCustomTimeZone("UTC+1", TimeSpan.FromHours(1), "UTC+1", "UTC+1");

    private static readonly DateTimeOffset Written = new(2027, 1, 2, 17, 39, 30, TimeSpan.FromHours(1));

    public static TheoryData<string, string> Pairs()
    {
        var pairs = new TheoryData<string, string>();
        for (var i = 0; i < Cultures.Length; i++)
        {
            // Each culture writes; the next one and the one after read.
            pairs.Add(Cultures[i], Cultures[(i + 1) % Cultures.Length]);
            pairs.Add(Cultures[i], Cultures[(i + 3) % Cultures.Length]);
        }
        return pairs;
    }

    /// <summary>The game started on a store under a culture, with its clocks at <paramref name="now"/>.</summary>
    private static TestWorld Start(IKeyValueStore store, string culture, DateTimeOffset now)
    {
        using var scope = new CultureScope(culture);
        var clock = new FakeTimeProvider(now);
        clock.SetLocalTimeZone(Berlin);
        var game = new TestWorld(store, clock: clock);
        game.Advance(1.3f);
        return game;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_close_time_and_the_calendar_date_written_under_one_culture_read_to_the_second_under_another(string writer, string reader)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(UiController.SecondPlayKey, 1);
        var first = Start(store, writer, Written);
        using (new CultureScope(writer))
        {
            // A new player's first quit writes both dates.
            first.World.Quit();
        }

        var away = TimeSpan.FromSeconds(1801);
        using (new CultureScope(reader))
        {
            var game = Start(store, reader, Written + away);
            var daily = game.Get<DailyController>(MainSceneBuilder.ControllersName);
            var ui = game.Get<UiController>(MainSceneBuilder.ControllersName);

            Assert.Equal(1801f, daily.LastRewardSec, 0.01f);
            Assert.Equal(ui.HowMuchReward(1801f), ui.reward);
            Assert.True(ui.OfflineWindowOpen);
        }
    }

    public static TheoryData<string, DateTime, DateTimeOffset> OlderTexts()
    {
        var data = new TheoryData<string, DateTime, DateTimeOffset>();
        // Dates whose day is above 12 and at most 12, read soon after and weeks after they were written.
        DateTime[] moments = [new(2027, 1, 2, 17, 39, 30), new(2026, 12, 25, 5, 3, 11), new(2027, 3, 1, 12, 0, 0)];
        foreach (var writer in Cultures)
        {
            foreach (var moment in moments)
            {
                foreach (var later in new[] { TimeSpan.FromHours(2), TimeSpan.FromDays(40) })
                {
                    data.Add(writer, moment, new DateTimeOffset(moment + later, TimeSpan.FromHours(1)));
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(OlderTexts))]
    public void A_culture_form_of_an_older_store_reads_as_its_moment_or_as_now_never_as_another_moment(string writer, DateTime moment, DateTimeOffset now)
    {
        var text = moment.ToString(CultureInfo.GetCultureInfo(writer));
        var written = new DateTimeOffset(moment, TimeSpan.FromHours(1));

        foreach (var reader in Cultures)
        {
            using var scope = new CultureScope(reader);
            var reading = StoredDate.Read(text, now, Berlin);

            Assert.True(reading.Rewrite);
            if (reading.Problem is null)
            {
                Assert.Equal(written, reading.Moment);
            }
            else
            {
                Assert.Equal(now, reading.Moment);
            }
        }
    }

    [Fact]
    public void A_german_close_time_read_on_an_american_machine_the_same_evening_keeps_its_day()
    {
        // The 2nd of January, which an American reading alone would take for the 1st of February, in the future.
        using var scope = new CultureScope("en-US");
        var now = new DateTimeOffset(2027, 1, 2, 19, 0, 0, TimeSpan.FromHours(1));

        var reading = StoredDate.Read("02.01.2027 17:39:30", now, Berlin);

        Assert.Null(reading.Problem);
        Assert.Equal(Written, reading.Moment);
    }

    [Theory]
    [InlineData("2027-01-02T17:39:30.0000000+01:00", false, null)]
    [InlineData("2027-01-02T16:39:30.0000000Z", false, null)]
    [InlineData("2027-01-03T17:39:30.0000000+01:00", true, "lies in the future")]
    [InlineData("03.04.2027 10:00:00", true, "lies in the future")]
    [InlineData("01.01.2027 10:00:00", true, null)]
    [InlineData("garbage", true, "cannot be read as a date")]
    public void The_stored_form_is_read_as_it_stands_and_a_date_in_the_future_counts_as_now(string text, bool rewrite, string? problem)
    {
        using var scope = new CultureScope("de-DE");
        var now = Written.AddHours(1);

        var reading = StoredDate.Read(text, now, Berlin);

        Assert.Equal(rewrite, reading.Rewrite);
        Assert.Equal(problem, reading.Problem);
        Assert.Equal(problem is null ? text.StartsWith("2027", StringComparison.Ordinal) ? Written : new DateTimeOffset(2027, 1, 1, 10, 0, 0, TimeSpan.FromHours(1)) : now,
            reading.Moment);
    }
}
