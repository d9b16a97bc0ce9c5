namespace Fernhollow.Engine.Platform;

/// <summary>A notification the service holds, under the identity it was given when scheduled.</summary>
public sealed record ScheduledNotification(int Id, LocalNotification Notification);
