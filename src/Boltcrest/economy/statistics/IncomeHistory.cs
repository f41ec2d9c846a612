using System.Globalization;
using System.Text;

namespace Boltcrest.Economy;

/// <summary>
/// The income per second over time, bounded: one sample a minute for the last <see cref="FineMinutes"/> minutes,
/// older ones folded into one mean an hour for the last <see cref="CoarseHours"/> hours, and the moments of the
/// last <see cref="MaxResets"/> prestige resets. Times are whole minutes (or hours) since the Unix epoch, in UTC.
/// A sample no later than the last one (a clock turned back) is left out, so the history stays in order.
/// </summary>
public sealed class IncomeHistory
{
    public const int FineMinutes = 6 * 60;
    public const int CoarseHours = 14 * 24;
    public const int MaxResets = 100;

    private const string Version = "1";

    private readonly List<(int Minute, float Income)> fine = [];
    private readonly List<(int Hour, float Mean, int Count)> coarse = [];
    private readonly List<int> resets = [];

    public IReadOnlyList<(int Minute, float Income)> Fine => fine;

    public IReadOnlyList<(int Hour, float Mean, int Count)> Coarse => coarse;

    public IReadOnlyList<int> Resets => resets;

    public static int MinuteOf(DateTimeOffset time) => (int)(time.ToUnixTimeSeconds() / 60);

    public static DateTimeOffset TimeOfMinute(int minute) => DateTimeOffset.FromUnixTimeSeconds(minute * 60L);

    /// <summary>Adds the income of <paramref name="minute"/>; false (and nothing kept) when it is not after the last sample.</summary>
    public bool Add(int minute, float income)
    {
        if (!float.IsFinite(income) || (fine.Count > 0 && minute <= fine[^1].Minute) || (coarse.Count > 0 && minute / 60 < coarse[^1].Hour))
        {
            return false;
        }
        fine.Add((minute, Math.Max(0f, income)));
        var oldestFine = minute - FineMinutes;
        var folded = 0;
        while (folded < fine.Count && fine[folded].Minute <= oldestFine)
        {
            Fold(fine[folded]);
            folded++;
        }
        fine.RemoveRange(0, folded);
        coarse.RemoveAll(c => c.Hour <= minute / 60 - CoarseHours);
        return true;
    }

    /// <summary>Marks a prestige reset at <paramref name="minute"/>, keeping the newest <see cref="MaxResets"/>.</summary>
    public void MarkReset(int minute)
    {
        resets.Add(minute);
        if (resets.Count > MaxResets)
        {
            resets.RemoveRange(0, resets.Count - MaxResets);
        }
    }

    /// <summary>Every sample as (minute, income) in time order: the hourly means at their hour's middle, then the minutes.</summary>
    public IReadOnlyList<(int Minute, float Income)> Points() =>
        [.. coarse.Select(c => (c.Hour * 60 + 30, c.Mean)), .. fine];

    public override string ToString()
    {
        var text = new StringBuilder(Version);
        text.Append("|f");
        foreach (var (minute, income) in fine)
        {
            text.Append(CultureInfo.InvariantCulture, $";{minute},{income:R}");
        }
        text.Append("|c");
        foreach (var (hour, mean, count) in coarse)
        {
            text.Append(CultureInfo.InvariantCulture, $";{hour},{mean:R},{count}");
        }
        text.Append("|r");
        foreach (var minute in resets)
        {
            text.Append(CultureInfo.InvariantCulture, $";{minute}");
        }
        return text.ToString();
    }

    /// <summary>Reads what <see cref="ToString"/> wrote; false, with an empty history, for any other text.</summary>
    public static bool TryParse(string text, out IncomeHistory history)
    {
        history = new IncomeHistory();
        var sections = text.Split('|');
        if (sections is not [Version, ['f', ..] f, ['c', ..] c, ['r', ..] r])
        {
            return false;
        }
        try
        {
            foreach (var item in Items(f))
            {
                var (minute, income) = (Int(item[0]), Float(item[1]));
                if (item.Length != 2 || !history.Add(minute, income))
                {
                    throw new FormatException("a minute out of order");
                }
            }
            foreach (var item in Items(c))
            {
                if (item.Length != 3 || (history.coarse.Count > 0 && Int(item[0]) <= history.coarse[^1].Hour))
                {
                    throw new FormatException("an hour out of order");
                }
                history.coarse.Add((Int(item[0]), Float(item[1]), Int(item[2])));
            }
            if (history.fine.Count > 0 && history.coarse.Count > 0 && history.coarse[^1].Hour > history.fine[0].Minute / 60)
            {
                throw new FormatException("hours after the minutes");
            }
            history.resets.AddRange(Items(r).Select(item => Int(item[0])));
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException)
        {
            history = new IncomeHistory();
            return false;
        }
    }

    private void Fold((int Minute, float Income) sample)
    {
        var hour = sample.Minute / 60;
        if (coarse.Count > 0 && coarse[^1].Hour == hour)
        {
            var (_, mean, count) = coarse[^1];
            coarse[^1] = (hour, mean + (sample.Income - mean) / (count + 1), count + 1);
        }
        else
        {
            coarse.Add((hour, sample.Income, 1));
        }
    }

    private static IEnumerable<string[]> Items(string section) =>
        section.Split(';').Skip(1).Select(item => item.Split(','));

    private static int Int(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static float Float(string text)
    {
        var value = float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        return float.IsFinite(value) && value >= 0f ? value : throw new FormatException("an income that is not a number");
    }
}
