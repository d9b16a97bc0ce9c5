using Utilities.Providers;

namespace Utilities;

/// <summary>An argument container that passes an enumeration value read from its provider at every call.</summary>
public sealed class MethodParamReferenceEnumContainer : MethodParamReferenceObjectContainer<Enum>
{
    /// <summary>The provider the argument is read from.</summary>
    public IReferenceEnumValue? referenceObjectValue { get; set; }

    /// <inheritdoc/>
    protected override IReferenceValue<Enum>? ReferenceObjectValue => referenceObjectValue;
}
