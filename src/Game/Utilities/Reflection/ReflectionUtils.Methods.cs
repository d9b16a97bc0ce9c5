using System.Reflection;
using System.Runtime.ExceptionServices;
using Fernhollow.Engine.Logging;

namespace Utilities.Reflection;

/// <summary>The method-and-event half: calls and invokers by method name and parameter types, and events raised by name.</summary>
public static partial class ReflectionUtils
{
    private const BindingFlags AllMethods =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The result invokers by argument count; its length bounds the parameters a result invoker can take.</summary>
    private static readonly Type[] TypesForMethodDataFunc =
    [
        typeof(MethodDataFunc<>),
        typeof(MethodDataFunc<,>),
        typeof(MethodDataFunc<,,>),
        typeof(MethodDataFunc<,,,>),
        typeof(MethodDataFunc<,,,,>),
        typeof(MethodDataFunc<,,,,,>),
    ];

    /// <summary>Calls the method of <paramref name="target"/> that takes these arguments; a <see cref="NullParam"/> passes null.</summary>
    public static void Invoke(object? target, string? methodName, object?[] parameters)
    {
        var types = GetTypes(parameters);
        if (types is not null && TryGetMethod(target, methodName, false, types, out var method))
        {
            new MethodData(target, method).Invoke(CallArguments(parameters));
        }
    }

    /// <summary>The result of the method of <paramref name="target"/> that takes these arguments, or the default.</summary>
    public static T Invoke<T>(object? target, string? methodName, object?[] parameters)
    {
        var types = GetTypes(parameters);
        return types is not null && TryGetMethod(target, methodName, false, types, out var method)
            ? new MethodData(target, method).Invoke<T>(CallArguments(parameters))
            : default!;
    }

    /// <summary>Calls the static method of <paramref name="targetType"/> that takes these arguments.</summary>
    public static void Invoke(Type? targetType, string? methodName, object?[] parameters) =>
        GetMethodData(targetType, methodName, parameters)?.Invoke(CallArguments(parameters));

    /// <summary>The result of the static method of <paramref name="targetType"/> that takes these arguments, or the default.</summary>
    public static T Invoke<T>(Type? targetType, string? methodName, object?[] parameters)
    {
        var methodData = GetMethodData(targetType, methodName, parameters);
        return methodData is null ? default! : methodData.Invoke<T>(CallArguments(parameters));
    }

    /// <summary>An invoker for the parameterless method of <paramref name="target"/>, or none (logged).</summary>
    public static MethodData? GetMethodData(object? target, string? methodName) => GetMethodData(target, methodName, (Type[]?)null);

    /// <summary>An invoker for the method of <paramref name="target"/> that takes these parameter types, or none (logged).</summary>
    public static MethodData? GetMethodData(object? target, string? methodName, Type[]? parameters) =>
        TryGetMethod(target, methodName, false, parameters, out var method) ? new MethodData(target, method) : null;

    /// <summary>An invoker without target for the parameterless method of <paramref name="targetType"/>, or none (logged).</summary>
    public static MethodData? GetMethodData(Type? targetType, string? methodName) => GetMethodData(targetType, methodName, (Type[]?)null);

    /// <summary>An invoker without target for the method of <paramref name="targetType"/> that takes these arguments, or none (logged).</summary>
    public static MethodData? GetMethodData(Type? targetType, string? methodName, object?[] parameters)
    {
        var types = GetTypes(parameters);
        return types is null ? null : GetMethodData(targetType, methodName, types);
    }

    /// <summary>An invoker without target for the method of <paramref name="targetType"/> that takes these parameter types, or none (logged).</summary>
    public static MethodData? GetMethodData(Type? targetType, string? methodName, Type[]? parameters)
    {
        if (targetType is null)
        {
            Log.Error("Target type is null.");
            return null;
        }

        if (string.IsNullOrWhiteSpace(methodName))
        {
            Log.Error("Method name is empty.");
            return null;
        }

        var method = FindMethod(targetType, methodName, parameters);
        if (method is null)
        {
            Log.Error("Coundn't find method with name: " + methodName + " in " + targetType.Name + " Type.");
            return null;
        }

        return new MethodData(null, method);
    }

