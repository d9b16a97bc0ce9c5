using System.Reflection;
using Fernhollow.Engine.Logging;

namespace Utilities.Reflection;

/// <summary>
/// The untyped invoker: calls one method, for any number of parameters; a void one of no parameter or of one
/// object or number through a delegate bound to it, the others through the runtime's reflective call. Every error
/// of the call is logged and gives none.
/// </summary>
public sealed class MethodData : IMethodDataFunc
{
    private readonly object? _target;
    private readonly MethodInfo _methodInfo;
    private readonly object?[] _paramsArr;
    private readonly Func<object?[], bool>? _bound;
    private readonly Delegate? _call;

    /// <summary>Holds <paramref name="methodInfo"/> of <paramref name="target"/> (none for a static method).</summary>
    public MethodData(object? target, MethodInfo methodInfo)
    {
        _target = target;
        _methodInfo = methodInfo ?? throw new ArgumentNullException(nameof(methodInfo));
        var parameters = methodInfo.GetParameters();
        _paramsArr = new object?[parameters.Length];
        _bound = Bound(target, methodInfo, parameters);

        // The same call as a typed delegate, for callers that hold the argument as its own type.
        if (_bound is not null && parameters.Length == 1)
        {
            _call = InvokerSupport.Bind(typeof(Action<>).MakeGenericType(parameters[0].ParameterType), target, methodInfo);
        }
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

    /// <summary>
    /// Calls a no-result method of one parameter that takes a <typeparamref name="TArg"/> with the argument as it
    /// is, with no array and no box; false, and nothing called, for any other method. Errors are logged as
    /// <see cref="Invoke(object?[])"/> logs them.
    /// </summary>
    public bool TryInvokeDirect<TArg>(TArg argument)
    {
        if (_call is not Action<TArg> call)
        {
            return false;
        }

        try
        {
            call(argument);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }

        return true;
    }

    object? IMethodDataFunc.Invoke(object?[] args) => Invoke<object>(args);

    object? IMethodDataFunc.Invoke(IEnumerable<object?> args) => Invoke<object>(InvokerSupport.Fill(_paramsArr, args));

    // The runtime's reflective call compiles a stub of its own for each method at its second call, in a frame of
    // play; a delegate bound while the call is wired compiles nothing. A call it cannot take as it is (another
    // count or type of arguments, none for a number) goes the reflective way, with its conversions and checks.
    private static Func<object?[], bool>? Bound(object? target, MethodInfo method, ParameterInfo[] parameters)
    {
        if (method.ReturnType != typeof(void) || method.ContainsGenericParameters || (target is null && !method.IsStatic))
        {
            return null;
        }

        if (parameters.Length == 0)
        {
            var call = InvokerSupport.Bind<Action>(target, method);
            return args =>
            {
                if (args.Length != 0)
                {
                    return false;
                }

                call();
                return true;
            };
        }

        var type = parameters.Length == 1 ? parameters[0].ParameterType : typeof(void);
        if (type.IsByRef || type.IsPointer)
        {
            return null;
        }

        // The numbers the wired events carry are named here, so the code warm-up compiles their binders too.
        return type == typeof(double) ? BindValue<double>(target, method)
            : type == typeof(float) ? BindValue<float>(target, method)
            : type == typeof(int) ? BindValue<int>(target, method)
            : type == typeof(long) ? BindValue<long>(target, method)
            : type == typeof(bool) ? BindValue<bool>(target, method)
            : type.IsValueType || type == typeof(void) ? null
            : typeof(MethodData).GetMethod(nameof(BindReference), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(type)
                .CreateDelegate<Func<object?, MethodInfo, Func<object?[], bool>>>()(target, method);
    }

    private static Func<object?[], bool> BindValue<TArg>(object? target, MethodInfo method)
        where TArg : struct
    {
        var call = InvokerSupport.Bind<Action<TArg>>(target, method);
        return args =>
        {
            if (args.Length != 1 || args[0] is not TArg argument)
            {
                return false;
            }

            call(argument);
            return true;
        };
    }

    private static Func<object?[], bool> BindReference<TArg>(object? target, MethodInfo method)
        where TArg : class
    {
        var call = InvokerSupport.Bind<Action<TArg?>>(target, method);
        return args =>
        {
            if (args.Length != 1 || args[0] is not (null or TArg))
            {
                return false;
            }

            call((TArg?)args[0]);
            return true;
        };
    }

    private object? InvokeInternal(object?[] args)
    {
        try
        {
            if (_bound is not null && _bound(args))
            {
                return null;
            }

            return _methodInfo.Invoke(_target, BindingFlags.DoNotWrapExceptions, binder: null, args, culture: null);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            return null;
        }
    }
}
