using Fernhollow.Engine.Core;
using Utilities.Providers;

namespace Utilities;

/// <summary>An argument container that passes an engine object read from its provider at every call.</summary>
public sealed class MethodParamReferenceEngineObjectContainer : MethodParamReferenceObjectContainer<EngineObject?>
{
    /// <summary>The provider the argument is read from.</summary>
    public IReferenceEngineObjectValue? referenceObjectValue { get; set; }

    /// <inheritdoc/>
    protected override IReferenceValue<EngineObject?>? ReferenceObjectValue => referenceObjectValue;
}
