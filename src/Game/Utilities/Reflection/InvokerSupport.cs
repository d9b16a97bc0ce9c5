using System.Reflection;

namespace Utilities.Reflection;

/// <summary>What the invokers share: binding a method once to a typed callable, and filling a reused argument buffer.</summary>
internal static class InvokerSupport
{
    /// <summary>The method bound to <paramref name="target"/> (ignored for a static method); fails when the signatures differ.</summary>
    public static TDelegate Bind<TDelegate>(object? target, MethodInfo methodInfo)
        where TDelegate : Delegate
    {
        ArgumentNullException.ThrowIfNull(methodInfo);
        return (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), methodInfo.IsStatic ? null : target, methodInfo);
    }

    /// <summary>The method bound to <paramref name="target"/> (ignored for a static method) as a delegate of the given type.</summary>
    public static Delegate Bind(Type delegateType, object? target, MethodInfo methodInfo)
    {
        ArgumentNullException.ThrowIfNull(methodInfo);
        return Delegate.CreateDelegate(delegateType, methodInfo.IsStatic ? null : target, methodInfo);
    }

    /// <summary>Copies the items in order into the buffer from its first slot; more items than slots is an out-of-range error.</summary>
    public static object?[] Fill(object?[] buffer, IEnumerable<object?> args)
    {
        var index = 0;
        foreach (var arg in args)
        {
            buffer[index++] = arg;
        }

        return buffer;
    }
}
