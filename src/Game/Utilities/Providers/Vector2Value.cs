using System.Numerics;
using Fernhollow.Engine.Assets;

namespace Utilities.Providers;

/// <summary>A 2D vector set in the asset data.</summary>
[DesignerChoice]
public sealed class Vector2Value : SettableConstantValue<Vector2>, IReferenceVector2GetSetValue
{
    public Vector2Value()
    {
    }

    public Vector2Value(Vector2 value)
        : base(value)
    {
    }
}
