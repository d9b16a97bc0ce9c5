/*
 * Writes the header and each record by walking the same member list, which keeps every cell under
 * its own column name.
 */
using CsvHelper;

namespace Addons.Csv;

/// <summary>Writes records whose members are bound to columns by a field map.</summary>
internal sealed class FieldMapRecordWriter<T>(List<CsvMember> members) : CsvRecordWriter<T>
{
    public override int FieldCount => members.Count;

    public override void WriteHeader(CsvWriter writer)
    {
        foreach (var member in members)
        {
            WriteColumnName(writer, member.Header);
        }
    }

    public override void Write(CsvWriter writer, T record)
    {
        // Boxing once up front spares a struct record a new box for each member.
        object boxed = record!;
        foreach (var member in members)
        {
            writer.WriteField(member.Format(boxed));
        }
    }
}
