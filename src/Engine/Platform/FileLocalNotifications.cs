using System.Buffers;
using System.Text.Json;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;

namespace Fernhollow.Engine.Platform;

/// <summary>
/// Local notifications on a desktop, which cannot show them: channels and notifications are kept in a JSON
/// file in the data directory, so they outlive the run as on a phone, and each change is written to the log.
/// When the services start, the notifications left from earlier runs are listed in the log. Changes are handed to a
/// worker by <see cref="BeginFlush"/> at the end of every frame, so the frame never waits for the disk, and
/// <see cref="Flush"/> waits for them on pause and at shutdown: a game that reschedules its reminders makes many
/// changes in one frame, and the file is written once for them.
/// </summary>
public sealed class FileLocalNotifications : ILocalNotifications, IServiceStartup
{
    /// <summary>The name of the notifications file in the data directory.</summary>
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };
    private static readonly byte[] Utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];
    private readonly Func<DateTime> _utcNow;
    private readonly BackgroundFileWriter _writer;
    // A reschedule writes the whole file: it is laid out by hand, as the serializer lays it out with the options
    // above, in a buffer kept for the next write.
    private readonly ArrayBufferWriter<byte> _bytes = new(1024);
    private readonly Utf8JsonWriter _json;
    private List<NotificationChannel> _channels = [];
    private List<ScheduledNotification> _notifications = [];
    private bool _read;
    private bool _writeBlocked;
    private bool _changed;

    public FileLocalNotifications(string filePath, Func<DateTime>? utcNow = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = filePath;
        _writer = new BackgroundFileWriter(filePath, "[Notifications] could not write");
        _json = new Utf8JsonWriter(_bytes, new JsonWriterOptions { Indented = true });
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string FilePath { get; }

    public IReadOnlyList<NotificationChannel> Channels
    {
        get
        {
            EnsureRead();
            return _channels;
        }
    }

    public IReadOnlyList<ScheduledNotification> Notifications
    {
        get
        {
            EnsureRead();
            return _notifications;
        }
    }

    public Task StartAsync()
    {
        EnsureRead();
        foreach (var (id, n) in _notifications)
        {
            Log.Info($"[Notifications] #{id} '{n.Title}' on '{n.ChannelId}' for {n.DeliveryTime:O}");
        }

        return Task.CompletedTask;
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        EnsureRead();
        _channels.RemoveAll(c => c.Id == channel.Id);
        _channels.Add(channel);
        Log.Info($"[Notifications] channel '{channel.Id}' ({channel.Name})");
        _changed = true;
    }

    public int Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        EnsureRead();
        var id = _notifications.Count == 0 ? 1 : _notifications.Max(n => n.Id) + 1;
        var utc = notification with { DeliveryTime = notification.DeliveryTime.ToUniversalTime() };
        _notifications.Add(new ScheduledNotification(id, utc));
        Log.Info($"[Notifications] scheduled #{id} '{utc.Title}' on '{utc.ChannelId}' for {utc.DeliveryTime:O}");
        _changed = true;
        return id;
    }

    public void CancelAllScheduled()
    {
        EnsureRead();
        var now = _utcNow();
        var removed = _notifications.RemoveAll(n => n.Notification.DeliveryTime > now);
        Log.Info($"[Notifications] cancelled {removed} scheduled");
        _changed = true;
    }

    public void DismissAllDelivered()
    {
        EnsureRead();
        var now = _utcNow();
        var removed = _notifications.RemoveAll(n => n.Notification.DeliveryTime <= now);
        Log.Info($"[Notifications] dismissed {removed} delivered");
        _changed = true;
    }

    private void EnsureRead()
    {
        if (_read)
        {
            return;
        }

        _read = true;
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            // Files saved by some editors begin with a byte-order mark, which the reader does not skip itself.
            var bytes = File.ReadAllBytes(FilePath).AsSpan();
            if (bytes.StartsWith(Utf8ByteOrderMark))
            {
                bytes = bytes[Utf8ByteOrderMark.Length..];
            }

            var content = JsonSerializer.Deserialize<Content>(bytes, JsonOptions)
                ?? throw new JsonException("the file is empty");
            _channels = content.Channels ?? [];
            _notifications = content.Notifications ?? [];
            // An entry written as null holds nothing to show and would stop every later change: it is left out.
            var empty = _channels.RemoveAll(c => c is null) + _notifications.RemoveAll(n => n?.Notification is null);
            if (empty > 0)
            {
                Log.Warning($"[Notifications] {FilePath} held {empty} empty entries; they were left out.");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message);
        }
    }

    // The next write would replace what could not be read, so it is kept beside the new file first.
    private void SetAside(string reason)
    {
        try
        {
            var aside = UnreadableFile.SetAside(FilePath);
            Log.Error($"[Notifications] could not read {FilePath} ({reason}); it was kept as {aside} and the game starts with none.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeBlocked = true;
            Log.Error($"[Notifications] could not read {FilePath} ({reason}) nor set it aside ({e.Message}); the game starts with none and does not write it this run.");
        }
    }

    /// <summary>Starts writing the file on a worker when anything changed since the last write.</summary>
    public void BeginFlush()
    {
        if (!_changed || _writeBlocked)
        {
            _writer.ReportFailure();
            return;
        }

        _changed = false;
        _writer.Write(Serialize());
    }

    /// <summary>Writes the file when anything changed since the last write, and waits until it is on the disk.</summary>
    public void Flush()
    {
        BeginFlush();
        _writer.Complete();
    }

    private ReadOnlySpan<byte> Serialize()
    {
        _bytes.ResetWrittenCount();
        var json = _json;
        json.Reset(_bytes);
        json.WriteStartObject();
        json.WriteStartArray(nameof(Content.Channels));
        foreach (var channel in _channels)
        {
            json.WriteStartObject();
            json.WriteString(nameof(channel.Id), channel.Id);
            json.WriteString(nameof(channel.Name), channel.Name);
            json.WriteString(nameof(channel.Description), channel.Description);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteStartArray(nameof(Content.Notifications));
        foreach (var (id, n) in _notifications)
        {
            json.WriteStartObject();
            json.WriteNumber(nameof(ScheduledNotification.Id), id);
            json.WriteStartObject(nameof(ScheduledNotification.Notification));
            json.WriteString(nameof(n.ChannelId), n.ChannelId);
            json.WriteString(nameof(n.Title), n.Title);
            json.WriteString(nameof(n.Body), n.Body);
            json.WriteString(nameof(n.SmallIcon), n.SmallIcon);
            json.WriteString(nameof(n.LargeIcon), n.LargeIcon);
            json.WriteString(nameof(n.DeliveryTime), n.DeliveryTime);
            json.WriteEndObject();
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
        json.Flush();
        return _bytes.WrittenSpan;
    }

    private sealed record Content(List<NotificationChannel>? Channels, List<ScheduledNotification>? Notifications);
}
