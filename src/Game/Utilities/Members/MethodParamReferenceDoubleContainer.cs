using Utilities.Providers;

namespace Utilities;

/// <summary>An argument container that passes a double-precision number read from its provider at every call.</summary>
public sealed class MethodParamReferenceDoubleContainer : MethodParamReferenceObjectContainer<double>
{
    /// <summary>The provider the argument is read from.</summary>
    public IReferenceDoubleValue? referenceObjectValue { get; set; }

    /// <inheritdoc/>
    protected override IReferenceValue<double>? ReferenceObjectValue => referenceObjectValue;
}
