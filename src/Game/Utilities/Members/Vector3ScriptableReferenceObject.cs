using System.Numerics;
using Utilities.Providers;

namespace Utilities;

/// <summary>A shared 3D vector, taken from whichever provider the designer picked.</summary>
public sealed class Vector3ScriptableReferenceObject : ScriptableReferenceObject<Vector3>, IReferenceVector3Value
{
    /// <summary>The provider the vector comes from.</summary>
    public IReferenceVector3Value? value { get; set; }

    /// <inheritdoc/>
    protected override Vector3 Value => value!.GetValue();
}
