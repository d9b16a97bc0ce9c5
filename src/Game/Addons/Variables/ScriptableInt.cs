using Utilities.Providers;

namespace Addons.Variables;

/// <summary>A shared integer value asset, also readable as a number.</summary>
public sealed class ScriptableInt : ScriptableVariable<int>, IReferenceIntGetSetValue, IReferenceNumberValue
{
    public readonly VariableChangedEvent<int> valueChanged = new();

    public override VariableChangedEvent<int> ValueChangedEngineEvent => valueChanged;

    public double GetNumber() => Value;
}
