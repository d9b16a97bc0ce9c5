/*
 * Exercises the local versions of the platform services: notifications kept in a JSON file,
 * analytics appended as JSON lines, simulated ads, logged haptics and the startup that runs them.
 * Files live in a temporary directory that is deleted after each test. Notification tests change
 * one service, flush it, and then build a second service on the same file to see what a later run
 * would load. Others compare the written bytes with the serializer's output or measure allocations
 * after warm-up calls. Log output is checked through a capture, which has to start before the
 * action that writes the lines.
 */
using System.Text.Json;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Tests.Platform;

public sealed class ServiceStandInTests : IDisposable
{
    /// <summary>
    /// A fixed clock, so whether a notification counts as pending or delivered depends only on the
    /// offset a test adds to it.
    /// </summary>
    private static readonly DateTime Now = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    /// <summary>
    /// Each call builds a separate service on the same file. A second call therefore sees only what
    /// an earlier service has flushed.
    /// </summary>
    private FileLocalNotifications Notifications() =>
        new(_directory.File(FileLocalNotifications.FileName), () => Now);

    /// <summary>
    /// Only title and time vary, so two notes made with the same arguments can be compared as
    /// equal.
    /// </summary>
    private static LocalNotification Note(string title, DateTime at) =>
        new("sawmill", title, "Your sawmill is full", "icon_small", "icon_large", at);

    /// <summary>
    /// The second service must hold the same id and content as the first, and its channel too. The
    /// capture starts after that service is built, so the info line with the quoted title comes
    /// from StartAsync or a later call, not from the constructor.
    /// </summary>
    [Fact]
    public void Notifications_outlive_the_run_and_are_listed_when_the_services_start()
    {
        var first = Notifications();
        first.RegisterChannel(new NotificationChannel("sawmill", "Fernhollow", "Sawmill reminders"));
        var id = first.Schedule(Note("Logs ready", Now.AddHours(2)));
        // Without the flush the file might not be written yet when the next service reads it.
        first.Flush();

        var next = Notifications();
        using var log = LogCapture.Start();
        Assert.True(next.StartAsync().IsCompletedSuccessfully);

        var held = Assert.Single(next.Notifications);
        Assert.Equal(id, held.Id);
        Assert.Equal(Note("Logs ready", Now.AddHours(2)), held.Notification);
        Assert.Equal("Fernhollow", Assert.Single(next.Channels).Name);
        Assert.Contains(LogLevel.Info, log.Entries.Where(e => e.Message.Contains("'Logs ready'", StringComparison.Ordinal)).Select(e => e.Level));
    }

    /// <summary>
    /// The clock splits the two: five minutes before Now is delivered, five minutes after is
    /// pending. Cancel must leave the first and dismiss must leave the second. Each result is read
    /// back through a new service, so it is the file that is checked and not the memory of the old
    /// one.
    /// </summary>
    [Fact]
    public void Cancel_removes_pending_notifications_and_dismiss_removes_delivered_ones()
    {
        var service = Notifications();
        service.Schedule(Note("delivered", Now.AddMinutes(-5)));
        service.Schedule(Note("pending", Now.AddMinutes(5)));

        service.CancelAllScheduled();
        service.Flush();
        Assert.Equal(["delivered"], Notifications().Notifications.Select(n => n.Notification.Title));

        service.Schedule(Note("pending again", Now.AddMinutes(5)));
        service.DismissAllDelivered();
        service.Flush();
        Assert.Equal(["pending again"], Notifications().Notifications.Select(n => n.Notification.Title));
    }

    /// <summary>
    /// The broken text must survive in a file with an .unreadable- suffix, while the service starts
    /// empty and goes on to write a normal file at the old path. The capture starts before the
    /// service is built, so the error is caught whenever the file is read.
    /// </summary>
    [Fact]
    public void An_unreadable_notifications_file_is_reported_set_aside_and_not_overwritten()
    {
        var path = _directory.File(FileLocalNotifications.FileName);
        File.WriteAllText(path, "{ broken");
        using var log = LogCapture.Start();

        var service = Notifications();
        Assert.Empty(service.Notifications);
        Assert.Contains(path, Assert.Single(log.Messages(LogLevel.Error)), StringComparison.Ordinal);
        service.Schedule(Note("new", Now.AddHours(1)));
        service.Flush();

        var aside = Assert.Single(Directory.GetFiles(_directory.Path, FileLocalNotifications.FileName + ".unreadable-*"));
        Assert.Equal("{ broken", File.ReadAllText(aside));
        Assert.Equal(["new"], Notifications().Notifications.Select(n => n.Notification.Title));
    }

