using System.Reflection;

namespace Fernhollow.Engine.Formats;

/// <summary>Which members of <typeparamref name="T"/> a CSV table holds, under which header, in column order.</summary>
public sealed class CsvColumnMap<T>
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private readonly List<CsvColumn> _columns = [];

    internal IReadOnlyList<CsvColumn> Columns => _columns;

    /// <summary>Every public field and settable property of <typeparamref name="T"/>, each under its own name.</summary>
    public static CsvColumnMap<T> AllPublic()
    {
        var map = new CsvColumnMap<T>();
        foreach (var member in typeof(T).GetMembers(BindingFlags.Instance | BindingFlags.Public))
        {
            if (member is FieldInfo { IsInitOnly: false } || member is PropertyInfo { CanRead: true, CanWrite: true } p && p.GetIndexParameters().Length == 0)
            {
                map.Map(member.Name, member.Name);
            }
        }

        return map;
    }

    /// <summary>Adds the column of a field or property (public or not), read and written under <paramref name="header"/>.</summary>
    public CsvColumnMap<T> Map(string memberName, string header, ICsvCellConverter? converter = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(memberName);
        ArgumentNullException.ThrowIfNull(header);
        var member = (MemberInfo?)typeof(T).GetField(memberName, InstanceMembers)
            ?? typeof(T).GetProperty(memberName, InstanceMembers)
            ?? throw new ArgumentException($"{typeof(T).Name} has no field or property '{memberName}'.", nameof(memberName));
        _columns.Add(new CsvColumn(member, header, converter));
        return this;
    }
}
