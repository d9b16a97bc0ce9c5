using System.Reflection;
using Fernhollow.Engine.Logging;

namespace Utilities.Reflection;

/// <summary>
/// The untyped invoker: calls one method through the runtime's reflective call, for any number of
/// parameters. Every error of the call is logged and gives none.
/// </summary>
public sealed class MethodData : IMethodDataFunc
{
    private readonly object? _target;
    private readonly MethodInfo _methodInfo;
    private readonly object?[] _paramsArr;

    /// <summary>Holds <paramref name="methodInfo"/> of <paramref name="target"/> (none for a static method).</summary>
    public MethodData(object? target, MethodInfo methodInfo)
    {
        _target = target;
        _methodInfo = methodInfo ?? throw new ArgumentNullException(nameof(methodInfo));
        _paramsArr = new object?[methodInfo.GetParameters().Length];
    }

    /// <summary>The method this invoker calls.</summary>
    public static implicit operator MethodInfo(MethodData methodData) => methodData._methodInfo;

    /// <summary>Calls the method and drops its result.</summary>
    public void Invoke(object?[] args) => InvokeInternal(args);

    /// <summary>Calls the method with the sequence copied into a new array and drops its result.</summary>
    public void Invoke(IEnumerable<object?> args) => InvokeInternal(args.ToArray());

    /// <summary>The method's result as <typeparamref name="T"/>; the default, silently, when it gave none.</summary>
    public T Invoke<T>(object?[] args)
    {
        var result = InvokeInternal(args);
        switch (result)
        {
            case null:
                return default!;
            case T typed:
                return typed;
            default:
                Log.Error("Return type mismatch. Request type: " + typeof(T).FullName + ", return type: " + result.GetType().Name);
                return default!;
        }
    }

    /// <summary>The method's result as <typeparamref name="T"/>; a result of another type, or none, is logged and gives the default.</summary>
    public T Invoke<T>(IEnumerable<object?> args)
    {
        var result = InvokeInternal(args.ToArray());
        if (result is T typed)
        {
            return typed;
        }

        Log.Error("Return type mismatch. Request type: " + typeof(T).Name + ", retyrn type: " + (result?.GetType().Name ?? string.Empty));
        return default!;
    }

    object? IMethodDataFunc.Invoke(object?[] args) => Invoke<object>(args);

    object? IMethodDataFunc.Invoke(IEnumerable<object?> args) => Invoke<object>(InvokerSupport.Fill(_paramsArr, args));

    private object? InvokeInternal(object?[] args)
    {
        try
        {
            return _methodInfo.Invoke(_target, BindingFlags.DoNotWrapExceptions, binder: null, args, culture: null);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            return null;
        }
    }
}
