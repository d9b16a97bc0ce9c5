namespace Fernhollow.Engine.Serialization;

/// <summary>Base of a typed record layout.</summary>
public abstract class RecordCodec<T> : IRecordCodec
{
    public Type ValueType => typeof(T);

    public abstract string Tag { get; }

    public virtual int Version => 1;

    public abstract void Write(RecordWriter writer, T value);

    /// <summary>Reads a value written with the given version of this layout.</summary>
    public abstract T Read(RecordReader reader, int version);

    void IRecordCodec.WriteObject(RecordWriter writer, object? value) => Write(writer, (T)value!);

    object? IRecordCodec.ReadObject(RecordReader reader, int version) => Read(reader, version);
}
