using Fernhollow.Engine.Mathematics;
using Utilities.Providers;

namespace Utilities;

/// <summary>An argument container that passes a 2D integer vector read from its provider at every call.</summary>
public sealed class MethodParamReferenceVector2IntContainer : MethodParamReferenceObjectContainer<Vector2Int>
{
    /// <summary>The provider the argument is read from.</summary>
    public IReferenceVector2IntValue? referenceObjectValue { get; set; }

    /// <inheritdoc/>
    protected override IReferenceValue<Vector2Int>? ReferenceObjectValue => referenceObjectValue;
}
