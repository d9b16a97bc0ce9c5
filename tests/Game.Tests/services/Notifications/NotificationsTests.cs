/*
 * Checks when the notifications component schedules, moves, repeats and cancels its notices. The
 * constructor wires a fake service, a clock that reads _now, and settings with quiet hours and a
 * 24-hour repeat. A test adjusts these, then calls Start(), which initialises the component with
 * the fake sawmill and lets the scheduling delay run out. Later rebuilds are set off by emptying
 * the sawmill, and Times() reads the resulting delivery times back from the service.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Platform;
using Fernhollow.Game.Tests.Binding.Prefs;
using FernhollowGame.Notifications;
using Utilities.Clock;
using NotificationsComponent = FernhollowGame.Notifications.Notifications;

namespace Fernhollow.Game.Tests.Services.Notifications;

public sealed class NotificationsTests : PrefsFixture
{
    private static readonly DateTime Day = new(2026, 6, 10, 0, 0, 0, DateTimeKind.Local);
    private readonly FakeNotifications _service = new();
    private readonly FakeSawmill _sawmill = new();
    private readonly NotificationsSettings _settings = new();
    /// <summary>
    /// Wall time moves only when a test assigns this field; running frames leaves it alone, so
    /// expected times can be exact.
    /// </summary>
    private DateTime _now = Day.AddHours(21);

    public NotificationsTests()
    {
        Runtime.GetOrAddSystem<EngineServices>().Notifications = _service;
        // The lambda reads _now at each call, so a later change is seen without replacing the
        // clock.
        Runtime.GetOrAddSystem<WallClock>().UtcNow = () => _now.ToUniversalTime();
        _settings.channelId = "main";
        _settings.smallIcon = "small";
        _settings.sawmillNotification = new DelayNotification { notificationTitle = "Sawmill full", notificationMessage = "Come back", largeIcon = "logs" };
        (_settings.startSleepH, _settings.endSleepH) = (22, 9);
        var setting = _settings.GetCurrentSetting();
        setting.useNotifications = true;
        setting.hoursToRepeat = 24;
        Component = new SceneObject("Notifications").AddComponent<NotificationsComponent>();
        // Settings are assigned after the component is added but before Initialize(), which the
        // tests call themselves.
        Component.settings = _settings;
    }

    private NotificationsComponent Component { get; }

    /// <summary>
    /// Columns are quiet start, quiet end, current hour, hours to fill and expected time. At 20:00
    /// with 2 hours the sawmill is full at 22:00, which already counts as quiet, so the notice
    /// moves to 09:00 next day. At 10:00 with 30 hours it is full at 16:00 next day and stays
    /// there.
    /// </summary>
    public static TheoryData<int, int, int, double, DateTime> SawmillTimes() => new()
    {
        // Quiet from 22:00 to 09:00, across midnight.
        { 22, 9, 21, 2, Day.AddDays(1).AddHours(9) },
        { 22, 9, 20, 2, Day.AddDays(1).AddHours(9) },
        { 22, 9, 1, 2, Day.AddHours(9) },
        { 22, 9, 7, 2, Day.AddHours(9) },
        { 22, 9, 10, 30, Day.AddDays(1).AddHours(16) },
        { 22, 9, 12, 3, Day.AddHours(15) },
        // Quiet from 13:00 to 15:00 on the same day.
        { 13, 15, 12, 2, Day.AddHours(15) },
        { 13, 15, 12, 0.5, Day.AddHours(12.5) },
    };

    [Theory]
    [MemberData(nameof(SawmillTimes))]
    public void The_sawmill_notice_moves_to_the_end_of_the_quiet_hours_it_falls_in_and_repeats_a_day_later(int startSleep, int endSleep, int hour, double hoursToFill, DateTime expected)
    {
        (_settings.startSleepH, _settings.endSleepH) = (startSleep, endSleep);
        _now = Day.AddHours(hour);
        _sawmill.TimeToFill = TimeSpan.FromHours(hoursToFill);

        Start();

        Assert.Equal([expected, expected.AddHours(24)], Times());
        // Moving a notice may only delay it: it must not announce a full sawmill before it is
        // full.
        Assert.All(Times(), t => Assert.True(t >= _now + _sawmill.TimeToFill));
        Assert.All(_service.Notifications, n => Assert.Equal(("main", "Sawmill full", "Come back", "small", "logs"), (n.Notification.ChannelId, n.Notification.Title, n.Notification.Body, n.Notification.SmallIcon, n.Notification.LargeIcon)));
        // The first notice is stored as the last sawmill time, its repeat as the next push time.
        Assert.Equal(expected.Ticks, Component.LastSawmillNotificationTime);
        Assert.Equal(expected.AddHours(24).Ticks, Component.NextPushTime);
    }

    [Fact]
    public void The_first_run_counts_as_never_notified_and_schedules_after_three_seconds_on_one_channel()
    {
        Component.Initialize(_sawmill);
        // Initialising registers the channel at once but schedules nothing yet; the 3.5 seconds
        // below pass the delay.
        Assert.Empty(_service.Notifications);
        Assert.Equal([new NotificationChannel("main", "Fernhollow", "Generic notifications")], _service.Channels);
        Assert.False(Component.IsNotificationShowed);

        Seconds(3.5f);

        Assert.True(Component.NeedToPush);
        Assert.Equal(2, _service.Notifications.Count);
    }

    [Fact]
    public void Once_the_notice_time_passed_a_rebuild_schedules_nothing_until_the_repeat_time_passed()
    {
        _settings.GetCurrentSetting().useTimeNotifications = true;
        _settings.daysOfEverydayNotifications = 3;
        _settings.timeNotifications.Add(new TimeNotification { h = 12, notificationTitle = "Noon" });
        Start();
        // Starting at 21:00 with 2 hours to fill gives 23:00, which the quiet hours move to 09:00
        // next day.
        var notice = Day.AddDays(1).AddHours(9);

        _now = notice.AddHours(1);
        // Emptying triggers a rebuild that cancels what was scheduled. At 10:00 the notice has
        // passed but its repeat has not, so even the noon notice is held back; 25 hours after the
        // notice both have passed.
        _sawmill.Empty();
        Assert.Empty(_service.Notifications);
        Assert.False(Component.NeedToPush);

        _now = notice.AddHours(25);
        _sawmill.Empty();
        Assert.NotEmpty(_service.Notifications);
    }

    [Fact]
    public void A_time_of_day_notice_too_close_today_is_skipped_for_today_and_kept_for_the_following_days()
    {
        // At 19:30 the 20:00 notice is half an hour away, less than its span of one hour, so today
        // drops out. Today still counts as one of the three days, which leaves two.
        _now = Day.AddHours(19).AddMinutes(30);
        _settings.GetCurrentSetting().useTimeNotifications = true;
        _settings.daysOfEverydayNotifications = 3;
        _settings.timeNotifications.Add(new TimeNotification { h = 20, spanH = 1, notificationTitle = "Evening" });

        Start();

        Assert.Equal([Day.AddDays(1).AddHours(20), Day.AddDays(2).AddHours(20)], Times("Evening"));
    }

    [Fact]
    public void No_days_of_everyday_notices_schedule_no_time_of_day_notice()
    {
        _settings.GetCurrentSetting().useTimeNotifications = true;
        // 23:00 is still ahead of the current 21:00, so the empty result is not due to a time
        // already gone.
        _settings.timeNotifications.Add(new TimeNotification { h = 23, notificationTitle = "Late" });

        Start();

        Assert.Empty(Times("Late"));
    }

    [Theory]
    [InlineData("1", false)]
    [InlineData("0", false)]
    [InlineData("soon", false)]
    public void A_stored_time_of_one_tick_or_no_number_counts_as_never_scheduled(string stored, bool showed)
    {
        // The text is written straight to the store, so reading it back must cope with values the
        // component would not have scheduled.
        Store.SetString(NotificationsComponent.LastSawmillNotificationTimeKey, stored);

        Assert.Equal(showed, Component.IsNotificationShowed);
    }

    [Fact]
    public void With_notifications_off_a_rebuild_only_cancels()
    {
        _settings.GetCurrentSetting().useNotifications = false;

        Start();

        Assert.Empty(_service.Notifications);
        Assert.Equal(1, _service.Cancels);
    }

    [Fact]
    public void Test_notices_come_a_minute_after_start_and_after_each_rebuild()
    {
        _settings.GetCurrentSetting().useTestNotifications = true;

        Component.Initialize(_sawmill);
        Assert.Equal(["Game started!"], _service.Notifications.Select(n => n.Notification.Title));
        Seconds(3.5f);

        // The rebuild cancels the start notice before adding its own three, so "Game started!" is
        // gone.
        Assert.Equal(["Sawmill full", "Sawmill full", "App minimized"], _service.Notifications.Select(n => n.Notification.Title));
        Assert.Equal(_now.AddSeconds(60).ToUniversalTime(), _service.Notifications[2].Notification.DeliveryTime);
    }

    [Fact]
    public void Switching_notifications_off_in_the_designers_hook_clears_both_sub_switches()
    {
        var setting = new NotificationsSetting { useNotifications = true, useTestNotifications = true, useTimeNotifications = true };

        setting.OnUseNotificationsValueChanged();

        Assert.False(setting.UseTestNotifications || setting.UseTimeNotifications);
    }

    private void Start()
    {
        Component.Initialize(_sawmill);
        Seconds(3.5f);
    }

    /// <summary>
    /// Delivery times are turned to local time because the expected values are built from the local
    /// Day.
    /// </summary>
    private DateTime[] Times(string? title = "Sawmill full") =>
        _service.Notifications.Where(n => n.Notification.Title == title).Select(n => n.Notification.DeliveryTime.ToLocalTime()).ToArray();
}
