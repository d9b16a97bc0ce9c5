/*
 * Closes the generic ScriptableVariable over Vector3 and gives it this asset's own change event.
 */
using System.Numerics;
namespace Addons.Variables;

/// <summary>A shared Vector3 value asset.</summary>
public sealed class ScriptableVector3 : ScriptableVariable<Vector3>
{
    public readonly VariableChangedEvent<Vector3> valueChanged = new();

    public override VariableChangedEvent<Vector3> ValueChangedEngineEvent => valueChanged;
}
