using System.Collections;
using System.Globalization;
using System.Reflection;
using CsvHelper;

namespace Addons.Csv;

/// <summary>
/// Exports lists of records to CSV files and imports them back, for editor tooling. A field map binds record
/// members, by name, to column headers. Files use the invariant culture; file and parser errors reach the
/// caller unchanged, and every file is closed on all paths.
/// </summary>
public static class CsvFileUtils
{
    private static readonly MethodInfo ToCsvOfT = typeof(CsvFileUtils).GetMethods()
        .Single(m => m.Name == nameof(ToCsv) && m.IsGenericMethodDefinition && m.GetParameters().Length == 3);

    private static readonly MethodInfo FromCsvOfT = typeof(CsvFileUtils).GetMethods()
        .Single(m => m.Name == nameof(FromCsv) && m.IsGenericMethodDefinition);

    private static CsvReaderOptions ReaderOptions => CsvReaderOptions.Default with { FormatProvider = CultureInfo.InvariantCulture };

    private static CsvWriterOptions WriterOptions => CsvWriterOptions.Default with { FormatProvider = CultureInfo.InvariantCulture };

    /// <summary>Writes the records under a header row, one column per public field and property, or as the type's own CSV mapping says.</summary>
    public static void ToCsv<T>(IEnumerable<T> records, string filePath)
    {
        using var writer = CsvWriter.ToFile(filePath, WriterOptions);
        if (CsvRecordWriter.IsRegistered<T>())
        {
            writer.WriteRecords(records);
        }
        else
        {
            writer.WriteRecords(records, new FieldMapRecordWriter<T>(CsvMember.Automatic(typeof(T))));
        }
    }

    /// <summary>Writes the records with the field map; the record type is the collection's first type argument (T of a list of T).</summary>
    public static void ToCsv(IEnumerable records, string filePath, IEnumerable<(string MemberName, string Header)> fieldMap)
    {
        ArgumentNullException.ThrowIfNull(records);
        var recordType = records.GetType().GetGenericArguments().FirstOrDefault()
            ?? throw new ArgumentException("The records collection names no record type", nameof(records));
        Call(ToCsvOfT.MakeGenericMethod(recordType), records, filePath, fieldMap);
    }

    /// <summary>Writes the records with only the mapped members, under the mapped headers.</summary>
    public static void ToCsv<T>(IEnumerable<T> records, string filePath, IEnumerable<(string MemberName, string Header)> fieldMap)
    {
        var members = CsvMember.FromFieldMap(typeof(T), fieldMap);
        using var writer = CsvWriter.ToFile(filePath, WriterOptions);
        writer.WriteRecords(records, new FieldMapRecordWriter<T>(members));
    }

    /// <summary>Reads every record of the file as the given type.</summary>
    public static IEnumerable FromCsv(Type recordType, string filePath, IEnumerable<(string MemberName, string Header)> fieldMap)
    {
        ArgumentNullException.ThrowIfNull(recordType);
        return (IEnumerable)Call(FromCsvOfT.MakeGenericMethod(recordType), filePath, fieldMap)!;
    }

    /// <summary>
    /// Reads every record of the file, the mapped members from the mapped columns; a 2D vector cell holds its
    /// two components joined by a vertical bar. A mapped column missing from the file fails the read.
    /// </summary>
    public static List<T> FromCsv<T>(string filePath, IEnumerable<(string MemberName, string Header)> fieldMap)
        where T : new()
    {
        var members = CsvMember.FromFieldMap(typeof(T), fieldMap);
        using var reader = CsvReader.FromFile(filePath, ReaderOptions);
        var mapper = new FieldMapRecordMapper<T>(reader, members);
        var records = new List<T>();
        while (reader.Read())
        {
            records.Add(reader.GetRecord<T>(mapper));
        }

        return records;
    }

    /// <summary>The cells of the file's first row, in order.</summary>
    public static string[] GetCsvHeader(string filePath)
    {
        using var reader = CsvReader.FromFile(filePath, ReaderOptions);
        return [.. reader.Headers];
    }

    // Errors of the called method reach the caller as themselves, not wrapped by the reflection call.
    private static object? Call(MethodInfo method, params object?[] arguments)
    {
        try
        {
            return method.Invoke(null, arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }
}
