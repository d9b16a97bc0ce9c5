using Utilities.Providers;

namespace Utilities;

/// <summary>An argument container that passes an integer read from its provider at every call.</summary>
public sealed class MethodParamReferenceIntContainer : MethodParamReferenceObjectContainer<int>
{
    /// <summary>The provider the argument is read from.</summary>
    public IReferenceIntValue? referenceObjectValue { get; set; }

    /// <inheritdoc/>
    protected override IReferenceValue<int>? ReferenceObjectValue => referenceObjectValue;
}
