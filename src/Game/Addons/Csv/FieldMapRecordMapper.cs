using CsvHelper;

namespace Addons.Csv;

/// <summary>Reads records whose members are bound to columns by a field map, found in the reader's header.</summary>
internal sealed class FieldMapRecordMapper<T> : CsvRecordMapper<T>
    where T : new()
{
    private readonly List<CsvMember> _members;
    private readonly int[] _columns;

    public FieldMapRecordMapper(CsvReader reader, List<CsvMember> members)
    {
        _members = members;
        _columns = [.. members.Select(m => Column(reader, m.Header, -1, false, m.Member.Name))];
        ThrowIfColumnsMissing(reader);
    }

    public override T Read(CsvReader reader)
    {
        object record = new T();
        for (var i = 0; i < _members.Count; i++)
        {
            _members[i].Parse(record, reader.GetString(_columns[i]));
        }

        return (T)record;
    }
}
