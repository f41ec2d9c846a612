using System.Globalization;

namespace Boltcrest.Economy;

/// <summary>
/// Dates the game keeps as text in the store ("timeWhenClose", "LastRewardDate"). They are written in the
/// round-trip form with the offset ("2027-01-02T17:39:30.0000000+01:00"), which reads the same in every culture.
/// Stores written before hold the general date form of whatever culture the machine had, so a text that is not in
/// the round-trip form is read in the current culture and in each of <see cref="WrittenCultures"/>.
/// A date must be usable without trusting it: one that reads as a moment in the future (in every culture that reads
/// it), as different moments in different cultures, or not at all, counts as now, so no reward is paid twice and
/// nothing waits for good. The moment "now" is the caller's, so the clock stays the caller's too.
/// </summary>
public static class StoredDate
{
    /// <summary>The cultures whose general date form older stores may hold.</summary>
    public static readonly IReadOnlyList<string> WrittenCultures =
        ["de-DE", "fr-FR", "ru-RU", "tr-TR", "ar-SA", "ja-JP", "en-US", "es-ES", "pt-BR", "zh-CN", "ko-KR"];

    private static readonly CultureInfo[] Cultures = [.. WrittenCultures.Select(CultureInfo.GetCultureInfo)];

    /// <summary>The text of a moment as the store keeps it.</summary>
    public static string Format(DateTimeOffset moment) => moment.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored date. <paramref name="zone"/> is the time zone of the machine that wrote an older text,
    /// which held local time without an offset.
    /// </summary>
    public static StoredDateReading Read(string text, DateTimeOffset now, TimeZoneInfo zone)
    {
        if (DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out var exact))
        {
            return exact > now
                ? new StoredDateReading(now, true, "lies in the future")
                : new StoredDateReading(exact, false, null);
        }

        var readings = new HashSet<DateTimeOffset>();
        foreach (var culture in Cultures.Prepend(CultureInfo.CurrentCulture))
        {
            if (DateTime.TryParse(text, culture, DateTimeStyles.AllowWhiteSpaces, out var local))
            {
                readings.Add(InZone(local, zone));
            }
        }
        if (readings.Count == 0)
        {
            return new StoredDateReading(now, true, "cannot be read as a date");
        }
        // The game never wrote a date after the moment it wrote it, so a reading in the future is a misreading
        // (day and month swapped) whenever another culture reads the text in the past.
        var past = readings.Where(r => r <= now).ToList();
        return past.Count switch
        {
            0 => new StoredDateReading(now, true, "lies in the future"),
            1 => new StoredDateReading(past[0], true, null),
            _ => new StoredDateReading(now, true, "reads as different moments in different cultures"),
        };
    }

    private static DateTimeOffset InZone(DateTime parsed, TimeZoneInfo zone) => parsed.Kind switch
    {
        DateTimeKind.Utc => new DateTimeOffset(parsed),
        DateTimeKind.Local => TimeZoneInfo.ConvertTime(new DateTimeOffset(parsed), zone),
        _ => new DateTimeOffset(parsed, zone.GetUtcOffset(parsed)),
    };
}
