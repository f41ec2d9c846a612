/*
 * Schedule appends to the list that Pending exposes live, and entries stay there past their fire
 * time until CancelAll.
 */
namespace Boltcrest.Services;

/// <summary>Keeps scheduled notifications in memory.</summary>
public sealed class MemoryNotificationScheduler : INotificationScheduler
{
    private readonly List<ScheduledNotification> pending = [];
    /// <summary>
    /// CancelAll leaves this alone: after ids 1 and 2 are cleared, the next is 3.
    /// </summary>
    private int nextId = 1;

    public IReadOnlyList<ScheduledNotification> Pending => pending;

    public int Schedule(string title, string text, DateTime fireAtUtc, string smallIcon, string largeIcon)
    {
        var n = new ScheduledNotification(nextId++, title, text, fireAtUtc, smallIcon, largeIcon);
        pending.Add(n);
        return n.Id;
    }

    public void CancelAll() => pending.Clear();
}
