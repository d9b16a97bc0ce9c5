using System.Numerics;
using Utilities.Providers;

namespace Utilities;

/// <summary>An argument container that passes a 3D vector read from its provider at every call.</summary>
public sealed class MethodParamReferenceVector3Container : MethodParamReferenceObjectContainer<Vector3>
{
    /// <summary>The provider the argument is read from.</summary>
    public IReferenceVector3Value? referenceObjectValue { get; set; }

    /// <inheritdoc/>
    protected override IReferenceValue<Vector3>? ReferenceObjectValue => referenceObjectValue;
}
