/*
 * Checks that values turned into bytes come back equal, and that damaged, foreign or mismatched
 * bytes end in a specific exception instead of a wrong value. The tests write with
 * RecordSerializer, change the bytes or the requested type, and read again. The Sapling tests swap
 * codecs between writing and reading; registration is static and outlives a test, so each
 * registers what it needs first, relying on xUnit running the tests of one class in turn.
 */
using System.Numerics;
using Fernhollow.Engine.Serialization;

namespace Fernhollow.Engine.Tests.Serialization;

public sealed class RecordSerializerTests
{
    private static readonly Guid First = Guid.Parse("00112233-4455-6677-8899-aabbccddeeff");
    private static readonly Guid Second = Guid.Parse("ffeeddcc-bbaa-9988-7766-554433221100");

    public static TheoryData<object> Values => new()
    {
        true,
        -123456,
        long.MinValue,
        1.5f,
        Math.PI,
        First,
        new Vector3(1f, -2f, 3.5f),
        "grün wood",
        new List<int> { 3, 1, 2 },
        new[] { "a", null!, "" },
        new Dictionary<Guid, float> { [First] = 1.25f, [Second] = -4f },
        new Dictionary<Guid, List<Vector2>> { [First] = [new Vector2(1f, 2f)], [Second] = [] },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_comes_back_equal(object value)
    {
        var bytes = RecordSerializer.Write(value);

        // The type is known only at run time, so the generic Read is called by reflection. Looking
        // it up by name alone throws once Read has a second public overload, and the array is
        // wrapped by hand because Invoke applies no user-defined conversion.
        var read = typeof(RecordSerializer).GetMethod(nameof(RecordSerializer.Read))!
            .MakeGenericMethod(value.GetType())
            .Invoke(null, [new ReadOnlyMemory<byte>(bytes)]);

        Assert.Equivalent(value, read, strict: true);
    }

    [Fact]
    public void Records_written_into_kept_writers_are_the_same_bytes_whatever_was_written_before()
    {
        var record = new RecordWriter();
        var payload = new RecordWriter();
        // Ordered from long to empty, so bytes left in a reused writer would show up behind the
        // next, shorter text.
        var texts = new List<string> { "a much longer text than the next one", "short", "" };

        foreach (var text in texts)
        {
            Assert.Equal(RecordSerializer.Write(text), RecordSerializer.Write(text, record, payload).ToArray());
            Assert.Equal(text, RecordSerializer.Read<string>(record.Written.ToArray()));
        }
    }

    [Fact]
    public void Numbers_are_little_endian_after_the_header()
    {
        var bytes = RecordSerializer.Write(0x01020304);

        Assert.Equal(new byte[] { 4, 3, 2, 1 }, bytes[^4..]);
        Assert.Equal("FHRC"u8.ToArray(), bytes[..4]);
    }

    [Fact]
    public void Every_truncation_is_a_format_error()
    {
        var bytes = RecordSerializer.Write(new Dictionary<Guid, float> { [First] = 2f });

        // Runs from no bytes at all to one byte short. Assert.Throws accepts only the exact type,
        // so an index error escaping from the reader fails the test too.
        for (var length = 0; length < bytes.Length; length++)
        {
            var cut = bytes[..length];
            Assert.Throws<RecordFormatException>(() => RecordSerializer.Read<Dictionary<Guid, float>>(cut));
        }
    }

    [Theory]
    [InlineData(new byte[] { 0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01 })]
    [InlineData(new byte[] { (byte)'F', (byte)'H', (byte)'R', (byte)'C', 9, 0, 0, 0, 0 })]
    public void Foreign_bytes_are_a_format_error(byte[] bytes)
    {
        Assert.Throws<RecordFormatException>(() => RecordSerializer.Read<int>(bytes));
    }

    [Fact]
    public void Bytes_after_the_payload_are_a_format_error()
    {
        byte[] bytes = [.. RecordSerializer.Write(7), 0];

        Assert.Throws<RecordFormatException>(() => RecordSerializer.Read<int>(bytes));
    }

    [Fact]
    public void A_count_larger_than_the_data_is_refused_before_allocating()
    {
        var bytes = RecordSerializer.Write(new List<int> { 1 });
        // The count starts twelve bytes from the end and the single element fills the last four.
        // This offset depends on the list layout and has to move with it, or the test overwrites
        // something other than the count.
        var countAt = bytes.Length - 12;
        BitConverter.GetBytes(int.MaxValue).CopyTo(bytes, countAt);

        Assert.Throws<RecordFormatException>(() => RecordSerializer.Read<List<int>>(bytes));
    }

    [Fact]
    public void Reading_as_another_layout_is_an_invalid_cast()
    {
        var bytes = RecordSerializer.Write(new Dictionary<Guid, float> { [First] = 1f });

        // An int and a float both take four bytes, so length cannot tell these dictionaries apart;
        // the record itself must say what it was written as.
        Assert.Throws<InvalidCastException>(() => RecordSerializer.Read<Dictionary<Guid, int>>(bytes));
        Assert.Throws<InvalidCastException>(() => RecordSerializer.Read<List<float>>(bytes));
    }

    [Fact]
    public void A_type_without_a_layout_is_not_supported()
    {
        Assert.Throws<NotSupportedException>(() => RecordSerializer.Write(new Uri("http://example.com")));
        // Eight zero bytes lack the header as well, yet the unsupported type is what must be
        // reported, so the layout is looked up before the bytes are judged.
        Assert.Throws<NotSupportedException>(() => RecordSerializer.Read<List<Uri>>(new byte[8]));
    }

    [Fact]
    public void A_record_layout_reads_the_version_it_was_written_with()
    {
        RecordCodecs.Register(new SaplingCodecV1());
        var old = RecordSerializer.Write(new Sapling(3f, 0));
        // Takes the place of V1 for Sapling, so the old bytes are now read by V2, which is told
        // the version they were written with.
        RecordCodecs.Register(new SaplingCodecV2());

        var upgraded = RecordSerializer.Read<Sapling>(old);
        var current = RecordSerializer.Read<Sapling>(RecordSerializer.Write(new Sapling(1f, 4)));

        Assert.Equal(new Sapling(3f, 1), upgraded);
        Assert.Equal(new Sapling(1f, 4), current);
    }

    [Fact]
    public void A_record_newer_than_its_layout_is_a_format_error()
    {
        RecordCodecs.Register(new SaplingCodecV2());
        var bytes = RecordSerializer.Write(new Sapling(1f, 2));
        RecordCodecs.Register(new SaplingCodecV1());

        Assert.Throws<RecordFormatException>(() => RecordSerializer.Read<Sapling>(bytes));
    }

    private sealed record Sapling(float Height, int Leaves);

    private sealed class SaplingCodecV1 : RecordCodec<Sapling>
    {
        public override string Tag => "Sapling";

        public override void Write(RecordWriter writer, Sapling value) => writer.WriteSingle(value.Height);

        public override Sapling Read(RecordReader reader, int version) => new(reader.ReadSingle(), 0);
    }

    private sealed class SaplingCodecV2 : RecordCodec<Sapling>
    {
        public override string Tag => "Sapling";

        public override int Version => 2;

        public override void Write(RecordWriter writer, Sapling value)
        {
            writer.WriteSingle(value.Height);
            writer.WriteInt32(value.Leaves);
        }

        /// <summary>
        /// Leaves are in the bytes only from version 2 on. A V1 record of (3, 0) therefore reads as
        /// (3, 1): the 0 was never stored, and the 1 comes from here.
        /// </summary>
        public override Sapling Read(RecordReader reader, int version) =>
            new(reader.ReadSingle(), version >= 2 ? reader.ReadInt32() : 1);
    }
}
