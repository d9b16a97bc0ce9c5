using Fernhollow.Engine.Mathematics;
using Utilities.Providers;

namespace Utilities;

/// <summary>An argument container that passes a 3D integer vector read from its provider at every call.</summary>
public sealed class MethodParamReferenceVector3IntContainer : MethodParamReferenceObjectContainer<Vector3Int>
{
    /// <summary>The provider the argument is read from.</summary>
    public IReferenceVector3IntValue? referenceObjectValue { get; set; }

    /// <inheritdoc/>
    protected override IReferenceValue<Vector3Int>? ReferenceObjectValue => referenceObjectValue;
}
