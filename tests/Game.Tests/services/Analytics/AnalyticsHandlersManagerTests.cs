/*
 * Checks how the manager finds handlers by guid and what it logs about each send. Most tests call
 * the manager directly, and the last goes through an event, because there the failure is seen in
 * the event's error log. Results are read from the recording handlers and the captured log of the
 * fixture.
 */
using Fernhollow.Engine.Logging;
using FernhollowGame.Analytics;
using FernhollowGame.Analytics.Handlers;

namespace Fernhollow.Game.Tests.Services.Analytics;

public sealed class AnalyticsHandlersManagerTests : AnalyticsFixture
{
    /// <summary>
    /// The log type decides only about the log line: the handler gets both events in each case.
    /// Combined flags without Release, such as Development with Editor, log nothing.
    /// </summary>
    [Theory]
    [InlineData(LogType.All, true)]
    [InlineData(LogType.Release, true)]
    [InlineData(LogType.Editor, false)]
    [InlineData(LogType.Development | LogType.Editor, false)]
    public void Sends_are_logged_after_the_handler_call_only_when_the_release_flag_is_set(LogType logType, bool logged)
    {
        Manager.logType = logType;
        A.analyticsName = "Adjust";

        Manager.SendEvent(new EventData("upgrade_axe", new Dictionary<string, string> { ["level"] = "3", ["kind"] = "axe" }, A.ID));
        Manager.SendEvent(new EventData("start", new Dictionary<string, string>(), A.ID));

        Assert.Equal(["upgrade_axe", "start"], A.Sent.Select(s => s.Name));
        Assert.Equal(new Dictionary<string, string> { ["level"] = "3", ["kind"] = "axe" }, A.Sent[0].Params);
        // An empty dictionary reaches the handler as no parameters at all, and its log line leaves
        // out the "with params" part.
        Assert.Null(A.Sent[1].Params);
        string[] lines = logged
            ? ["[Analytics] Send event upgrade_axe with params (level (3), kind (axe)) on Adjust.", "[Analytics] Send event start on Adjust."]
            : [];
        Assert.Equal(lines, Logs.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_guid_without_a_handler_is_skipped_without_a_call_a_log_or_an_error()
    {
        Manager.logType = LogType.All;

        Manager.SendEvent(new EventData("lost", new Dictionary<string, string>(), Guid.NewGuid()));
        Manager.SendEvent("bare", [Guid.NewGuid(), B.ID, A.ID]);

        // The unknown guid comes first and does not stop the two after it. The order is that of
        // the guids passed in, B before A, not that of the handlers list.
        Assert.Equal(["[Analytics] Send event bare on B.", "[Analytics] Send event bare on A."], Logs.Messages(LogLevel.Info));
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Two_handlers_with_one_guid_fail_the_event()
    {
        // The twin takes over A's id, so one guid now matches two handlers and not even the first
        // of them is sent the event.
        var twin = new RecordingHandler("twin") { id = A.ID };
        Manager.analyticsHandlers.list.Add(twin);

        Event("twins", Param(0, "value", false, A)).TrackEventWithParams(1);

        Assert.True(ErrorLogged("Error on event twins."));
        Assert.Empty(A.Sent);
    }
}
