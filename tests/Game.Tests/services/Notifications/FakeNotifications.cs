using Fernhollow.Engine.Platform;

namespace Fernhollow.Game.Tests.Services.Notifications;

/// <summary>A notification service that keeps what it is asked, with no clock of its own: cancelling clears everything.</summary>
internal sealed class FakeNotifications : ILocalNotifications
{
    private readonly List<ScheduledNotification> _notifications = [];

    public IReadOnlyList<ScheduledNotification> Notifications => _notifications;

    public List<NotificationChannel> Channels { get; } = [];

    public int Cancels { get; private set; }

    public void RegisterChannel(NotificationChannel channel) => Channels.Add(channel);

    public int Schedule(LocalNotification notification)
    {
        _notifications.Add(new ScheduledNotification(_notifications.Count + 1, notification));
        return _notifications.Count;
    }

    public void CancelAllScheduled()
    {
        Cancels++;
        _notifications.Clear();
    }

    public void DismissAllDelivered()
    {
    }
}
