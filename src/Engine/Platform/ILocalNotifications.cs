namespace Fernhollow.Engine.Platform;

/// <summary>The device's local notifications: channels, scheduling, cancelling and dismissing.</summary>
public interface ILocalNotifications
{
    /// <summary>Every notification held: pending ones and delivered ones not yet dismissed.</summary>
    IReadOnlyList<ScheduledNotification> Notifications { get; }

    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification and returns its identity.</summary>
    int Schedule(LocalNotification notification);

    /// <summary>Cancels every notification whose delivery time has not come.</summary>
    void CancelAllScheduled();

    /// <summary>Removes every notification whose delivery time has passed.</summary>
    void DismissAllDelivered();
}