    /// <summary>
    /// Covers a null channel, a null notification and an entry that has an id but no content. All
    /// three are dropped with a single warning for the file, not one for each entry.
    /// </summary>
    [Fact]
    public void Empty_entries_of_a_notifications_file_are_reported_and_left_out_and_the_rest_is_kept()
    {
        var path = _directory.File(FileLocalNotifications.FileName);
        File.WriteAllText(path, """
            {"Channels":[null,{"Id":"sawmill","Name":"Fernhollow","Description":"Sawmill reminders"}],
             "Notifications":[null,{"Id":4,"Notification":null},
              {"Id":7,"Notification":{"ChannelId":"sawmill","Title":"kept","Body":"","SmallIcon":"","LargeIcon":"","DeliveryTime":"2025-03-01T14:00:00Z"}}]}
            """);
        using var log = LogCapture.Start();

        var service = Notifications();
        // Starting, registering and dismissing work on the loaded lists, so a null left in them
        // would show up here.
        Assert.True(service.StartAsync().IsCompletedSuccessfully);
        service.RegisterChannel(new NotificationChannel("quests", "Fernhollow", "Daily quests"));
        service.DismissAllDelivered();

        Assert.Contains(path, Assert.Single(log.Messages(LogLevel.Warning)), StringComparison.Ordinal);
        // The kept entry is due at 14:00, two hours after Now, so dismissing delivered
        // notifications leaves it alone.
        Assert.Equal([7], service.Notifications.Select(n => n.Id));
        Assert.Equal(["sawmill", "quests"], service.Channels.Select(c => c.Id));
    }

