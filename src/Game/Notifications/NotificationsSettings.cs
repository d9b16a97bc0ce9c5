using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Notifications;

/// <summary>The notification channel, icons, sawmill notice, quiet hours and time-of-day notices, with A/B switches.</summary>
public sealed class NotificationsSettings : ABTestSettings<NotificationsSetting>
{
    public string channelId = string.Empty;

    /// <summary>The small icon of every notification.</summary>
    public string smallIcon = string.Empty;

    /// <summary>The texts of the sawmill-full notice.</summary>
    public NotificationObject sawmillNotification = new DelayNotification();

    public int startSleepH;

    public int startSleepM;

    public int endSleepH;

    public int endSleepM;

    /// <summary>How many days, today included, get the time-of-day notices.</summary>
    public int daysOfEverydayNotifications;

    public List<TimeNotification> timeNotifications = [];

    public string ChannelId => channelId;

    public string SmallIcon => smallIcon;

    public NotificationObject SawmillNotification => sawmillNotification;

    public IReadOnlyList<TimeNotification> TimeNotifications => timeNotifications;

    public int DaysOfEverydayNotifications => daysOfEverydayNotifications;

    /// <summary>When the quiet hours start, as a time of day.</summary>
    public TimeSpan StartSleep => new(startSleepH, startSleepM, 0);

    /// <summary>When the quiet hours end, as a time of day.</summary>
    public TimeSpan EndSleep => new(endSleepH, endSleepM, 0);

    public int HoursToRepeat => GetCurrentSetting().HoursToRepeat;

    public bool UseNotifications => GetCurrentSetting().UseNotifications;

    public bool UseTestNotifications => GetCurrentSetting().UseTestNotifications;

    public bool UseTimeNotifications => GetCurrentSetting().UseTimeNotifications;
}