    /// <summary>A typed invoker for the no-result method that takes a <typeparamref name="T"/>, or none.</summary>
    public static MethodData<T>? GetMethodData<T>(object? target, string? methodName, bool supressErrorMsg) =>
        TryGetMethod(target, methodName, supressErrorMsg, [typeof(T)], out var method) ? new MethodData<T>(target, method) : null;

    /// <summary>A typed invoker for the no-result method of two parameters, or none.</summary>
    public static MethodData<T1, T2>? GetMethodData<T1, T2>(object? target, string? methodName, bool supressErrorMsg) =>
        TryGetMethod(target, methodName, supressErrorMsg, [typeof(T1), typeof(T2)], out var method)
            ? new MethodData<T1, T2>(target, method)
            : null;

    /// <summary>A typed invoker for the no-result method of three parameters, or none.</summary>
    public static MethodData<T1, T2, T3>? GetMethodData<T1, T2, T3>(object? target, string? methodName, bool supressErrorMsg) =>
        TryGetMethod(target, methodName, supressErrorMsg, [typeof(T1), typeof(T2), typeof(T3)], out var method)
            ? new MethodData<T1, T2, T3>(target, method)
            : null;

    /// <summary>A typed invoker for the no-result method of four parameters, or none.</summary>
    public static MethodData<T1, T2, T3, T4>? GetMethodData<T1, T2, T3, T4>(object? target, string? methodName, bool supressErrorMsg) =>
        TryGetMethod(target, methodName, supressErrorMsg, [typeof(T1), typeof(T2), typeof(T3), typeof(T4)], out var method)
            ? new MethodData<T1, T2, T3, T4>(target, method)
            : null;

    /// <summary>A typed invoker for the no-result method of five parameters, or none.</summary>
    public static MethodData<T1, T2, T3, T4, T5>? GetMethodData<T1, T2, T3, T4, T5>(object? target, string? methodName, bool supressErrorMsg) =>
        TryGetMethod(target, methodName, supressErrorMsg, [typeof(T1), typeof(T2), typeof(T3), typeof(T4), typeof(T5)], out var method)
            ? new MethodData<T1, T2, T3, T4, T5>(target, method)
            : null;

    /// <summary>
    /// A result invoker for the method that takes these parameter types, its shape chosen at run time; none for
    /// a missing (logged unless suppressed) or void (silently) method. More than five parameters is an argument error.
    /// </summary>
    public static IMethodDataFunc? GetMethodDataFunc(object? target, string? methodName, bool supressErrorMsg, Type[] parameters)
    {
        if (!TryGetMethod(target, methodName, supressErrorMsg, parameters, out var method))
        {
            return null;
        }

        ArgumentNullException.ThrowIfNull(parameters);
        if (parameters.Length + 1 > TypesForMethodDataFunc.Length)
        {
            throw new ArgumentException(
                string.Format("Max supported generic parameters count: {0}", TypesForMethodDataFunc.Length), nameof(parameters));
        }

        if (method.ReturnType == typeof(void))
        {
            return null;
        }

        var shape = TypesForMethodDataFunc[parameters.Length].MakeGenericType([.. parameters, method.ReturnType]);
        return (IMethodDataFunc)Activator.CreateInstance(
            shape,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.DoNotWrapExceptions,
            binder: null,
            [target, method],
            culture: null)!;
    }

    /// <summary>
    /// As the untyped form, seen as giving a <typeparamref name="TRet"/>: a method declared to return anything but
    /// <typeparamref name="TRet"/> or a class derived from it is a cast error.
    /// </summary>
    public static IMethodDataFunc<TRet>? GetMethodDataFunc<TRet>(object? target, string? methodName, bool supressErrorMsg, Type[] parameters) =>
        (IMethodDataFunc<TRet>?)GetMethodDataFunc(target, methodName, supressErrorMsg, parameters);

