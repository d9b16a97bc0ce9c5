using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace FernhollowGame.Analytics.Filters;

/// <summary>Passes the first arrays that reach it in a run, as many as the maximum says.</summary>
[DesignerChoice]
public sealed class EventsAmountFilter : EventFilter
{
    /// <summary>How many arrays pass in one run.</summary>
    public IReferenceIntValue? maxAmount = new IntValue(0);

    private int _currentAmount;

    protected override void FilterEvent()
    {
        var max = (maxAmount ?? throw new InvalidOperationException("The amount filter has no maximum.")).GetValue();
        if (_currentAmount < max)
        {
            _currentAmount++;
            AppendEvent(GetNewEventHandler());
        }
    }
}
