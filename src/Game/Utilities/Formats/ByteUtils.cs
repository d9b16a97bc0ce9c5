using Fernhollow.Engine.Serialization;

namespace Utilities.Formats;

/// <summary>
/// Records as bytes through the engine's versioned record layouts. The stored bytes name a layout, never a
/// type to create: reading them as another record type is an invalid cast, and damaged bytes a
/// <see cref="RecordFormatException"/>.
/// </summary>
public static class ByteUtils
{
    /// <summary>The record's bytes with the layout of its run-time type; none for none.</summary>
    public static byte[]? ToByteArray(object? obj) => obj is null ? null : RecordSerializer.Write(obj);

    /// <summary>The record read from the bytes; T's default for none.</summary>
    public static T FromByteArray<T>(byte[]? data) => data is null ? default! : RecordSerializer.Read<T>(data);
}
