using Utilities.Providers;

namespace Utilities;

/// <summary>
/// An argument container that forwards to a value provider, asked at every call, so an argument follows its
/// source without rebinding. A container without its provider fails with a null reference.
/// </summary>
public abstract class MethodParamReferenceObjectContainer<T> : MethodParamContainer
{
    /// <inheritdoc/>
    public override Type ParamType => typeof(T);

    /// <summary>The container's provider.</summary>
    protected abstract IReferenceValue<T>? ReferenceObjectValue { get; }

    /// <inheritdoc/>
    public override object? GetParam() => ReferenceObjectValue!.GetValue();
}
