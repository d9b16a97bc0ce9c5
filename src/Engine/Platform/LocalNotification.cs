namespace Fernhollow.Engine.Platform;

/// <summary>A notification to show at a moment: its channel, texts, icon names and delivery time (UTC).</summary>
public sealed record LocalNotification(
    string ChannelId,
    string Title,
    string Body,
    string SmallIcon,
    string LargeIcon,
    DateTime DeliveryTime);
