using System.Numerics;
using Fernhollow.Engine.Assets;

namespace Utilities.Providers;

/// <summary>A 3D vector set in the asset data.</summary>
[DesignerChoice]
public sealed class Vector3Value : SettableConstantValue<Vector3>, IReferenceVector3GetSetValue
{
    public Vector3Value()
    {
    }

    public Vector3Value(Vector3 value)
        : base(value)
    {
    }
}
