using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Fernhollow.StateMachine;

/// <summary>
/// Puts a used action or condition back the way its asset makes a new one, so a machine enabled again keeps its
/// objects instead of making them afresh: every field that can change takes the value it has in a never-used object
/// of the asset, and fields only the constructor sets keep theirs (they hold what a new one holds, such as handlers
/// bound to the object). A kind whose fields could carry state over another way — a list or array made with the
/// object, a struct holding references, a handler bound to the object in a changeable field — is not renewed, and its
/// machine is built afresh.
/// </summary>
internal static class StateComponentRenewal
{
    private static readonly ConcurrentDictionary<Type, Action<object, object>?> Copiers = new();

    /// <summary>How to copy the never-used object's fields onto a used one of its kind; null when it cannot be renewed.</summary>
    public static Action<object, object>? RenewerFor(object pristine)
    {
        ArgumentNullException.ThrowIfNull(pristine);
        var copier = Copiers.GetOrAdd(pristine.GetType(), static type => Compile(type));
        return copier is not null && HoldsNoObjects(pristine) ? copier : null;
    }

    /// <summary>Compiles the copiers of the kinds of action and condition among the types, ahead of the first pet woken in play.</summary>
    public static void CompileCopiers(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        foreach (var type in types)
        {
            if (type is { IsAbstract: false, ContainsGenericParameters: false }
                && (typeof(StateAction).IsAssignableFrom(type) || typeof(Condition).IsAssignableFrom(type)))
            {
                Copiers.GetOrAdd(type, static kind => Compile(kind));
            }
        }
    }

    private static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                yield return field;
            }
        }
    }

    private static bool HoldsReferences(Type type) =>
        !type.IsValueType
        || (!type.IsPrimitive && !type.IsEnum && !type.IsPointer
            && type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Any(static f => HoldsReferences(f.FieldType)));

    private static bool CanKeep(FieldInfo field) =>
        !HoldsReferences(field.FieldType)
        || field.FieldType == typeof(string)
        || typeof(Delegate).IsAssignableFrom(field.FieldType);

    private static Action<object, object>? Compile(Type type)
    {
        var live = Expression.Parameter(typeof(object), "live");
        var pristine = Expression.Parameter(typeof(object), "pristine");
        var copies = new List<Expression> { Expression.Empty() };
        foreach (var field in FieldsOf(type))
        {
            if (field.IsInitOnly)
            {
                if (!CanKeep(field))
                {
                    return null;
                }

                continue;
            }

            if (field.FieldType.IsValueType && HoldsReferences(field.FieldType))
            {
                return null;
            }

            copies.Add(Expression.Assign(
                Expression.Field(Expression.Convert(live, type), field),
                Expression.Field(Expression.Convert(pristine, type), field)));
        }

        return Expression.Lambda<Action<object, object>>(Expression.Block(copies), live, pristine).Compile();
    }

    // A changeable field the new object already fills with an object (a list made by an initializer) would be shared;
    // a handler the asset handed to it (a constructor argument) is shared by every new one alike, unless it is bound
    // to the new object itself.
    private static bool HoldsNoObjects(object pristine)
    {
        foreach (var field in FieldsOf(pristine.GetType()))
        {
            if (field.IsInitOnly || field.FieldType.IsValueType || field.GetValue(pristine) is not { } value || value is string)
            {
                continue;
            }

            if (value is not Delegate handler || Array.Exists(handler.GetInvocationList(), call => ReferenceEquals(call.Target, pristine)))
            {
                return false;
            }
        }

        return true;
    }
}
