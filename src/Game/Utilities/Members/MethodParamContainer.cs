namespace Utilities;

/// <summary>
/// One argument of a method that a value is bound to: the parameter's type, read when the value binds, and the
/// argument to pass, asked again at every call.
/// </summary>
public abstract class MethodParamContainer
{
    protected MethodParamContainer()
    {
    }

    /// <summary>The type of the parameter this container feeds; none when it cannot be told.</summary>
    public abstract Type? ParamType { get; }

    /// <summary>The argument to pass now.</summary>
    public abstract object? GetParam();
}
