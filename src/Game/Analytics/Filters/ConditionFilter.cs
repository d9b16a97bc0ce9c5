using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace FernhollowGame.Analytics.Filters;

/// <summary>Passes the array when its bool parameter equals the target condition.</summary>
[DesignerChoice]
public sealed class ConditionFilter : EventFilter<bool>
{
    /// <summary>The value the parameter must have.</summary>
    public IReferenceBoolValue? targetCondition = new BoolValue(true);

    protected override void FilterEvent()
    {
        var target = targetCondition ?? throw new InvalidOperationException("The condition filter has no target condition.");
        if (GetParamValue() == target.GetValue())
        {
            AppendEvent(GetNewEventHandler());
        }
    }
}
