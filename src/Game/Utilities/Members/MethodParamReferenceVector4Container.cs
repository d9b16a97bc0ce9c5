using System.Numerics;
using Utilities.Providers;

namespace Utilities;

/// <summary>An argument container that passes a 4D vector read from its provider at every call.</summary>
public sealed class MethodParamReferenceVector4Container : MethodParamReferenceObjectContainer<Vector4>
{
    /// <summary>The provider the argument is read from.</summary>
    public IReferenceVector4Value? referenceObjectValue { get; set; }

    /// <inheritdoc/>
    protected override IReferenceValue<Vector4>? ReferenceObjectValue => referenceObjectValue;
}
