using Fernhollow.Engine.Assets;

namespace FernhollowGame.Analytics.Filters;

/// <summary>Passes the first array that reaches it and then every N-th: arrays 1, N + 1, 2N + 1 and so on.</summary>
[DesignerChoice]
public sealed class EventsAmountFrequencyFilter : EventFilter
{
    /// <summary>N; with 1 or less every array passes.</summary>
    public int sendEventEveryNTimes;

    private int _sendEventCounter;
    private bool _isFirstEvent = true;

    protected override void FilterEvent()
    {
        if (_isFirstEvent || _sendEventCounter >= sendEventEveryNTimes - 1)
        {
            _sendEventCounter = 0;
            _isFirstEvent = false;
            AppendEvent(GetNewEventHandler());
            return;
        }

        _sendEventCounter++;
    }
}
