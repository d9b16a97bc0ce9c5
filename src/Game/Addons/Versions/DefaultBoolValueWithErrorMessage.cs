using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace Addons.Versions;

/// <summary>A build check that holds when its condition has the target value (true unless set).</summary>
[DesignerChoice]
public sealed class DefaultBoolValueWithErrorMessage : IReferenceBoolValueWithErrorMessage
{
    public string errorMessage { get; set; } = string.Empty;

    /// <summary>The value tested; without one it reads false, like any unset condition.</summary>
    public IReferenceBoolValue? condition { get; set; }

    public IReferenceBoolValue targetCondition { get; set; } = new BoolValue(true);

    public string ErrorMessage => errorMessage;

    public bool GetValue() => (condition?.GetValue() ?? false) == targetCondition.GetValue();

    object? IReferenceValue.GetValue() => GetValue();

    /// <summary>The type the condition reports.</summary>
    public Type Type => condition?.Type ?? typeof(bool);
}
