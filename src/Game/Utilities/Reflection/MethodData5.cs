using System.Reflection;

namespace Utilities.Reflection;

/// <summary>Calls one method without result that takes five arguments, through a callable bound once.</summary>
public sealed class MethodData<T1, T2, T3, T4, T5>
{
    private readonly Action<T1, T2, T3, T4, T5> _action;

    /// <summary>Binds <paramref name="methodInfo"/> to <paramref name="target"/>; fails when its signature differs.</summary>
    public MethodData(object? target, MethodInfo methodInfo) => _action = InvokerSupport.Bind<Action<T1, T2, T3, T4, T5>>(target, methodInfo);

    /// <summary>Calls the method.</summary>
    public void Invoke(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5) => _action(arg1, arg2, arg3, arg4, arg5);
}
