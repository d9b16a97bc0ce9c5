using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Assets;

/// <summary>
/// Fills the members of a settings object from a JSON object of the same shape. Plain values go through the
/// JSON serializer; references to assets and templates are texts (a name or a GUID) resolved afterwards;
/// lists and nested plain objects are filled member by member; a field typed as an interface or abstract class
/// takes an object whose "type" names a class marked <see cref="DesignerChoiceAttribute"/>. Only types the code
/// declares are ever made.
/// </summary>
internal sealed class SettingsBinder(string file, Action<string> report)
{
    private static readonly JsonSerializerOptions ValueOptions = new()
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>The references met while binding, resolved once every asset exists.</summary>
    public List<PendingReference> References { get; } = [];

    /// <summary>The member of a content object that names the class chosen for an interface-typed field.</summary>
    public const string TypeField = "type";

    public void BindObject(object target, JsonElement json, string path, bool chosen = false)
    {
        var type = target.GetType();
        var members = MembersOf(type);
        foreach (var property in json.EnumerateObject())
        {
            if ((path.Length == 0 && property.Name == AssetDatabase.GuidField) || (chosen && property.Name == TypeField))
            {
                continue;
            }

            var fieldPath = path.Length == 0 ? property.Name : $"{path}.{property.Name}";
            if (!members.TryGetValue(property.Name, out var member))
            {
                report($"{file}: field '{fieldPath}' is not a field of {type.Name}");
                continue;
            }

            if (TryBind(member.Type, property.Value, fieldPath, out var value, v => member.Set(target, v)))
            {
                try
                {
                    member.Set(target, value);
                }
                catch (TargetInvocationException e) when (e.InnerException is ArgumentException refused)
                {
                    // A property that checks what it is given (a curve's keys must be finite) keeps its code value.
                    report($"{file}: field '{fieldPath}' was refused: {refused.Message}");
                }
            }
        }
    }

    /// <summary>Makes the value of one member; false when nothing is to be set now (an error, or a reference for later).</summary>
    private bool TryBind(Type type, JsonElement json, string path, out object? value, Action<object?> setLater)
    {
        value = null;
        if (typeof(Asset).IsAssignableFrom(type) || type == typeof(SceneObject))
        {
            if (json.ValueKind == JsonValueKind.Null)
            {
                return true;
            }

            if (json.ValueKind != JsonValueKind.String)
            {
                report($"{file}: field '{path}' should name a {type.Name} by name or GUID");
                return false;
            }

            References.Add(new PendingReference(file, path, json.GetString()!, type, setLater));
            return false;
        }

        var elementType = type.IsArray ? type.GetElementType() : ListElementType(type);
        if (elementType is not null)
        {
            return TryBindList(type, elementType, json, path, out value);
        }

        if (IsPlainValue(type))
        {
            try
            {
                value = json.Deserialize(type, ValueOptions);
                return true;
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                report($"{file}: field '{path}' does not hold a {Nullable.GetUnderlyingType(type)?.Name ?? type.Name}: {json.GetRawText()}");
                return false;
            }
        }

        if (json.ValueKind != JsonValueKind.Object)
        {
            report($"{file}: field '{path}' should be an object");
            return false;
        }

        var chosen = type.IsAbstract;
        if (chosen && !TryChoose(ref type, json, path))
        {
            return false;
        }

        if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null)
        {
            report($"{file}: field '{path}' is a {type.Name}, which cannot be made from content");
            return false;
        }

        var nested = Activator.CreateInstance(type)!;
        var referencesBefore = References.Count;
        BindObject(nested, json, path, chosen);
        if (type.IsValueType && References.Count > referencesBefore)
        {
            // A struct is copied into its owner before references are resolved, so they would be lost.
            References.RemoveRange(referencesBefore, References.Count - referencesBefore);
            report($"{file}: field '{path}' is a {type.Name} struct, which cannot hold references");
            return false;
        }

        value = nested;
        return true;
    }

    /// <summary>Replaces an interface or abstract type by the marked class the object names under "type".</summary>
    private bool TryChoose(ref Type type, JsonElement json, string path)
    {
        if (!json.TryGetProperty(TypeField, out var name) || name.ValueKind != JsonValueKind.String)
        {
            report($"{file}: field '{path}' is a {type.Name}; it needs \"{TypeField}\" to name the class that fills it");
            return false;
        }

        var choice = DesignerChoices.Find(name.GetString()!, type);
        if (choice is null)
        {
            report($"{file}: field '{path}' names '{name.GetString()}', which is no class that content may pick for a {type.Name}");
            return false;
        }

        type = choice;
        return true;
    }

    private bool TryBindList(Type type, Type elementType, JsonElement json, string path, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Array)
        {
            report($"{file}: field '{path}' should be a list");
            return false;
        }

        var count = json.GetArrayLength();
        IList items;
        if (type.IsArray)
        {
            items = Array.CreateInstance(elementType, count);
        }
        else
        {
            items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType), count)!;
            for (var i = 0; i < count; i++)
            {
                items.Add(DefaultOf(elementType));
            }
        }

        var index = 0;
        foreach (var element in json.EnumerateArray())
        {
            var slot = index++;
            if (TryBind(elementType, element, $"{path}[{slot}]", out var item, v => items[slot] = v))
            {
                items[slot] = item;
            }
        }

        value = items;
        return true;
    }

    private static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    private static Type? ListElementType(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    private static bool IsPlainValue(Type type)
    {
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        return underlying.IsPrimitive || underlying.IsEnum || underlying == typeof(string)
            || (underlying.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false);
    }

    private static Dictionary<string, Member> MembersOf(Type type)
    {
        var members = new Dictionary<string, Member>(StringComparer.Ordinal);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Asset) && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(flags))
            {
                if (!field.IsInitOnly && !field.IsLiteral && (field.IsPublic || field.IsDefined(typeof(DesignerValueAttribute)))
                    && !field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
                {
                    members.TryAdd(field.Name, new Member(field.FieldType, field.SetValue));
                }
            }

            foreach (var property in t.GetProperties(flags))
            {
                var setter = property.GetSetMethod(nonPublic: true);
                if (setter is not null && property.GetIndexParameters().Length == 0
                    && (setter.IsPublic || property.IsDefined(typeof(DesignerValueAttribute))))
                {
                    members.TryAdd(property.Name, new Member(property.PropertyType, property.SetValue));
                }
            }
        }

        return members;
    }

    private sealed record Member(Type Type, Action<object?, object?> Set);
}
