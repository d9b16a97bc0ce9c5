using System.Numerics;

namespace Utilities.Providers;

/// <summary>A 3D vector set in the asset data.</summary>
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
