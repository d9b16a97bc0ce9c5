using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Notifications;

/// <summary>The notification switches and the repeat delay of one A/B test.</summary>
public sealed class NotificationsSetting : ABTestSetting
{
    public bool useNotifications;

    public bool useTestNotifications;

    public bool useTimeNotifications;

    /// <summary>Hours from the sawmill notice to its repeat.</summary>
    public int hoursToRepeat;

    public bool UseNotifications => useNotifications;

    /// <summary>Test notices, only while notifications are on.</summary>
    public bool UseTestNotifications => useNotifications && useTestNotifications;

    /// <summary>Time-of-day notices, only while notifications are on.</summary>
    public bool UseTimeNotifications => useNotifications && useTimeNotifications;

    public int HoursToRepeat => hoursToRepeat;

    /// <summary>The designers' edit hook of <see cref="useNotifications"/>: it clears both sub-switches.</summary>
    public void OnUseNotificationsValueChanged()
    {
        useTestNotifications = false;
        useTimeNotifications = false;
    }
}
