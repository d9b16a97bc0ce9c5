/*
 * Moves one member's value between a record and CSV text through reflection. CsvTables calls
 * Format for each cell it writes and Set for each cell it reads. A converter, when given, replaces
 * the built-in invariant-culture conversion in both directions.
 */
using System.Globalization;
using System.Reflection;

namespace Fernhollow.Engine.Formats;

/// <summary>One mapped column: the member it fills, its header text and how its cells are converted.</summary>
internal sealed class CsvColumn(MemberInfo member, string header, ICsvCellConverter? converter)
{
    public string Header { get; } = header;

    public Type Type { get; } = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;

    public object? Get(object record) => member is FieldInfo f ? f.GetValue(record) : ((PropertyInfo)member).GetValue(record);

    /// <summary>
    /// A struct record arrives boxed, and SetValue changes that box, so the caller must unbox it
    /// only after the last column is set.
    /// </summary>
    public void Set(object record, string cell)
    {
        var value = converter is not null ? converter.FromCell(cell, Type) : Parse(cell, Type);
        if (member is FieldInfo field)
        {
            field.SetValue(record, value);
        }
        else
        {
            ((PropertyInfo)member).SetValue(record, value);
        }
    }

    public string Format(object record)
    {
        var value = Get(record);
        // Null becomes an empty cell, so a null string reads back as an empty one, while a null
        // int? reads back as null.
        return converter is not null
            ? converter.ToCell(value, Type)
            : value is IFormattable formattable ? formattable.ToString(null, CultureInfo.InvariantCulture) : value?.ToString() ?? string.Empty;
    }

    private static object? Parse(string cell, Type type)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            return cell.Length == 0 ? null : Parse(cell, underlying);
        }

        if (type == typeof(string))
        {
            return cell;
        }

        // Must come before the IConvertible test: enums pass that too, but ChangeType cannot turn
        // a string into one.
        if (type.IsEnum)
        {
            return Enum.Parse(type, cell, ignoreCase: false);
        }

        if (typeof(IConvertible).IsAssignableFrom(type))
        {
            return Convert.ChangeType(cell, type, CultureInfo.InvariantCulture);
        }

        throw new NotSupportedException($"A {type.Name} column needs a cell converter.");
    }
}
