using Utilities.Providers;

namespace Utilities;

/// <summary>An argument container that passes a number read from its provider at every call.</summary>
public sealed class MethodParamReferenceFloatContainer : MethodParamReferenceObjectContainer<float>
{
    /// <summary>The provider the argument is read from.</summary>
    public IReferenceFloatValue? referenceObjectValue { get; set; }

    /// <inheritdoc/>
    protected override IReferenceValue<float>? ReferenceObjectValue => referenceObjectValue;
}
