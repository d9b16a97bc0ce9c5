using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace FernhollowGame.Analytics.Filters;

/// <summary>Passes the array when both conditions are set and equal; it reads no parameter.</summary>
[DesignerChoice]
public sealed class ReferenceConditionEventFilter : EventFilter
{
    /// <summary>The condition that is checked.</summary>
    public IReferenceBoolValue? referenceCondition;

    /// <summary>The value it must have.</summary>
    public IReferenceBoolValue? targetCondition = new BoolValue(true);

    protected override void FilterEvent()
    {
        if (referenceCondition is not null && targetCondition is not null && referenceCondition.GetValue() == targetCondition.GetValue())
        {
            AppendEvent(GetNewEventHandler());
        }
    }
}
