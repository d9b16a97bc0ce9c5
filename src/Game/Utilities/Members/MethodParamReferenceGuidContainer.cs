using Utilities.Providers;

namespace Utilities;

/// <summary>An argument container that passes a GUID read from its provider at every call.</summary>
public sealed class MethodParamReferenceGuidContainer : MethodParamReferenceObjectContainer<Guid>
{
    /// <summary>The provider the argument is read from.</summary>
    public IReferenceGuidValue? referenceObjectValue { get; set; }

    /// <inheritdoc/>
    protected override IReferenceValue<Guid>? ReferenceObjectValue => referenceObjectValue;
}
