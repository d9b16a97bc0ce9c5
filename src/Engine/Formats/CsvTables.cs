using CsvHelper;

namespace Fernhollow.Engine.Formats;

/// <summary>Reads and writes tables of records as CSV text with a header row, through a column map.</summary>
public static class CsvTables
{
    /// <summary>Writes the header row, then one row per record.</summary>
    public static void Write<T>(TextWriter destination, IEnumerable<T> records, CsvColumnMap<T> map)
        where T : notnull
    {
        ArgumentNullException.ThrowIfNull(destination);
        ArgumentNullException.ThrowIfNull(records);
        ArgumentNullException.ThrowIfNull(map);
        using var csv = CsvWriter.Create(destination, options: null, leaveOpen: true);
        var columns = map.Columns;
        csv.WriteHeader(columns.Select(c => c.Header).ToArray());
        foreach (var record in records)
        {
            foreach (var column in columns)
            {
                csv.WriteField(column.Format(record));
            }

            csv.EndRecord();
        }
    }

    /// <summary>Reads every row into a new record, matching the map's headers with the header row.</summary>
    public static List<T> Read<T>(TextReader source, CsvColumnMap<T> map)
        where T : new()
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(map);
        using var csv = CsvReader.Create(source, options: null, leaveOpen: true);
        var columns = map.Columns;
        var indices = columns.Select(c => csv.GetFieldIndex(c.Header)).ToArray();
        var records = new List<T>();
        var row = 1;
        while (csv.Read())
        {
            row++;
            object record = new T();
            for (var i = 0; i < columns.Count; i++)
            {
                var cell = csv.GetString(indices[i]);
                try
                {
                    columns[i].Set(record, cell);
                }
                catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or InvalidCastException)
                {
                    throw new FormatException($"Row {row}, column '{columns[i].Header}': '{cell}' is not a {columns[i].Type.Name}.", e);
                }
            }

            records.Add((T)record);
        }

        return records;
    }

    /// <summary>The cells of the header row, in order.</summary>
    public static IReadOnlyList<string> ReadHeader(TextReader source)
    {
        ArgumentNullException.ThrowIfNull(source);
        using var csv = CsvReader.Create(source, options: null, leaveOpen: true);
        csv.ReadHeader();
        return [.. csv.Headers];
    }
}
