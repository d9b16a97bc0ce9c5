namespace FernhollowGame.Notifications;

/// <summary>The designer's texts of one notification: title, message and large icon.</summary>
public abstract class NotificationObject
{
    public string notificationTitle = string.Empty;

    public string notificationMessage = string.Empty;

    public string largeIcon = string.Empty;

    public string NotificationTitle => notificationTitle;

    public string NotificationMessage => notificationMessage;

    public string LargeIcon => largeIcon;
}
