using Fernhollow.Engine.Assets;

namespace FernhollowGame.Notifications;

/// <summary>A notification shown after a delay the game works out.</summary>
[DesignerChoice]
public sealed class DelayNotification : NotificationObject
{
}
