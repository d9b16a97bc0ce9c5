using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace FernhollowGame.Analytics;

/// <summary>A parameter whose value is what its provider returns at the time of the call.</summary>
[DesignerChoice]
public sealed class EventParamSettingsAdditional : EventParamSettingsBase
{
    /// <summary>The provider of the value: a stored preference, a reflected member or a constant.</summary>
    public IReferenceValue? param;

    /// <summary>The provider's current value through the modifier.</summary>
    public object? GetParamValue() =>
        Modify((param ?? throw new InvalidOperationException($"The parameter '{name}' has no value provider.")).GetValue());
}
