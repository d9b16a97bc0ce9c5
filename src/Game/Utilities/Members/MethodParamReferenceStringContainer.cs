using Utilities.Providers;

namespace Utilities;

/// <summary>An argument container that passes a text read from its provider at every call.</summary>
public sealed class MethodParamReferenceStringContainer : MethodParamReferenceObjectContainer<string?>
{
    /// <summary>The provider the argument is read from.</summary>
    public IReferenceStringValue? referenceObjectValue { get; set; }

    /// <inheritdoc/>
    protected override IReferenceValue<string?>? ReferenceObjectValue => referenceObjectValue;
}