    /// <summary>
    /// The three bytes put in front are the UTF-8 byte order mark, which Utf8JsonReader rejects as
    /// invalid JSON. Reading must skip them, or the file would be treated as unreadable and its
    /// notifications lost from the list.
    /// </summary>
    [Fact]
    public void A_notifications_file_that_begins_with_a_byte_order_mark_is_read()
    {
        var written = Notifications();
        written.Schedule(Note("kept", Now.AddHours(1)));
        written.Flush();
        var path = _directory.File(FileLocalNotifications.FileName);
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(path)]);
        using var log = LogCapture.Start();

        Assert.Equal(["kept"], Notifications().Notifications.Select(n => n.Notification.Title));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The names choose what is held before the final flush. The first two match a case of the
    /// switch; the long and short file is handled by its default branch.
    /// </summary>
    public static TheoryData<string> NotificationWrites => new()
    {
        "nothing held",
        "texts to escape",
        "a long file, then a short one",
    };

    // Laid out through a kept writer, each file must hold the bytes the serializer's own indented output has.
    [Theory]
    [MemberData(nameof(NotificationWrites))]
    public void A_notifications_file_holds_the_serializers_indented_json_of_what_is_held(string writes)
    {
        var notifications = Notifications();
        // Holds the options for the comparison, not the expected result; that is built in held
        // below.
        var expected = new JsonSerializerOptions { WriteIndented = true };
        switch (writes)
        {
            case "nothing held":
                // Nothing is scheduled, yet the flush must still leave a file, because its bytes
                // are read below.
                notifications.CancelAllScheduled();
                break;
            case "texts to escape":
                // Quotes, angle brackets, an ampersand, letters outside ASCII and control
                // characters are all escaped by the serializer's default encoder. The emoji below
                // adds a surrogate pair, and the local time with milliseconds adds a fraction and
                // an offset.
                notifications.RegisterChannel(new NotificationChannel("sawmill", "Fernhollow \"Mill\" <b>&</b>", "é 木 \n\t\u0001 line"));
                notifications.Schedule(new LocalNotification("sawmill", "Logs \"ready\"", "Ça va? 🌲", string.Empty, "icon/large", new DateTime(2025, 3, 1, 14, 30, 15, 123, DateTimeKind.Local)));
                break;
            default:
                for (var i = 0; i < 40; i++)
                {
                    notifications.Schedule(Note($"reminder {i}", Now.AddHours(i + 1)));
                }

                // Writes the long file first. If the shorter one did not replace it completely,
                // bytes of the 40 reminders would remain at its end.
                notifications.Flush();
                notifications.CancelAllScheduled();
                notifications.Schedule(Note("last", Now.AddMinutes(5)));
                break;
        }

        notifications.Flush();

        // The anonymous object gives the file's layout: Channels first, then Notifications. A
        // change to names, order or indentation in the service's own writer breaks the match.
        var held = JsonSerializer.SerializeToUtf8Bytes(new { notifications.Channels, notifications.Notifications }, expected);
        Assert.Equal(held, File.ReadAllBytes(notifications.FilePath));
    }

    /// <summary>
    /// The first two flushes write one full and one empty list, so that whatever is built on first
    /// use exists before measuring. Scheduling allocates and is therefore done before the first
    /// reading of the counter.
    /// </summary>
    [Fact]
    public void Handing_a_changed_notifications_file_to_its_writer_allocates_nothing_once_warm()
    {
        var notifications = Notifications();
        notifications.RegisterChannel(new NotificationChannel("sawmill", "Fernhollow", "Sawmill reminders"));
        notifications.Schedule(Note("Logs ready", Now.AddHours(2)));
        notifications.Flush();
        notifications.CancelAllScheduled();
        notifications.Flush();

        notifications.Schedule(Note("Logs ready", Now.AddHours(2)));
        // This counter covers the calling thread alone, so work done on another thread is not part
        // of the result. Only BeginFlush is measured; the full flush comes after the second
        // reading.
        var before = GC.GetAllocatedBytesForCurrentThread();
        notifications.BeginFlush();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        notifications.Flush();

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The text decides the order of events: one that starts with "the frame ends" adds a tick, and
    /// one that contains "shuts down" disposes the runtime instead of pausing it.
    /// </summary>
    [Theory]
    [InlineData("the frame ends, then the game is paused")]
    [InlineData("the game is paused before the frame ends")]
    [InlineData("the game shuts down before the frame ends")]
    public void A_frame_of_changes_reaches_the_file_by_the_next_pause_or_shutdown(string when)
    {
        var path = _directory.File(FileLocalNotifications.FileName);
        using var runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _directory.Path });
        var services = Application.Services;
        // Replaces the runtime's own service with one on the fixed clock, so that the eight
        // reminders count as pending.
        services.Notifications = Notifications();
        runtime.Tick(0.02f);
        services.Notifications.CancelAllScheduled();
        for (var i = 0; i < 8; i++)
        {
            services.Notifications.Schedule(Note($"reminder {i}", Now.AddHours(i + 1)));
        }

        // Nine calls have changed the service within the frame, and none of them may write the
        // file by itself.
        Assert.False(File.Exists(path));
        if (when.StartsWith("the frame ends", StringComparison.Ordinal))
        {
            runtime.Tick(0.02f);
        }

        if (when.Contains("shuts down", StringComparison.Ordinal))
        {
            // The using declaration disposes the runtime again at the end of the test, so a second
            // Dispose must be harmless.
            runtime.Dispose();
        }
        else
        {
            runtime.SetApplicationPaused(true);
        }

        // A new service reads the file straight after the pause or shutdown, so the write must be
        // finished by the time that call returns.
        Assert.Equal(8, Notifications().Notifications.Count);
    }

    /// <summary>
    /// Initialized is raised once, and the tracking answer arrives without any waiting, even though
    /// it is requested before Initialize. Exactly two lines show that neither of those calls writes
    /// an event.
    /// </summary>
    [Fact]
    public void Analytics_events_are_appended_as_json_lines()
    {
        var analytics = new LocalAnalytics(_directory.File(LocalAnalytics.FileName));
        var ready = 0;
        analytics.Initialized += () => ready++;
        TrackingAuthorization? answer = null;
        analytics.RequestTrackingAuthorization(a => answer = a);
        analytics.Initialize();
        analytics.SendEvent("StartGame");
        analytics.SendEvent("upgrade", new Dictionary<string, object?> { ["level"] = 3, ["name"] = "axe \"gold\"" });

        Assert.Equal(1, ready);
        Assert.NotNull(answer);
        var lines = File.ReadAllLines(analytics.FilePath);
        Assert.Equal(2, lines.Length);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("upgrade", second.RootElement.GetProperty("name").GetString());
        Assert.Equal(3, second.RootElement.GetProperty("parameters").GetProperty("level").GetInt32());
        Assert.Equal("axe \"gold\"", second.RootElement.GetProperty("parameters").GetProperty("name").GetString());
    }

    /// <summary>
    /// Each row aims at one way the line could differ from the serializer's: null and empty
    /// parameters both become {}, 0.1 + 0.2 needs all its digits, and texts such as "9" or "-12.5"
    /// must stay quoted and not turn into numbers.
    /// </summary>
    public static TheoryData<string, Dictionary<string, object?>?> AnalyticsLines => new()
    {
        { "bare", null },
        { "none", [] },
        { "texts", new() { ["tree"] = "Common Tree 1", ["note"] = "a \"quoted\" <b>+&</b> é 木 \n line" } },
        { "values", new() { ["level"] = 3, ["share"] = 0.1 + 0.2, ["on"] = true, ["nothing"] = null, ["id"] = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e") } },
        { "numbers", new() { ["grew"] = 10, ["wide"] = 1_000_000_000L, ["below"] = -7, ["tiny"] = 1e-7, ["big"] = 1.5e300, ["half"] = -0.5f } },
        { "number texts", new() { ["coins"] = "9", ["next"] = "10", ["owed"] = "-12.5", ["ctrl"] = "\t\u0001\\/" } },
    };

    // Written through its own kept writer, the line must read as the serializer would have made it.
    [Theory]
    [MemberData(nameof(AnalyticsLines))]
    public void An_analytics_line_is_the_serializers_json_of_its_time_name_and_parameters(string name, Dictionary<string, object?>? parameters)
    {
        var analytics = new LocalAnalytics(_directory.File(LocalAnalytics.FileName));
        analytics.SendEvent(name, parameters);
        // The second call goes through a writer that has been used before, so state left over from
        // the first would spoil this line.
        analytics.SendEvent(name, parameters);

        var lines = File.ReadAllLines(analytics.FilePath);
        Assert.Equal(2, lines.Length);
        foreach (var line in lines)
        {
            using var written = JsonDocument.Parse(line);
            // The time comes from the service's own clock and cannot be known beforehand. It is
            // read from the line and serialized again, which also proves that its text has the
            // serializer's format.
            var time = written.RootElement.GetProperty("time").GetDateTime();
            Assert.Equal(DateTimeKind.Utc, time.Kind);
            Assert.Equal(JsonSerializer.Serialize(new { time, name, parameters = parameters ?? [] }), line);
        }
    }

    /// <summary>
    /// Neither folder exists at first, so the service creates them itself. After the deletion the
    /// file must hold the second event alone, which shows that it was made anew.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_analytics_file_deleted_between_events_is_made_again(bool withItsFolder)
    {
        var folder = Path.Combine(_directory.File("gone"), "deeper");
        var analytics = new LocalAnalytics(Path.Combine(folder, LocalAnalytics.FileName));
        analytics.SendEvent("first");
        if (withItsFolder)
        {
            Directory.Delete(_directory.File("gone"), recursive: true);
        }
        else
        {
            File.Delete(analytics.FilePath);
        }

        analytics.SendEvent("second");

        Assert.Contains("\"name\":\"second\"", Assert.Single(File.ReadAllLines(analytics.FilePath)), StringComparison.Ordinal);
    }

    [Fact]
    public void Analytics_lines_reach_the_file_as_they_are_sent_and_a_closed_file_opens_again()
    {
        var analytics = new LocalAnalytics(_directory.File(LocalAnalytics.FileName));
        analytics.SendEvent("first");

        // Read while the service still holds the file: the line is already there.
        using (var reader = new FileStream(analytics.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            // The closing brace and line feed show that a whole line was written before SendEvent
            // returned. The line ends in a bare line feed on every platform.
            Assert.EndsWith("}\n", new StreamReader(reader).ReadToEnd(), StringComparison.Ordinal);
        }

        // Closes the file but does not end the service: the next event opens it again and appends,
        // so both lines are there at the end.
        analytics.Dispose();
        analytics.SendEvent("second");
        analytics.Dispose();

        Assert.Equal(2, File.ReadAllLines(analytics.FilePath).Length);
    }

    /// <summary>
    /// The dictionary is built once and holds only strings, so the caller adds no allocation to the
    /// measured call. Two events warm up the service first.
    /// </summary>
    [Fact]
    public void An_analytics_event_with_text_parameters_allocates_nothing_once_warm()
    {
        using var analytics = new LocalAnalytics(_directory.File(LocalAnalytics.FileName));
        var parameters = new Dictionary<string, object?> { ["coins"] = "1250", ["tree"] = "Common Tree 1" };
        analytics.SendEvent("coins_earned", parameters);
        analytics.SendEvent("coins_earned", parameters);

        var before = GC.GetAllocatedBytesForCurrentThread();
        analytics.SendEvent("coins_earned", parameters);
        // The counter is read as an argument, before Assert.Equal runs, so the assertion's own
        // allocations are not counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// With Simulation left at its default, both loads and the rewarded show answer false at once,
    /// which makes three answers. Showing an interstitial or a banner gives no answer. Neither
    /// watched event is raised, and the six calls leave four info lines.
    /// </summary>
    [Fact]
    public void The_stand_in_mediation_off_loads_nothing_has_nothing_and_answers_a_rewarded_request_not_earned()
    {
        var ads = new StandInAdMediation();
        var raised = 0;
        ads.RewardedStarted += () => raised++;
        ads.FinishedWithReward += () => raised++;
        var answers = new List<bool>();
        using var log = LogCapture.Start();

        ads.Initialize("key");
        ads.LoadInterstitial("inter", answers.Add);
        ads.LoadRewarded("reward", answers.Add);
        ads.ShowInterstitial("inter");
        ads.ShowRewarded("reward", answers.Add);
        ads.ShowBanner("banner");

        Assert.False(ads.InterstitialAvailable);
        Assert.False(ads.RewardedAvailable);
        Assert.Equal([false, false, false], answers);
        Assert.Equal(0, raised);
        Assert.Equal(4, log.Count(LogLevel.Info));
    }

    /// <summary>
    /// A simulated failure changes only the outcome of the rewarded ad: loading still answers true
    /// and both kinds still count as available. The rewarded ad is shown without a load, and its
    /// events and answer arrive before ShowRewarded returns.
    /// </summary>
    [Theory]
    [InlineData(AdSimulation.Completes, true, "started finished started rewarded")]
    [InlineData(AdSimulation.Fails, false, "started finished started not rewarded")]
    public void A_simulated_ad_is_ready_and_ends_at_once_as_told(AdSimulation simulation, bool earned, string events)
    {
        var ads = new StandInAdMediation { Simulation = simulation };
        var heard = new List<string>();
        ads.InterstitialStarted += () => heard.Add("started");
        ads.InterstitialFinished += () => heard.Add("finished");
        ads.RewardedStarted += () => heard.Add("started");
        ads.FinishedWithReward += () => heard.Add("rewarded");
        ads.FinishedWithoutReward += () => heard.Add("not rewarded");
        var answers = new List<bool>();

        ads.LoadInterstitial("inter", answers.Add);
        ads.ShowInterstitial("inter");
        ads.ShowRewarded("reward", answers.Add);

        Assert.True(ads.InterstitialAvailable && ads.RewardedAvailable);
        Assert.Equal([true, earned], answers);
        Assert.Equal(events, string.Join(' ', heard));
    }

    [Fact]
    public void Haptics_without_a_device_write_a_debug_line()
    {
        using var log = LogCapture.Start();

        new LoggedHaptics().Play(HapticType.HeavyImpact);

        Assert.Equal(["[Haptics] HeavyImpact"], log.Messages(LogLevel.Debug));
    }

    [Fact]
    public void Service_initialisation_completes_at_once_and_a_failure_is_logged()
    {
        using var runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _directory.Path });
        Assert.True(Application.Services.InitializeAsync().IsCompletedSuccessfully);

        // The second runtime is created while the first is still alive, and Application.Services
        // then leads to the newer one, where the failing service was placed.
        using var failing = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _directory.Path });
        failing.GetOrAddSystem<EngineServices>().Haptics = new FailingStartup();
        using var log = LogCapture.Start();

        var task = Application.Services.InitializeAsync();

        Assert.True(task.IsFaulted);
        // A second call returns the same failed task, so initialisation is not started again after
        // a failure.
        Assert.Same(task, Application.Services.InitializeAsync());
        Assert.Contains(LogLevel.Error, log.Entries.Where(e => e.Message.Contains("no motor", StringComparison.Ordinal)).Select(e => e.Level));
    }

    /// <summary>
    /// Needs both interfaces: one to fit the haptics slot, the other so that initialisation finds
    /// something to start. Its task has already failed when it is returned, which lets the test
    /// check IsFaulted without awaiting.
    /// </summary>
    private sealed class FailingStartup : IHapticFeedback, IServiceStartup
    {
        public void Play(HapticType type)
        {
        }

        public Task StartAsync() => Task.FromException(new InvalidOperationException("no motor"));
    }
}