    /// <summary>A result invoker for the parameterless method, or none.</summary>
    public static MethodDataFunc<TRet>? GetMethodDataFunc<TRet>(object? target, string? methodName, bool supressErrorMsg) =>
        TryGetMethod(target, methodName, supressErrorMsg, [], out var method) ? new MethodDataFunc<TRet>(target, method) : null;

    /// <summary>A result invoker for the method of one parameter; <paramref name="arg"/> only carries its type.</summary>
    public static MethodDataFunc<TArg, TRet>? GetMethodDataFunc<TArg, TRet>(object? target, string? methodName, bool supressErrorMsg, TArg arg) =>
        TryGetMethod(target, methodName, supressErrorMsg, [typeof(TArg)], out var method) ? new MethodDataFunc<TArg, TRet>(target, method) : null;

    /// <summary>A result invoker for the method of two parameters; the values only carry their types.</summary>
    public static MethodDataFunc<T1Arg, T2Arg, TRet>? GetMethodDataFunc<T1Arg, T2Arg, TRet>(
        object? target, string? methodName, bool supressErrorMsg, T1Arg arg1, T2Arg arg2) =>
        TryGetMethod(target, methodName, supressErrorMsg, [typeof(T1Arg), typeof(T2Arg)], out var method)
            ? new MethodDataFunc<T1Arg, T2Arg, TRet>(target, method)
            : null;

    /// <summary>A result invoker for the method of three parameters; the values only carry their types.</summary>
    public static MethodDataFunc<T1Arg, T2Arg, T3Arg, TRet>? GetMethodDataFunc<T1Arg, T2Arg, T3Arg, TRet>(
        object? target, string? methodName, bool supressErrorMsg, T1Arg arg1, T2Arg arg2, T3Arg arg3) =>
        TryGetMethod(target, methodName, supressErrorMsg, [typeof(T1Arg), typeof(T2Arg), typeof(T3Arg)], out var method)
            ? new MethodDataFunc<T1Arg, T2Arg, T3Arg, TRet>(target, method)
            : null;

    /// <summary>A result invoker for the method of four parameters; the values only carry their types.</summary>
    public static MethodDataFunc<T1Arg, T2Arg, T3Arg, T4Arg, TRet>? GetMethodDataFunc<T1Arg, T2Arg, T3Arg, T4Arg, TRet>(
        object? target, string? methodName, bool supressErrorMsg, T1Arg arg1, T2Arg arg2, T3Arg arg3, T4Arg arg4) =>
        TryGetMethod(target, methodName, supressErrorMsg, [typeof(T1Arg), typeof(T2Arg), typeof(T3Arg), typeof(T4Arg)], out var method)
            ? new MethodDataFunc<T1Arg, T2Arg, T3Arg, T4Arg, TRet>(target, method)
            : null;

    /// <summary>A result invoker for the method of five parameters; the values only carry their types.</summary>
    public static MethodDataFunc<T1Arg, T2Arg, T3Arg, T4Arg, T5Arg, TRet>? GetMethodDataFunc<T1Arg, T2Arg, T3Arg, T4Arg, T5Arg, TRet>(
        object? target, string? methodName, bool supressErrorMsg, T1Arg arg1, T2Arg arg2, T3Arg arg3, T4Arg arg4, T5Arg arg5) =>
        TryGetMethod(
            target, methodName, supressErrorMsg, [typeof(T1Arg), typeof(T2Arg), typeof(T3Arg), typeof(T4Arg), typeof(T5Arg)], out var method)
            ? new MethodDataFunc<T1Arg, T2Arg, T3Arg, T4Arg, T5Arg, TRet>(target, method)
            : null;

    /// <summary>The handler list of the event of <paramref name="source"/> named <paramref name="eventName"/>, or none (a warning).</summary>
    public static MulticastDelegate? GetAction(object source, string eventName)
    {
        ArgumentNullException.ThrowIfNull(source);
        MulticastDelegate? action = null;
        for (var type = source.GetType(); type is not null && action is null; type = type.BaseType)
        {
            var field = type.GetField(eventName, BindingFlags.Instance | BindingFlags.NonPublic);
            if (field is not null)
            {
                var value = field.GetValue(source);
                Log.Info(value?.ToString() ?? string.Empty);
                action = (MulticastDelegate?)value;
            }
        }

        if (action is null)
        {
            Log.Warning(string.Format("Could not find event in {0} of name {1}", source, eventName));
        }

        return action;
    }

