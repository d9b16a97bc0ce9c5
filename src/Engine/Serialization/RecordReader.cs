/*
 * Walks forward through a block of bytes, decoding little-endian numbers, texts and raw blocks.
 * Fixed-size reads go through Take, which checks the bounds and advances the shared position;
 * variable-length reads first pass their stored length through ReadCount. Fields carry no markers
 * here, so callers must read them in the order they were written.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Fernhollow.Engine.Serialization;

/// <summary>Reads the fields a <see cref="RecordWriter"/> wrote; running past the end is a <see cref="RecordFormatException"/>.</summary>
public sealed class RecordReader
{
    private readonly ReadOnlyMemory<byte> _data;
    private int _position;

    public RecordReader(ReadOnlyMemory<byte> data) => _data = data;

    /// <summary>Bytes not read yet.</summary>
    public int Remaining => _data.Length - _position;

    public byte ReadByte() => Take(1)[0];

    public bool ReadBoolean() => ReadByte() switch
    {
        0 => false,
        1 => true,
        var other => throw new RecordFormatException($"A flag holds {other}, not 0 or 1."),
    };

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    public Guid ReadGuid() => new(Take(16));

    public Vector2 ReadVector2() => new(ReadSingle(), ReadSingle());

    public Vector3 ReadVector3() => new(ReadSingle(), ReadSingle(), ReadSingle());

    public string? ReadString()
    {
        var count = ReadInt32();
        // A length of -1 marks null, which keeps it distinct from an empty text of length 0.
        if (count == -1)
        {
            return null;
        }

        var bytes = Take(ReadCount(count));
        try
        {
            // The second argument makes invalid bytes throw instead of turning into replacement
            // characters.
            return new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new RecordFormatException("A text is not valid UTF-8.");
        }
    }

    public byte[] ReadBytes() => Take(ReadCount(ReadInt32())).ToArray();

    /// <summary>Checks an element count read from the data before anything is allocated for it.</summary>
    public int ReadCount(int count, int minimumBytesEach = 1)
    {
        // Multiplying as long avoids int overflow, which could let a huge count through. With 10
        // bytes left and 4 each, 2 passes (8) and 3 fails (12).
        if (count < 0 || (long)count * minimumBytesEach > Remaining)
        {
            throw new RecordFormatException($"A count of {count} does not fit the {Remaining} bytes left.");
        }

        return count;
    }

    internal ReadOnlySpan<byte> Take(int count)
    {
        if (count > Remaining)
        {
            throw new RecordFormatException($"The record ends early: {count} bytes wanted, {Remaining} left.");
        }

        // The span is a view of the underlying data, not a copy.
        var span = _data.Span.Slice(_position, count);
        _position += count;
        return span;
    }
}
