/*
 * Closes the generic variable asset over bool; storage and change raising are inherited, and only
 * the wired event is supplied here.
 */
using Utilities.Providers;

namespace Addons.Variables;

/// <summary>A shared bool value asset.</summary>
public sealed class ScriptableBool : ScriptableVariable<bool>, IReferenceBoolGetSetValue
{
    public readonly VariableChangedEvent<bool> valueChanged = new();

    public override VariableChangedEvent<bool> ValueChangedEngineEvent => valueChanged;
}
