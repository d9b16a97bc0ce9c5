/*
 * Stands in for an analytics service by noting what it is sent, and can be told to fail through
 * Failure.
 */
using FernhollowGame.Analytics.Handlers;

namespace Fernhollow.Game.Tests.Services.Analytics;

/// <summary>A handler that keeps a copy of every event it is handed, in order.</summary>
internal sealed class RecordingHandler : AnalyticsHandler
{
    public RecordingHandler(string name)
    {
        analyticsName = name;
        id = Guid.NewGuid();
    }

    public List<(string Name, Dictionary<string, string>? Params)> Sent { get; } = [];

    public Exception? Failure { get; set; }

    public override void SendEvent(string eventName)
    {
        // Noted before the possible throw, so a failing send still appears in the list. Null
        // parameters tell this overload from one given an empty dictionary.
        Sent.Add((eventName, null));
        ThrowIfFailing();
    }

    public override void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventParams)
    {
        // Copying keeps the record intact if the caller later changes its dictionary.
        Sent.Add((eventName, new Dictionary<string, string>(eventParams)));
        ThrowIfFailing();
    }

    private void ThrowIfFailing()
    {
        if (Failure is not null)
        {
            throw Failure;
        }
    }
}
