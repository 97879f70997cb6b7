using System.Text.Json;

namespace CaseRoll.Game.Platform;

/// <summary>A channel that reminders are posted on.</summary>
public sealed record NotificationChannel(string Id, string Name, int Importance, string Description);

/// <summary>A reminder to show at a local time.</summary>
public sealed record LocalNotification(string Title, string Text, string SmallIcon, string ChannelId, DateTime FireTime);

/// <summary>Reminders the device shows while the game is not running.</summary>
public interface ILocalNotifications
{
    void CancelAll();
    void RegisterChannel(NotificationChannel channel);
    void Schedule(LocalNotification notification);

    /// <summary>True when the player allowed reminders.</summary>
    bool PermissionGranted { get; }

    void RequestPermission();

    IReadOnlyList<LocalNotification> Scheduled { get; }
}

/// <summary>Reminders held in memory; the base of the file-backed desktop implementation.</summary>
public class MemoryNotifications : ILocalNotifications
{
    private readonly List<LocalNotification> _scheduled = [];
    private readonly Dictionary<string, NotificationChannel> _channels = [];

    public IReadOnlyList<LocalNotification> Scheduled => _scheduled;
    public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;
    public bool PermissionGranted { get; protected set; } = true;
    public int PermissionRequests { get; private set; }

    public virtual void CancelAll()
    {
        _scheduled.Clear();
        Changed();
    }

    public virtual void RegisterChannel(NotificationChannel channel)
    {
        _channels[channel.Id] = channel;
        Changed();
    }

    public virtual void Schedule(LocalNotification notification)
    {
        _scheduled.Add(notification);
        Changed();
    }

    public virtual void RequestPermission()
    {
        PermissionRequests++;
        PermissionGranted = true;
    }

    protected virtual void Changed()
    {
    }

    protected void Load(IEnumerable<LocalNotification> scheduled, IEnumerable<NotificationChannel> channels)
    {
        _scheduled.AddRange(scheduled);
        foreach (var c in channels)
            _channels[c.Id] = c;
    }
}

/// <summary>
/// The desktop has no notification centre of its own: reminders are kept in a file in the data
/// folder and logged, so that the game can show the ones that fell due while it was closed.
/// </summary>
public sealed class FileNotifications : MemoryNotifications
{
    public const string FileName = "notifications.json";
    private readonly string _path;
    private readonly IGameLog _log;

    private sealed record Stored(List<NotificationChannel> Channels, List<LocalNotification> Scheduled);

    public FileNotifications(IDataFolder folder, IGameLog log)
    {
        _log = log;
        _path = Path.Combine(folder.Root, FileName);
        if (!File.Exists(_path))
            return;
        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(_path));
            if (stored is not null)
                Load(stored.Scheduled ?? [], stored.Channels ?? []);
        }
        catch (JsonException e)
        {
            _log.LogWarning("Notification file could not be read: " + e.Message);
        }
    }

    public override void Schedule(LocalNotification notification)
    {
        _log.Log($"Notification scheduled for {notification.FireTime:yyyy-MM-dd HH:mm}: {notification.Title}");
        base.Schedule(notification);
    }

    protected override void Changed()
    {
        var stored = new Stored([.. Channels], [.. Scheduled]);
        AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(stored, new JsonSerializerOptions { WriteIndented = true }));
    }
}
