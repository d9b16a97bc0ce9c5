using System.Numerics;
using Utilities.Providers;

namespace Utilities;

/// <summary>An argument container that passes a 2D vector read from its provider at every call.</summary>
public sealed class MethodParamReferenceVector2Container : MethodParamReferenceObjectContainer<Vector2>
{
    /// <summary>The provider the argument is read from.</summary>
    public IReferenceVector2Value? referenceObjectValue { get; set; }

    /// <inheritdoc/>
    protected override IReferenceValue<Vector2>? ReferenceObjectValue => referenceObjectValue;
}
