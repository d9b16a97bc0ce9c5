/*
 * Builds a dictionary layout from a key codec and a value codec, whose versions are stored
 * separately because each layout can change on its own. Read must take the count, both versions
 * and the pairs in exactly the order Write put them.
 */
namespace Fernhollow.Engine.Serialization;

/// <summary>A dictionary as its count, the key and value layouts' versions, then its pairs in enumeration order.</summary>
internal sealed class DictionaryCodec<TKey, TValue>(RecordCodec<TKey> key, RecordCodec<TValue> value)
    : RecordCodec<Dictionary<TKey, TValue>>
    where TKey : notnull
{
    public override string Tag { get; } = $"Dictionary<{key.Tag},{value.Tag}>";

    public override void Write(RecordWriter writer, Dictionary<TKey, TValue> dictionary)
    {
        writer.WriteInt32(dictionary.Count);
        writer.WriteInt32(key.Version);
        writer.WriteInt32(value.Version);
        foreach (var pair in dictionary)
        {
            key.Write(writer, pair.Key);
            value.Write(writer, pair.Value);
        }
    }

    public override Dictionary<TKey, TValue> Read(RecordReader reader, int version)
    {
        var count = reader.ReadCount(reader.ReadInt32());
        var keyVersion = reader.ReadInt32();
        var valueVersion = reader.ReadInt32();
        var dictionary = new Dictionary<TKey, TValue>(count);
        for (var i = 0; i < count; i++)
        {
            var k = key.Read(reader, keyVersion);
            // The value is read as an argument, so it is consumed before TryAdd tests the key.
            // Stored keys 5 and 5 fail on the second pair instead of overwriting the first.
            if (!dictionary.TryAdd(k, value.Read(reader, valueVersion)))
            {
                throw new RecordFormatException($"The key {k} occurs twice.");
            }
        }

        return dictionary;
    }
}
