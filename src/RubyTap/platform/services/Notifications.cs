namespace RubyTap.Platform;

public enum NotificationImportance { Low, Default, High }

/// <summary>A group of notifications the player can tell apart (and silence) on the device.</summary>
public sealed record NotificationChannel(string Id, string Name, NotificationImportance Importance, string Description);

/// <summary>A notification to show at <paramref name="Fire"/>, local time.</summary>
public sealed record Notification(string Title, string Text, DateTime Fire);

/// <summary>A notification waiting for its time, as the scripted layer keeps it.</summary>
public sealed record PendingNotification(int Id, Notification Notification, string Channel);

/// <summary>
/// The device's local notifications: channels, notifications scheduled for later, their status
/// and cancellation. Every call comes from the engine's thread.
/// </summary>
public interface INotifications
{
    /// <summary>Removes the game's notifications that are on display now.</summary>
    void CancelAllDisplayed();
    void RegisterChannel(NotificationChannel channel);
    /// <summary>Schedules a notification on a channel and returns its id.</summary>
    int Send(Notification notification, string channelId);
    /// <summary><see cref="NotificationStatus.Scheduled"/> while the notification waits for its time; another word otherwise.</summary>
    string Status(int id);
    /// <summary>Removes every notification of the game, scheduled or displayed.</summary>
    void CancelAll();
}

public static class NotificationStatus
{
    public const string Scheduled = "scheduled";
    public const string Unknown = "unknown";
}

/// <summary>
/// Keeps the game's notifications in memory (script mode and tests): one whose fire time has come
/// on the given clock counts as displayed. With <see cref="ReportsStatus"/> off it stands for a
/// device that cannot say whether a notification is scheduled.
/// </summary>
public sealed class ScriptedNotifications : INotifications
{
    private readonly IClock clock;
    private readonly List<PendingNotification> sent = new();
    private readonly Dictionary<string, NotificationChannel> channels = new();
    private int lastId;

    public ScriptedNotifications(IClock clock) => this.clock = clock;

    public bool ReportsStatus { get; set; } = true;

    /// <summary>What still waits for its time, in fire order.</summary>
    public IReadOnlyList<PendingNotification> Pending =>
        sent.Where(p => p.Notification.Fire > clock.Now).OrderBy(p => p.Notification.Fire).ThenBy(p => p.Id).ToList();

    public IReadOnlyCollection<NotificationChannel> Channels => channels.Values;

    public void CancelAllDisplayed() => sent.RemoveAll(p => p.Notification.Fire <= clock.Now);

    public void RegisterChannel(NotificationChannel channel) => channels[channel.Id] = channel;

    public int Send(Notification notification, string channelId)
    {
        sent.Add(new PendingNotification(++lastId, notification, channelId));
        return lastId;
    }

    public string Status(int id)
    {
        if (!ReportsStatus) return NotificationStatus.Unknown;
        var found = sent.Find(p => p.Id == id);
        if (found is null) return "cancelled";
        return found.Notification.Fire > clock.Now ? NotificationStatus.Scheduled : "delivered";
    }

    public void CancelAll() => sent.Clear();
}
