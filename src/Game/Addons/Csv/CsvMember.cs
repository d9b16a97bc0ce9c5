/*
 * Binds record members to CSV columns through reflection, so one list of bindings serves both
 * export and import. The list comes either from a field map or from the type's public members, and
 * its order is the column order on writing. The record writer then calls Format for each member of
 * a record, and the record mapper calls Parse for each member of a new record. Instances hold no
 * record state, so one list serves all rows.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Utilities.Formats;
using Utilities.Reflection;

namespace Addons.Csv;

/// <summary>One record member bound to a column: how its cell is read and written, in the invariant culture.</summary>
internal sealed class CsvMember
{
    private static readonly Vector2TypeConverter Vector2Converter = new();

    private CsvMember(MemberInfo member, string header)
    {
        Member = member;
        Header = header;
        Type = member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;
    }

    public MemberInfo Member { get; }

    public string Header { get; }

    public Type Type { get; }

    /// <summary>The members of a field map, in its order; a member named twice keeps its first place and takes the later header.</summary>
    public static List<CsvMember> FromFieldMap(Type recordType, IEnumerable<(string MemberName, string Header)> fieldMap)
    {
        var members = new List<CsvMember>();
        foreach (var (memberName, header) in fieldMap)
        {
            // A field wins over a property of the same name; a name that matches neither stops the
            // call before a file is opened.
            var member = (MemberInfo?)ReflectionUtils.GetFieldInfo(recordType, memberName) ?? ReflectionUtils.GetPropertyInfo(recordType, memberName)
                ?? throw new ArgumentException($"{recordType.Name} has no field or property '{memberName}'", nameof(fieldMap));
            // For example, (A, x), (B, y), (A, z) gives A under z, then B under y.
            var index = members.FindIndex(m => m.Member == member);
            if (index >= 0)
            {
                members[index] = new CsvMember(member, header);
            }
            else
            {
                members.Add(new CsvMember(member, header));
            }
        }

        return members;
    }

    /// <summary>Every public instance field and readable property of the type, under its own name.</summary>
    public static List<CsvMember> Automatic(Type recordType)
    {
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        return
        [
            .. recordType.GetFields(Public).Where(f => !f.IsInitOnly).Select(f => new CsvMember(f, f.Name)),
            .. recordType.GetProperties(Public).Where(p => p.CanRead && p.GetIndexParameters().Length == 0).Select(p => new CsvMember(p, p.Name)),
        ];
    }

    public string? Format(object record)
    {
        var value = Member is FieldInfo field ? field.GetValue(record) : ((PropertyInfo)Member).GetValue(record);
        // Vector2 is itself IFormattable, so its case must come first to get the bar form: (1.5,
        // 2) becomes 1.5|2.
        return value switch
        {
            null => null,
            Vector2 vector => string.Create(CultureInfo.InvariantCulture, $"{vector.X}|{vector.Y}"),
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString(),
        };
    }

    /// <summary>Reads the cell into the member of a boxed record.</summary>
    public void Parse(object record, string? text)
    {
        var value = ParseValue(text);
        if (Member is FieldInfo field)
        {
            // For a struct record this changes the caller's box, so the caller must unbox that
            // same object afterwards.
            field.SetValue(record, value);
        }
        else
        {
            ((PropertyInfo)Member).SetValue(record, value);
        }
    }

    private object? ParseValue(string? text)
    {
        var type = Nullable.GetUnderlyingType(Type) ?? Type;
        // An empty cell gives zero for an int but null for an int? or a class; a string member
        // skips this and keeps the empty text.
        if (string.IsNullOrEmpty(text) && type != typeof(string))
        {
            return Type.IsValueType && Nullable.GetUnderlyingType(Type) is null ? Activator.CreateInstance(Type) : null;
        }

        if (type == typeof(Vector2))
        {
            return Vector2Converter.ConvertFromString(text);
        }

        // Convert.ChangeType cannot turn text into an enum or a Guid, so both are parsed before it
        // is reached.
        if (type.IsEnum)
        {
            return Enum.Parse(type, text!, ignoreCase: true);
        }

        if (type == typeof(Guid))
        {
            return Guid.Parse(text!, CultureInfo.InvariantCulture);
        }

        return Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
    }
}
