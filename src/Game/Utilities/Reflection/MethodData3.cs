using System.Reflection;

namespace Utilities.Reflection;

/// <summary>Calls one method without result that takes three arguments, through a callable bound once.</summary>
public sealed class MethodData<T1, T2, T3>
{
    private readonly Action<T1, T2, T3> _action;

    /// <summary>Binds <paramref name="methodInfo"/> to <paramref name="target"/>; fails when its signature differs.</summary>
    public MethodData(object? target, MethodInfo methodInfo) => _action = InvokerSupport.Bind<Action<T1, T2, T3>>(target, methodInfo);

    /// <summary>Calls the method.</summary>
    public void Invoke(T1 arg1, T2 arg2, T3 arg3) => _action(arg1, arg2, arg3);
}
