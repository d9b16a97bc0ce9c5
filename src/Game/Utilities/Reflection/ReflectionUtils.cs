using System.Reflection;
using Fernhollow.Engine.Logging;

namespace Utilities.Reflection;

/// <summary>
/// Reaches members of objects by name at run time: fields and properties through accessors, methods through
/// invokers, and events by their storage. Names come from bundled content and code only. Failures are logged
/// at error level and give none, the default or false; nothing is cached, so callers keep what they get.
/// </summary>
public static partial class ReflectionUtils
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// The first instance field named <paramref name="name"/> along <paramref name="obj"/>'s class chain; a type
    /// passed as <paramref name="obj"/> is searched as that type.
    /// </summary>
    public static FieldInfo? GetFieldInfo(object? obj, string name) => GetFieldInfo(TypeOf(obj), name);

    /// <summary>The first instance field named <paramref name="name"/> along the class chain, private ones of base classes included.</summary>
    public static FieldInfo? GetFieldInfo(Type? objType, string name)
    {
        for (var type = objType; type is not null; type = type.BaseType)
        {
            foreach (var field in type.GetFields(InstanceMembers))
            {
                if (string.Equals(field.Name, name, StringComparison.Ordinal))
                {
                    return field;
                }
            }
        }

        return null;
    }

    /// <summary>Every instance field of each class of the chain, class by class; inherited ones are listed again for each class.</summary>
    public static IEnumerable<FieldInfo> GetAllFields(Type? objType)
    {
        for (var type = objType; type is not null; type = type.BaseType)
        {
            foreach (var field in type.GetFields(InstanceMembers))
            {
                yield return field;
            }
        }
    }

    /// <summary>Every instance property of each class of the chain, class by class.</summary>
    public static IEnumerable<PropertyInfo> GetAllProperties(Type? objType)
    {
        for (var type = objType; type is not null; type = type.BaseType)
        {
            foreach (var property in type.GetProperties(InstanceMembers))
            {
                yield return property;
            }
        }
    }

    /// <summary>An accessor typed to the member's own declared type, or none (logged).</summary>
    public static IFieldData? GetFieldData(object? target, string? name)
    {
        if (!CheckTarget(target, name))
        {
            return null;
        }

        var field = GetFieldInfo(target, name!);
        if (field is not null)
        {
            return Create(typeof(FieldDataFieldInfo<>), field.FieldType, target, field);
        }

        var property = GetPropertyInfo(target, name!);
        if (property is not null)
        {
            return Create(typeof(FieldDataPropertyInfo<>), property.PropertyType, target, property);
        }

        Log.Error(string.Format("Coundn't find field with name: {0} in {1}", name, target));
        return null;
    }

    /// <summary>
    /// An accessor over the field named <paramref name="name"/> (searched along the whole class chain first),
    /// else the property; none (logged) when neither exists. Fails when the member's type does not fit <typeparamref name="T"/>.
    /// </summary>
    public static FieldData<T>? GetFieldData<T>(object? target, string? name)
    {
        if (!CheckTarget(target, name))
        {
            return null;
        }

        var field = GetFieldInfo(target, name!);
        if (field is not null)
        {
            return new FieldDataFieldInfo<T>(target, field);
        }

        var property = GetPropertyInfo(target, name!);
        if (property is not null)
        {
            return new FieldDataPropertyInfo<T>(target, property);
        }

        Log.Error(string.Format("Coundn't find field with name: {0} in {1}.", name, target));
        return null;
    }

    /// <summary>An accessor without a target over an instance member of <paramref name="targetType"/>, or none (logged).</summary>
    public static FieldData<T>? GetFieldData<T>(Type? targetType, string? name)
    {
        if (targetType is null)
        {
            Log.Error("Target type object is null.");
            return null;
        }

        if (string.IsNullOrWhiteSpace(name))
        {
            Log.Error("Field name is empty.");
            return null;
        }

        var field = GetFieldInfo(targetType, name);
        if (field is not null)
        {
            return new FieldDataFieldInfo<T>(null, field);
        }

        var property = GetPropertyInfo(targetType, name);
        if (property is not null)
        {
            return new FieldDataPropertyInfo<T>(null, property);
        }

        Log.Error(string.Format("Coundn't find field with name: {0} in {1} type.", name, targetType));
        return null;
    }

    /// <summary>The member's value as an untyped object, or none.</summary>
    public static object? GetValue(object? target, string? name) => GetValue<object>(target, name);

    /// <summary>The member's value, or the default when it cannot be found or read.</summary>
    public static T GetValue<T>(object? target, string? name)
    {
        var fieldData = GetFieldData<T>(target, name);
        return fieldData is null ? default! : fieldData.GetValue();
    }

    /// <summary>The value of an instance member read without a target, or the default.</summary>
    public static T GetValue<T>(Type? targetType, string? name)
    {
        var fieldData = GetFieldData<T>(targetType, name);
        return fieldData is null ? default! : fieldData.GetValue();
    }

    /// <summary>Writes the member; whether the value was written.</summary>
    public static bool SetValue<T>(object? target, string? name, T value)
    {
        var fieldData = GetFieldData<T>(target, name);
        return fieldData is not null && fieldData.SetValue(value);
    }

    private static PropertyInfo? GetPropertyInfo(object? obj, string name) => GetPropertyInfo(TypeOf(obj), name);

    /// <summary>The instance property of that name, searched along the whole class chain, or none.</summary>
    public static PropertyInfo? GetPropertyInfo(Type? objType, string name)
    {
        for (var type = objType; type is not null; type = type.BaseType)
        {
            foreach (var property in type.GetProperties(InstanceMembers))
            {
                if (string.Equals(property.Name, name, StringComparison.Ordinal))
                {
                    return property;
                }
            }
        }

        return null;
    }

    private static Type? TypeOf(object? obj) => obj as Type ?? obj?.GetType();

    private static bool CheckTarget(object? target, string? name)
    {
        if (target is null)
        {
            Log.Error("Target object is null.");
            return false;
        }

        if (string.IsNullOrWhiteSpace(name))
        {
            Log.Error("Field name is empty.");
            return false;
        }

        return true;
    }

    private static IFieldData Create(Type accessorDefinition, Type memberType, object? target, MemberInfo member) =>
        (IFieldData)Activator.CreateInstance(
            accessorDefinition.MakeGenericType(memberType),
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.DoNotWrapExceptions,
            binder: null,
            [target, member],
            culture: null)!;
}
