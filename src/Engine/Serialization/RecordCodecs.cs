using System.Collections.Concurrent;
using System.Numerics;

namespace Fernhollow.Engine.Serialization;

/// <summary>
/// The layouts known to the record serializer, by code type. Plain values, GUIDs, vectors, texts, and lists,
/// arrays and dictionaries of known layouts come built in; a record type registers its own layout. The type
/// always comes from the calling code, never from stored bytes.
/// </summary>
public static class RecordCodecs
{
    private static readonly ConcurrentDictionary<Type, IRecordCodec> Codecs = new();

    static RecordCodecs()
    {
        Add(new PrimitiveCodec<bool>("Boolean", static (w, v) => w.WriteBoolean(v), static r => r.ReadBoolean()));
        Add(new PrimitiveCodec<byte>("Byte", static (w, v) => w.WriteByte(v), static r => r.ReadByte()));
        Add(new PrimitiveCodec<int>("Int32", static (w, v) => w.WriteInt32(v), static r => r.ReadInt32()));
        Add(new PrimitiveCodec<long>("Int64", static (w, v) => w.WriteInt64(v), static r => r.ReadInt64()));
        Add(new PrimitiveCodec<float>("Single", static (w, v) => w.WriteSingle(v), static r => r.ReadSingle()));
        Add(new PrimitiveCodec<double>("Double", static (w, v) => w.WriteDouble(v), static r => r.ReadDouble()));
        Add(new PrimitiveCodec<Guid>("Guid", static (w, v) => w.WriteGuid(v), static r => r.ReadGuid()));
        Add(new PrimitiveCodec<Vector2>("Vector2", static (w, v) => w.WriteVector2(v), static r => r.ReadVector2()));
        Add(new PrimitiveCodec<Vector3>("Vector3", static (w, v) => w.WriteVector3(v), static r => r.ReadVector3()));
        Add(new PrimitiveCodec<string?>("String", static (w, v) => w.WriteString(v), static r => r.ReadString()));
    }

    /// <summary>Sets the layout of a record type; a later registration for the same type replaces it.</summary>
    public static void Register<T>(RecordCodec<T> codec)
    {
        ArgumentNullException.ThrowIfNull(codec);
        Codecs[typeof(T)] = codec;
    }

    public static bool IsKnown(Type type) => TryGet(type, out _);

    /// <summary>The layout of a type; a type without one is a <see cref="NotSupportedException"/>.</summary>
    public static RecordCodec<T> Get<T>() => (RecordCodec<T>)Get(typeof(T));

    public static IRecordCodec Get(Type type) =>
        TryGet(type, out var codec) ? codec : throw new NotSupportedException($"No record layout for {type.FullName}.");

    private static bool TryGet(Type type, out IRecordCodec codec)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (Codecs.TryGetValue(type, out codec!))
        {
            return true;
        }

        var built = TryBuild(type);
        if (built is null)
        {
            return false;
        }

        codec = Codecs.GetOrAdd(type, built);
        return true;
    }

    private static IRecordCodec? TryBuild(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return Compose(typeof(ArrayCodec<>), type.GetElementType()!);
        }

        if (!type.IsGenericType)
        {
            return null;
        }

        var definition = type.GetGenericTypeDefinition();
        var arguments = type.GetGenericArguments();
        if (definition == typeof(List<>))
        {
            return Compose(typeof(ListCodec<>), arguments);
        }

        return definition == typeof(Dictionary<,>) ? Compose(typeof(DictionaryCodec<,>), arguments) : null;
    }

    private static IRecordCodec? Compose(Type codecDefinition, params Type[] arguments)
    {
        var parts = new object[arguments.Length];
        for (var i = 0; i < arguments.Length; i++)
        {
            if (!TryGet(arguments[i], out var part))
            {
                return null;
            }

            parts[i] = part;
        }

        return (IRecordCodec)Activator.CreateInstance(codecDefinition.MakeGenericType(arguments), parts)!;
    }

    private static void Add(IRecordCodec codec) => Codecs[codec.ValueType] = codec;
}
