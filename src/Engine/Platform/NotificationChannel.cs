namespace Fernhollow.Engine.Platform;

/// <summary>A channel notifications are posted on: the player can mute each channel on its own.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);
