/*
 * Builds a list layout on top of an element codec, writing count and element version before the
 * items. Read passes that stored version, not the codec's current one, to each element read.
 */
namespace Fernhollow.Engine.Serialization;

/// <summary>A list as its count, its element layout's version, then its elements in order.</summary>
internal sealed class ListCodec<T>(RecordCodec<T> element) : RecordCodec<List<T>>
{
    public override string Tag { get; } = $"List<{element.Tag}>";

    public override void Write(RecordWriter writer, List<T> value)
    {
        writer.WriteInt32(value.Count);
        writer.WriteInt32(element.Version);
        foreach (var item in value)
        {
            element.Write(writer, item);
        }
    }

    public override List<T> Read(RecordReader reader, int version)
    {
        // A negative or oversized count is rejected here, before it becomes the list's capacity.
        var count = reader.ReadCount(reader.ReadInt32());
        var elementVersion = reader.ReadInt32();
        var list = new List<T>(count);
        for (var i = 0; i < count; i++)
        {
            list.Add(element.Read(reader, elementVersion));
        }

        return list;
    }
}
