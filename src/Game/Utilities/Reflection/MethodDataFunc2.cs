using System.Reflection;

namespace Utilities.Reflection;

/// <summary>Calls one method of two parameters for its <typeparamref name="TRet"/> result, through a callable bound once.</summary>
public sealed class MethodDataFunc<T1Arg, T2Arg, TRet> : IMethodDataFunc<TRet>
{
    private readonly object?[] _paramsArr = new object?[2];
    private readonly Func<T1Arg, T2Arg, TRet> _action;

    /// <summary>Binds <paramref name="methodInfo"/> to <paramref name="target"/>; fails when its signature differs.</summary>
    public MethodDataFunc(object? target, MethodInfo methodInfo) => _action = InvokerSupport.Bind<Func<T1Arg, T2Arg, TRet>>(target, methodInfo);

    /// <summary>Calls the method.</summary>
    public TRet Invoke(T1Arg arg1, T2Arg arg2) => _action(arg1, arg2);

    /// <summary>Calls the method with the first two items, each converted to its parameter's type.</summary>
    public TRet Invoke(object?[] args) => _action((T1Arg)args[0]!, (T2Arg)args[1]!);

    /// <summary>Calls the method with the sequence copied into the invoker's reused buffer.</summary>
    public TRet Invoke(IEnumerable<object?> args) => Invoke(InvokerSupport.Fill(_paramsArr, args));

    object? IMethodDataFunc.Invoke(object?[] args) => Invoke(args);

    object? IMethodDataFunc.Invoke(IEnumerable<object?> args) => Invoke(args);
}
