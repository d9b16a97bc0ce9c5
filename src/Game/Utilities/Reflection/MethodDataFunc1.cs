using System.Reflection;

namespace Utilities.Reflection;

/// <summary>Calls one method of one parameter for its <typeparamref name="TRet"/> result, through a callable bound once.</summary>
public sealed class MethodDataFunc<TArg, TRet> : IMethodDataFunc<TRet>
{
    private readonly Func<TArg, TRet> _action;

    /// <summary>Binds <paramref name="methodInfo"/> to <paramref name="target"/>; fails when its signature differs.</summary>
    public MethodDataFunc(object? target, MethodInfo methodInfo) => _action = InvokerSupport.Bind<Func<TArg, TRet>>(target, methodInfo);

    /// <summary>Calls the method.</summary>
    public TRet Invoke(TArg arg) => _action(arg);

    /// <summary>Calls the method with the first item; a none item for a value parameter is a null-reference error.</summary>
    public TRet Invoke(object?[] args) => _action((TArg)args[0]!);

    /// <summary>Calls the method with the sequence's first item; no further item is produced.</summary>
    public TRet Invoke(IEnumerable<object?> args) => _action((TArg)args.First()!);

    object? IMethodDataFunc.Invoke(object?[] args) => Invoke(args);

    object? IMethodDataFunc.Invoke(IEnumerable<object?> args) => Invoke(args);
}
