namespace Fernhollow.Engine.Serialization;

/// <summary>A built-in layout of one plain value, made from a pair of writer and reader calls.</summary>
internal sealed class PrimitiveCodec<T>(string tag, Action<RecordWriter, T> write, Func<RecordReader, T> read)
    : RecordCodec<T>
{
    public override string Tag => tag;

    public override void Write(RecordWriter writer, T value) => write(writer, value);

    public override T Read(RecordReader reader, int version) => read(reader);
}
