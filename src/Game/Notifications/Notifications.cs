using System.Globalization;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings.Upgrade.Sawmill;
using Utilities.Clock;
using Utilities.Routines;

namespace FernhollowGame.Notifications;

/// <summary>
/// Schedules the local notifications: the sawmill-full notice and its repeat, outside the quiet hours, and the
/// time-of-day notices. The schedule is rebuilt 3 seconds after start and whenever the sawmill is emptied; once a
/// sawmill notice's time has passed nothing new is scheduled until its repeat time has passed too.
/// </summary>
public sealed class Notifications : Behaviour
{
    public const string LastSawmillNotificationTimeKey = "LastSawmillNotificationTime";
    public const string NextPushTimeKey = "NextPushTime";
    public const string NeedToPushKey = "NeedToPush";

    /// <summary>The channel, texts, quiet hours and switches.</summary>
    public NotificationsSettings? settings;

    private ISawmillUpgradeData? _sawmillUpgradeData;
    private ILocalNotifications? _manager;

    /// <summary>Delivery time of the last scheduled sawmill notice, in local ticks; a stored text that is no number counts as 0.</summary>
    public long LastSawmillNotificationTime
    {
        get => ReadTicks(LastSawmillNotificationTimeKey);
        set => Preferences.SetString(LastSawmillNotificationTimeKey, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Delivery time of the repeat notice, in local ticks.</summary>
    public long NextPushTime
    {
        get => ReadTicks(NextPushTimeKey);
        set => Preferences.SetString(NextPushTimeKey, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>At the last rebuild no sawmill notice time had passed yet, or none was stored.</summary>
    public bool NeedToPush
    {
        get => Preferences.GetInt(NeedToPushKey, 0) == 1;
        set => Preferences.SetInt(NeedToPushKey, value ? 1 : 0);
    }

    /// <summary>A sawmill notice was scheduled and its time has passed.</summary>
    public bool IsNotificationShowed
    {
        get
        {
            var last = LastSawmillNotificationTime;
            return last >= 2 && last < LocalNow.Ticks;
        }
    }

    /// <summary>The repeat time has passed, or no sawmill notice time had passed at the last rebuild.</summary>
    public bool CanPush => LocalNow.Ticks > NextPushTime || NeedToPush;

    private static DateTime LocalNow => WallClock.CurrentUtc.ToLocalTime();

    private NotificationsSettings Settings => settings ?? throw new InvalidOperationException("The notifications have no settings.");

    private ILocalNotifications Manager => _manager ?? throw new InvalidOperationException("The notifications are not initialised.");

    /// <summary>Starts the notifications for this run once the sawmill's data is ready.</summary>
    public void Initialize(ISawmillUpgradeData sawmillUpgradeData)
    {
        ArgumentNullException.ThrowIfNull(sawmillUpgradeData);
        this._sawmillUpgradeData = sawmillUpgradeData;
        sawmillUpgradeData.CapacityEmptied += SetupNotification;
        _manager = EngineRuntime.Current.GetOrAddSystem<EngineServices>().Notifications;
        _manager.RegisterChannel(new NotificationChannel(Settings.ChannelId, "Fernhollow", "Generic notifications"));
        if (Settings.UseTestNotifications)
        {
            ShowNotificationAfterDelay(new NotificationSample("Game started!", "Minimize app", Settings.SmallIcon, "app_large"), LocalNow.AddSeconds(60));
        }

        RoutineUtils.Start(RoutineUtils.Delay(3f, SetupNotification));
    }

    /// <summary>Cancels everything and, when the cap allows, schedules the notices again.</summary>
    public void SetupNotification()
    {
        Unregister();
        NeedToPush = !IsNotificationShowed;
        if (Settings.UseNotifications && CanPush)
        {
            RegisterNotifications();
            if (Settings.UseTestNotifications)
            {
                ShowSawmillNotification();
            }
        }
    }

    /// <summary>Schedules the sawmill notice, its repeat and the time-of-day notices, and stores their times.</summary>
    public void RegisterNotifications()
    {
        var now = LocalNow;
        var today = now.Date;
        var sawmill = _sawmillUpgradeData ?? throw new InvalidOperationException("The notifications have no sawmill data.");
        var time = OutOfQuietHours(now + sawmill.TimeForMaxCapacity());
        var notice = Settings.SawmillNotification;
        var sample = new NotificationSample(notice.NotificationTitle, notice.NotificationMessage, Settings.SmallIcon, notice.LargeIcon);
        var repeat = OutOfQuietHours(time.AddHours(Settings.HoursToRepeat));
        ShowNotificationAfterDelay(sample, time);
        ShowNotificationAfterDelay(sample, repeat);
        LastSawmillNotificationTime = time.Ticks;
        NextPushTime = repeat.Ticks;
        if (!Settings.UseTimeNotifications)
        {
            return;
        }

        for (var day = 0; day < Settings.DaysOfEverydayNotifications; day++)
        {
            foreach (var entry in Settings.TimeNotifications)
            {
                var target = today.AddDays(day) + entry.TargetTime;
                if (target - now >= entry.MinTimeDelta)
                {
                    ShowNotificationAfterDelay(new NotificationSample(entry.NotificationTitle, entry.NotificationMessage, Settings.SmallIcon, entry.LargeIcon), target);
                }
            }
        }
    }

    /// <summary>Cancels every scheduled notification and dismisses every delivered one.</summary>
    public void Unregister()
    {
        Manager.CancelAllScheduled();
        Manager.DismissAllDelivered();
    }

    /// <summary>Schedules one notification at a local time.</summary>
    public void ShowNotificationAfterDelay(NotificationSample sample, DateTime deliveryTime)
    {
        ArgumentNullException.ThrowIfNull(sample);
        Manager.Schedule(new LocalNotification(Settings.ChannelId, sample.title, sample.text, sample.smallIcon, sample.largeIcon, deliveryTime.ToUniversalTime()));
    }

    /// <summary>The test notice of a rebuild, a minute from now.</summary>
    public void ShowSawmillNotification() =>
        ShowNotificationAfterDelay(new NotificationSample("App minimized", "Wait for sawmill", Settings.SmallIcon, "tree_1"), LocalNow.AddSeconds(60));

    /// <summary>Stores a local time as the last sawmill notice's.</summary>
    public void SetLastSawmillNotificationTime(DateTime time) => LastSawmillNotificationTime = time.Ticks;

    /// <summary>Stores a local time as the repeat notice's.</summary>
    public void SetNextPushTime(DateTime time) => NextPushTime = time.Ticks;

    protected override void OnDestroyed()
    {
        // The sawmill data outlives the scene.
        if (_sawmillUpgradeData is not null)
        {
            _sawmillUpgradeData.CapacityEmptied -= SetupNotification;
        }
    }

    // A time inside the quiet hours (which may run across midnight) moves to their end; a notice is never moved
    // earlier, so it never announces a sawmill that is not full yet.
    private DateTime OutOfQuietHours(DateTime time)
    {
        var start = Settings.StartSleep;
        var end = Settings.EndSleep;
        var timeOfDay = time.TimeOfDay;
        if (start <= end)
        {
            return timeOfDay >= start && timeOfDay < end ? time.Date + end : time;
        }

        if (timeOfDay >= start)
        {
            return time.Date.AddDays(1) + end;
        }

        return timeOfDay < end ? time.Date + end : time;
    }

    private static long ReadTicks(string key)
    {
        var text = Preferences.GetString(key, "0");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks))
        {
            return ticks;
        }

        Log.Warning($"[Notifications] the stored time '{text}' under {key} is no number; it counts as never scheduled.");
        return 0;
    }

    /// <summary>The texts and icons of one notification.</summary>
    public sealed record NotificationSample(string title, string text, string smallIcon, string largeIcon);
}
