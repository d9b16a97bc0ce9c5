using Addons.Identities;
using Fernhollow.Engine.Assets;

namespace FernhollowGame.Analytics.Filters;

/// <summary>Passes the array when the validator accepts its GUID parameter.</summary>
[DesignerChoice]
public sealed class GuidFilter : EventFilter<Guid>
{
    /// <summary>Decides which GUIDs pass.</summary>
    public IValidateObjectID? validateObjectID;

    protected override void FilterEvent()
    {
        var validator = validateObjectID ?? throw new InvalidOperationException("The GUID filter has no validator.");
        if (validator.Validate(GetParamValue()))
        {
            AppendEvent(GetNewEventHandler());
        }
    }
}