    /// <summary>Calls every handler of the event of <paramref name="source"/> with these arguments, in subscription order.</summary>
    public static void RaiseEvent(object source, string eventName, object?[]? parameters)
    {
        var action = GetAction(source, eventName);
        if (action is null)
        {
            return;
        }

        try
        {
            action.DynamicInvoke(parameters);
        }
        catch (TargetParameterCountException)
        {
            Log.Error("Number of parameters specified does not match the expected number. Event Name: " + eventName);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    /// <summary>Raises the static event of <paramref name="sourceType"/> without arguments.</summary>
    public static void RaiseEvent(Type sourceType, string eventName) => RaiseEvent(sourceType, eventName, null);

    /// <summary>Calls each handler of the static event declared by <paramref name="sourceType"/> itself, stopping at an argument-count mismatch.</summary>
    public static void RaiseEvent(Type sourceType, string eventName, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(sourceType);
        var field = sourceType.GetField(eventName, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        if (field?.GetValue(null) is not { } value)
        {
            Log.Warning("Could not find event in " + sourceType.Name + " of name " + eventName);
            return;
        }

        foreach (var handler in ((MulticastDelegate)value).GetInvocationList())
        {
            try
            {
                handler.Method.Invoke(handler.Target, BindingFlags.DoNotWrapExceptions, binder: null, args, culture: null);
            }
            catch (TargetParameterCountException)
            {
                Log.Error("Number of parameters specified does not match the expected number. Event Name: " + eventName);
                return;
            }
        }
    }

    /// <summary>The parameter types of an argument list (a <see cref="NullParam"/> gives its type); none, logged, when an argument is null.</summary>
    internal static Type[]? GetTypes(object?[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var types = new Type[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            switch (parameters[i])
            {
                case null:
                    Log.Error("Method parameter is null. Use NullParam to define type for null parameter.");
                    return null;
                case NullParam nullParam:
                    types[i] = nullParam.type;
                    break;
                default:
                    types[i] = parameters[i]!.GetType();
                    break;
            }
        }

        return types;
    }

    /// <summary>The argument list with every <see cref="NullParam"/> replaced by null.</summary>
    internal static object?[] CallArguments(object?[] parameters)
    {
        var arguments = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            arguments[i] = parameters[i] is NullParam ? null : parameters[i];
        }

        return arguments;
    }

    /// <summary>Finds the method on <paramref name="target"/>'s class, logging each failure unless asked not to.</summary>
    internal static bool TryGetMethod(object? target, string? methodName, bool supressErrorMsg, Type[]? parameters, out MethodInfo method)
    {
        method = null!;
        if (target is null)
        {
            if (!supressErrorMsg)
            {
                Log.Error("Target object is null.");
            }

            return false;
        }

        if (string.IsNullOrWhiteSpace(methodName))
        {
            if (!supressErrorMsg)
            {
                Log.Error("Method name is empty.");
            }

            return false;
        }

        var found = FindMethod(target.GetType(), methodName, parameters);
        if (found is null)
        {
            if (!supressErrorMsg)
            {
                var typeNames = string.Join(", ", (parameters ?? []).Select(t => t.FullName));
                Log.Error(string.Format("Coundn't find method: {0}({1}) in {2}.", methodName, typeNames, target));
            }

            return false;
        }

        method = found;
        return true;
    }

    private static MethodInfo? FindMethod(Type? targetType, string methodName, Type[]? parameters)
    {
        for (var type = targetType; type is not null; type = type.BaseType)
        {
            var method = type.GetMethod(methodName, AllMethods, binder: null, CallingConventions.Any, parameters ?? [], modifiers: null);
            if (method is not null)
            {
                return method;
            }
        }

        return null;
    }
}
