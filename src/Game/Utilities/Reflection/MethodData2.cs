using System.Reflection;

namespace Utilities.Reflection;

/// <summary>Calls one method without result that takes two arguments, through a callable bound once.</summary>
public sealed class MethodData<T1, T2>
{
    private readonly Action<T1, T2> _action;

    /// <summary>Binds <paramref name="methodInfo"/> to <paramref name="target"/>; fails when its signature differs.</summary>
    public MethodData(object? target, MethodInfo methodInfo) => _action = InvokerSupport.Bind<Action<T1, T2>>(target, methodInfo);

    /// <summary>Calls the method.</summary>
    public void Invoke(T1 arg1, T2 arg2) => _action(arg1, arg2);
}
