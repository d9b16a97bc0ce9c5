using System.Reflection;

namespace Utilities.Reflection;

/// <summary>Calls one method of five parameters for its <typeparamref name="TRet"/> result, through a callable bound once.</summary>
public sealed class MethodDataFunc<T1Arg, T2Arg, T3Arg, T4Arg, T5Arg, TRet> : IMethodDataFunc<TRet>
{
    private readonly object?[] _paramsArr = new object?[5];
    private readonly Func<T1Arg, T2Arg, T3Arg, T4Arg, T5Arg, TRet> _action;

    /// <summary>Binds <paramref name="methodInfo"/> to <paramref name="target"/>; fails when its signature differs.</summary>
    public MethodDataFunc(object? target, MethodInfo methodInfo) => _action = InvokerSupport.Bind<Func<T1Arg, T2Arg, T3Arg, T4Arg, T5Arg, TRet>>(target, methodInfo);

    /// <summary>Calls the method.</summary>
    public TRet Invoke(T1Arg arg1, T2Arg arg2, T3Arg arg3, T4Arg arg4, T5Arg arg5) => _action(arg1, arg2, arg3, arg4, arg5);

    /// <summary>Calls the method with the first five items, each converted to its parameter's type.</summary>
    public TRet Invoke(object?[] args) => _action((T1Arg)args[0]!, (T2Arg)args[1]!, (T3Arg)args[2]!, (T4Arg)args[3]!, (T5Arg)args[4]!);

    /// <summary>Calls the method with the sequence copied into the invoker's reused buffer.</summary>
    public TRet Invoke(IEnumerable<object?> args) => Invoke(InvokerSupport.Fill(_paramsArr, args));

    object? IMethodDataFunc.Invoke(object?[] args) => Invoke(args);

    object? IMethodDataFunc.Invoke(IEnumerable<object?> args) => Invoke(args);
}
