/*
 * Closes the generic variable asset over Vector3. As Value returns a copy, an edited vector
 * reaches other readers only when it is assigned back.
 */
using System.Numerics;
using Utilities.Providers;

namespace Addons.Variables;

/// <summary>A shared Vector3 value asset.</summary>
public sealed class ScriptableVector3 : ScriptableVariable<Vector3>, IReferenceVector3GetSetValue
{
    public readonly VariableChangedEvent<Vector3> valueChanged = new();

    public override VariableChangedEvent<Vector3> ValueChangedEngineEvent => valueChanged;
}
