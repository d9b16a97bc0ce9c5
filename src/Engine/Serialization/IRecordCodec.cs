namespace Fernhollow.Engine.Serialization;

/// <summary>The layout of one kind of value inside a record, named by a tag that the stored bytes carry.</summary>
public interface IRecordCodec
{
    /// <summary>The code type this layout reads and writes.</summary>
    Type ValueType { get; }

    /// <summary>A stable name of the layout; stored with the record and checked when it is read.</summary>
    string Tag { get; }

    /// <summary>The layout's current version; readers get the version the bytes were written with.</summary>
    int Version { get; }

    void WriteObject(RecordWriter writer, object? value);

    object? ReadObject(RecordReader reader, int version);
}
