/*
 * Builds an array layout on top of an element codec, storing the element version once ahead of the
 * items so that Read can decode them with the version they were written with.
 */
namespace Fernhollow.Engine.Serialization;

/// <summary>An array as its length, its element layout's version, then its elements in order.</summary>
internal sealed class ArrayCodec<T>(RecordCodec<T> element) : RecordCodec<T[]>
{
    public override string Tag { get; } = $"Array<{element.Tag}>";

    public override void Write(RecordWriter writer, T[] value)
    {
        writer.WriteInt32(value.Length);
        writer.WriteInt32(element.Version);
        foreach (var item in value)
        {
            element.Write(writer, item);
        }
    }

    public override T[] Read(RecordReader reader, int version)
    {
        // The count is checked against the bytes left before it sizes the array, so a corrupt
        // length raises RecordFormatException first.
        var count = reader.ReadCount(reader.ReadInt32());
        var elementVersion = reader.ReadInt32();
        var array = new T[count];
        for (var i = 0; i < count; i++)
        {
            array[i] = element.Read(reader, elementVersion);
        }

        return array;
    }
}
