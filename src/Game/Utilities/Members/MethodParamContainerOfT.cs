namespace Utilities;

/// <summary>An argument container holding a constant set in the asset.</summary>
public abstract class MethodParamContainer<T> : MethodParamContainer, IMethodParamContainer<T>
{
    /// <summary>The constant passed at every call.</summary>
    public T methodParam { get; set; } = default!;

    /// <inheritdoc/>
    public override Type ParamType => typeof(T);

    /// <inheritdoc/>
    public override object? GetParam() => methodParam;
}
