namespace Fernhollow.Engine.Serialization;

/// <summary>
/// Turns a value into a self-describing record and back. A record is the marker "FHRC", the framing version,
/// the layout's tag and version, the payload's byte count and the payload. Reading checks every part: bytes
/// that are not a record, or are cut short, raise <see cref="RecordFormatException"/>; a record of another
/// layout than the one asked for raises <see cref="InvalidCastException"/>.
/// </summary>
public static class RecordSerializer
{
    private const byte FramingVersion = 1;
    private static readonly byte[] Marker = "FHRC"u8.ToArray();

    public static byte[] Write<T>(T value) => Write(RecordCodecs.Get<T>(), value);

    /// <summary>Writes a value with the layout of its run-time type.</summary>
    public static byte[] Write(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Write(RecordCodecs.Get(value.GetType()), value);
    }

    /// <summary>
    /// Writes the record into writers the caller keeps (emptied first), so a value saved again and again reuses their
    /// buffers; the bytes are the record's until the next write into <paramref name="record"/>.
    /// </summary>
    public static ReadOnlySpan<byte> Write<T>(T value, RecordWriter record, RecordWriter payload)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(payload);
        WriteRecord(RecordCodecs.Get<T>(), value, record, payload);
        return record.Written;
    }

    public static T Read<T>(ReadOnlyMemory<byte> data) => (T)Read(RecordCodecs.Get<T>(), data)!;

    private static byte[] Write(IRecordCodec codec, object? value)
    {
        var record = new RecordWriter();
        WriteRecord(codec, value, record, new RecordWriter());
        return record.ToArray();
    }

    private static void WriteRecord(IRecordCodec codec, object? value, RecordWriter record, RecordWriter payload)
    {
        payload.Clear();
        codec.WriteObject(payload, value);
        record.Clear();
        record.WriteRaw(Marker);
        record.WriteByte(FramingVersion);
        record.WriteString(codec.Tag);
        record.WriteInt32(codec.Version);
        record.WriteBytes(payload.Written);
    }

    private static object? Read(IRecordCodec codec, ReadOnlyMemory<byte> data)
    {
        var reader = new RecordReader(data);
        if (data.Length < Marker.Length || !reader.Take(Marker.Length).SequenceEqual(Marker))
        {
            throw new RecordFormatException("The bytes are not a record.");
        }

        var framing = reader.ReadByte();
        if (framing != FramingVersion)
        {
            throw new RecordFormatException($"Unknown record framing version {framing}.");
        }

        var tag = reader.ReadString();
        var version = reader.ReadInt32();
        if (!string.Equals(tag, codec.Tag, StringComparison.Ordinal))
        {
            throw new InvalidCastException($"The record holds {tag}, not {codec.Tag}.");
        }

        if (version < 1 || version > codec.Version)
        {
            throw new RecordFormatException($"{tag} version {version} is not readable (current {codec.Version}).");
        }

        var payloadLength = reader.ReadCount(reader.ReadInt32());
        if (payloadLength != reader.Remaining)
        {
            throw new RecordFormatException($"The record has {reader.Remaining - payloadLength} bytes after its payload.");
        }

        var payload = new RecordReader(data[^payloadLength..]);
        var value = codec.ReadObject(payload, version);
        if (payload.Remaining != 0)
        {
            throw new RecordFormatException($"{tag} left {payload.Remaining} bytes of its payload unread.");
        }

        return value;
    }
}
