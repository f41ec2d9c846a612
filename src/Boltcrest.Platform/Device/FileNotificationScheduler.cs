using System.Text.Json;
using Boltcrest.Engine;
using Boltcrest.Services;

namespace Boltcrest.Platform.Device;

/// <summary>
/// Local notifications kept as a recorded schedule: a JSON file in the data folder that holds every pending
/// notification, rewritten whole (through a temporary file) at each change. A file that cannot be read, or is
/// larger than <see cref="MaxFileBytes"/>, is moved aside, logged, and the schedule starts empty. Ids are positive
/// and never wrap: after the largest one the next free id from 1 is taken.
/// </summary>
public sealed class FileNotificationScheduler : INotificationScheduler
{
    public const string FileName = "notifications.json";

    /// <summary>Largest schedule file read; the game keeps one reminder, a few hundred bytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    private readonly string path;
    private readonly List<ScheduledNotification> pending;
    private int nextId;

    /// <summary>Opens (or starts) the schedule in <paramref name="dataFolder"/>.</summary>
    public FileNotificationScheduler(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        path = Path.Combine(dataFolder, FileName);
        pending = Load(path);
        nextId = pending.Count == 0 || pending.Max(n => n.Id) is <= 0 or int.MaxValue ? 1 : pending.Max(n => n.Id) + 1;
    }

    /// <summary>The file the schedule is kept in.</summary>
    public string FilePath => path;

    public IReadOnlyList<ScheduledNotification> Pending => pending;

    public int Schedule(string title, string text, DateTime fireAtUtc, string smallIcon, string largeIcon)
    {
        var notification = new ScheduledNotification(TakeId(), title, text, fireAtUtc.ToUniversalTime(), smallIcon, largeIcon);
        pending.Add(notification);
        Write();
        return notification.Id;
    }

    public void CancelAll()
    {
        pending.Clear();
        Write();
    }

    /// <summary>The next id that is positive and not pending.</summary>
    private int TakeId()
    {
        var id = nextId;
        while (pending.Any(n => n.Id == id))
        {
            id = id == int.MaxValue ? 1 : id + 1;
        }
        nextId = id == int.MaxValue ? 1 : id + 1;
        return id;
    }

    private static List<ScheduledNotification> Load(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                throw new JsonException($"the file is larger than a schedule can be ({MaxFileBytes} bytes)");
            }
            var list = JsonSerializer.Deserialize<List<ScheduledNotification>>(File.ReadAllText(path), Options);
            if (list is null || list.Any(n => n is null || n.Title is null || n.Text is null || n.SmallIcon is null || n.LargeIcon is null))
            {
                throw new JsonException("the file does not hold a list of notifications");
            }
            return list;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside, overwrite: true);
                Log.Warning($"Notifications: '{Log.Escape(path)}' could not be read ({Log.Escape(e.Message)}); moved to '{Log.Escape(aside)}', starting with no notifications.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Notifications: '{Log.Escape(path)}' could not be read ({Log.Escape(e.Message)}) nor moved aside ({Log.Escape(moveError.Message)}); starting with no notifications.");
            }
            return [];
        }
    }

    private void Write()
    {
        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(pending, Options));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Notifications: could not write '{Log.Escape(path)}': {Log.Escape(e.Message)}");
        }
    }
}
