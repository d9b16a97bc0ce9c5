using System.Reflection;

namespace Utilities.Reflection;

/// <summary>Calls one method without result that takes one argument, through a callable bound once.</summary>
public sealed class MethodData<T>
{
    private readonly Action<T> _action;

    /// <summary>Binds <paramref name="methodInfo"/> to <paramref name="target"/>; fails when its signature differs.</summary>
    public MethodData(object? target, MethodInfo methodInfo) => _action = InvokerSupport.Bind<Action<T>>(target, methodInfo);

    /// <summary>Calls the method.</summary>
    public void Invoke(T arg) => _action(arg);
}
