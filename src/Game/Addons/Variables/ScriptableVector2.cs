/*
 * Closes the generic variable asset over Vector2. Value hands out a copy, so changing one
 * component means assigning a whole vector back, which raises the events.
 */
using System.Numerics;
using Utilities.Providers;

namespace Addons.Variables;

/// <summary>A shared Vector2 value asset.</summary>
public sealed class ScriptableVector2 : ScriptableVariable<Vector2>, IReferenceVector2GetSetValue
{
    public readonly VariableChangedEvent<Vector2> valueChanged = new();

    public override VariableChangedEvent<Vector2> ValueChangedEngineEvent => valueChanged;
}
