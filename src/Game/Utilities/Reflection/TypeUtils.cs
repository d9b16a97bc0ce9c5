namespace Utilities.Reflection;

/// <summary>Walks a type's base classes and matches it against open generic definitions.</summary>
public static class TypeUtils
{
    /// <summary>The type itself, then each of its base classes up to the root; empty for none.</summary>
    public static IEnumerable<Type> GetAllBaseTypes(Type? type)
    {
        for (var current = type; current is not null; current = current.BaseType)
        {
            yield return current;
        }
    }

    /// <summary>
    /// Whether <paramref name="type"/> can be used as <paramref name="targetType"/> (an open generic definition)
    /// built with <paramref name="type"/>'s own type arguments; those arguments come out on success.
    /// </summary>
    public static bool CheckGenericType(Type type, Type targetType, out Type[]? genericParams)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(targetType);
        genericParams = null;
        if (!type.IsGenericType || !targetType.IsGenericTypeDefinition)
        {
            return false;
        }

        var arguments = type.GetGenericArguments();
        if (targetType.GetGenericArguments().Length != arguments.Length)
        {
            return false;
        }

        if (!targetType.MakeGenericType(arguments).IsAssignableFrom(type))
        {
            return false;
        }

        genericParams = arguments;
        return true;
    }
}
