using System.Reflection;

namespace Utilities.Reflection;

/// <summary>Calls one method without parameters for its <typeparamref name="TRet"/> result, through a callable bound once.</summary>
public sealed class MethodDataFunc<TRet> : IMethodDataFunc<TRet>
{
    private readonly Func<TRet> _action;

    /// <summary>Binds <paramref name="methodInfo"/> to <paramref name="target"/>; fails when its signature differs.</summary>
    public MethodDataFunc(object? target, MethodInfo methodInfo) => _action = InvokerSupport.Bind<Func<TRet>>(target, methodInfo);

    /// <summary>Calls the method.</summary>
    public TRet Invoke() => _action();

    /// <summary>Calls the method; the arguments are ignored.</summary>
    public object? Invoke(object?[] args) => _action();

    /// <summary>Calls the method; the sequence is never enumerated.</summary>
    public object? Invoke(IEnumerable<object?> args) => _action();

    TRet IMethodDataFunc<TRet>.Invoke(object?[] args) => _action();

    TRet IMethodDataFunc<TRet>.Invoke(IEnumerable<object?> args) => _action();
}
