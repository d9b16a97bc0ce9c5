using Utilities.Providers;

namespace Utilities;

/// <summary>An argument container that passes a flag read from its provider at every call.</summary>
public sealed class MethodParamReferenceBoolContainer : MethodParamReferenceObjectContainer<bool>
{
    /// <summary>The provider the argument is read from.</summary>
    public IReferenceBoolValue? referenceObjectValue { get; set; }

    /// <inheritdoc/>
    protected override IReferenceValue<bool>? ReferenceObjectValue => referenceObjectValue;
}
