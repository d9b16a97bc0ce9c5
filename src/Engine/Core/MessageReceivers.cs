using System.Reflection;

namespace Fernhollow.Engine.Core;

/// <summary>Finds, once per component type, the methods a message by name reaches.</summary>
internal static class MessageReceivers
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<(Type Type, string Name), MethodInfo[]> Cache = [];

    /// <summary>Calls the method of that name on every component of the object; false when none had one that fits.</summary>
    public static bool Send(SceneObject target, string methodName, bool hasArgument, object? argument)
    {
        var delivered = false;
        var components = target.Components.ToArray();
        foreach (var component in components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var method = Find(component.GetType(), methodName, hasArgument, argument);
            if (method is not null)
            {
                method.Invoke(component, method.GetParameters().Length == 0 ? null : [argument]);
                delivered = true;
            }
        }

        return delivered;
    }

    /// <summary>A parameterless method, or with an argument one whose single parameter takes it (a method without parameters also does).</summary>
    private static MethodInfo? Find(Type type, string name, bool hasArgument, object? argument)
    {
        if (!Cache.TryGetValue((type, name), out var methods))
        {
            methods = [.. type.GetMethods(Instance).Where(m => m.Name == name && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1)];
            Cache[(type, name)] = methods;
        }

        MethodInfo? withoutParameters = null;
        foreach (var method in methods)
        {
            var parameters = method.GetParameters();
            if (parameters.Length == 0)
            {
                withoutParameters ??= method;
            }
            else if (hasArgument && Accepts(parameters[0].ParameterType, argument))
            {
                return method;
            }
        }

        return withoutParameters;
    }

    private static bool Accepts(Type parameter, object? argument) => argument is null
        ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null
        : parameter.IsInstanceOfType(argument);
}
