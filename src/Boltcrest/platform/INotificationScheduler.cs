namespace Boltcrest.Services;

/// <summary>One scheduled local notification.</summary>
public sealed record ScheduledNotification(int Id, string Title, string Text, DateTime FireAtUtc, string SmallIcon, string LargeIcon);

/// <summary>The device's local notifications.</summary>
public interface INotificationScheduler
{
    /// <summary>Schedules a notification and returns its id.</summary>
    int Schedule(string title, string text, DateTime fireAtUtc, string smallIcon, string largeIcon);

    void CancelAll();

    IReadOnlyList<ScheduledNotification> Pending { get; }
}
