using System.Text.Json;
using Boltcrest.Engine;
using Boltcrest.Services;

namespace Boltcrest.Platform.Device;

/// <summary>
/// Local notifications kept as a recorded schedule: a JSON file in the data folder that holds every pending
/// notification, rewritten whole (through a temporary file) at each change. A file that cannot be read is moved
/// aside, logged, and the schedule starts empty.
/// </summary>
public sealed class FileNotificationScheduler : INotificationScheduler
{
    public const string FileName = "notifications.json";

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
        nextId = pending.Count == 0 ? 1 : pending.Max(n => n.Id) + 1;
    }

    /// <summary>The file the schedule is kept in.</summary>
    public string FilePath => path;

    public IReadOnlyList<ScheduledNotification> Pending => pending;

    public int Schedule(string title, string text, DateTime fireAtUtc, string smallIcon, string largeIcon)
    {
        var notification = new ScheduledNotification(nextId++, title, text, fireAtUtc.ToUniversalTime(), smallIcon, largeIcon);
        pending.Add(notification);
        Write();
        return notification.Id;
    }

    public void CancelAll()
    {
        pending.Clear();
        Write();
    }

    private static List<ScheduledNotification> Load(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }
        try
        {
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
                Log.Warning($"Notifications: '{path}' could not be read ({e.Message}); moved to '{aside}', starting with no notifications.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Notifications: '{path}' could not be read ({e.Message}) nor moved aside ({moveError.Message}); starting with no notifications.");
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
            Log.Error($"Notifications: could not write '{path}': {e.Message}");
        }
    }
}
