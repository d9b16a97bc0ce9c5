using System.Globalization;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using Utilities.Clock;
using Utilities.Formats;

namespace FernhollowGame.Environment.Trees.Chunks;

/// <summary>
/// The stored form of the tree-chunk records: per chunk, under "chunkData" and the chunk index, the Base64 of a
/// felled bitmap (point i is bit i mod 8 of byte i div 8) followed by the remaining regrowth seconds of each
/// felled point as little-endian 16-bit values; and "LastExitTime", the moment of the last save.
/// </summary>
public static class ChunkDataUtils
{
    public const string ChunkDataKey = "chunkData";
    public const string LastExitTimeKey = "LastExitTime";

    private const double TicksPerSecond = TimeSpan.TicksPerSecond;

    // How many chunks past the start of a game the keys made while loading reach: many kilometres of strip.
    private const int ReservedReach = 1000;

    // Scratch buffers kept for the next record, one set per thread: runtimes on other threads (parallel tests,
    // tools) write and read their chunks at the same time.
    [ThreadStatic]
    private static List<byte>? _bitmapBytes;
    [ThreadStatic]
    private static List<byte>? _timeBytes;
    [ThreadStatic]
    private static List<int>? _destroyedIndices;
    [ThreadStatic]
    private static byte[]? _joined;
    [ThreadStatic]
    private static byte[]? _decodedBytes;
    [ThreadStatic]
    private static char[]? _text;

    // A chunk's key as characters, in a buffer kept for the next: the store is asked, written and cleared by the
    // key's characters, so no chunk makes a key text of its own.
    [ThreadStatic]
    private static char[]? _keyChars;

    /// <summary>
    /// The moment of the last save in UTC ticks, kept as decimal text; UTC so that a change of time zone or
    /// daylight saving does not shift regrowth. Absent reads as 0.
    /// </summary>
    public static long LastExitTime
    {
        get => long.TryParse(Preferences.GetStringChars(LastExitTimeKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks) ? ticks : 0L;
        set
        {
            // Written at every save: the digits go to the store from a kept buffer, never as a new text. The
            // buffer holds the longest number, and grows only for a record's Base64.
            var text = _text ??= new char[64];
            value.TryFormat(text, out var written, default, CultureInfo.InvariantCulture);
            Preferences.SetStringFrom(LastExitTimeKey, text.AsSpan(0, written));
        }
    }

    /// <summary>Seconds since the last save.</summary>
    public static double TimeSinceLastExit => (WallClock.CurrentUtc.Ticks - LastExitTime) / TicksPerSecond;

    /// <summary>The preference key of a chunk's record.</summary>
    public static string GetKey(int chunkIndex) => new(KeyChars(chunkIndex));

    private static ReadOnlySpan<char> KeyChars(int chunkIndex)
    {
        // Room for the prefix and the longest index, its sign included.
        var chars = _keyChars ??= new char[ChunkDataKey.Length + 11];
        ChunkDataKey.AsSpan().CopyTo(chars);
        chunkIndex.TryFormat(chars.AsSpan(ChunkDataKey.Length), out var written, default, CultureInfo.InvariantCulture);
        return chars.AsSpan(0, ChunkDataKey.Length + written);
    }

    /// <summary>
    /// Makes this thread's buffers large enough for the records of chunks of this many points, so writing and
    /// reading them grows none, and the store's kept characters for <paramref name="records"/> such records with
    /// their keys, as many of each length the keys of the chunks from <paramref name="fromIndex"/> to a long walk
    /// past it have.
    /// </summary>
    public static void Reserve(int treesAmount, int records = 0, int fromIndex = 0)
    {
        Preferences.ReserveTexts(records, LongestText(treesAmount));
        var last = KeyChars((int)Math.Min(int.MaxValue, (long)fromIndex + ReservedReach)).Length;
        for (var keyLength = KeyChars(fromIndex).Length; keyLength <= last; keyLength++)
        {
            Preferences.ReserveKeys(records, keyLength);
        }

        var bitmap = (treesAmount + 7) / 8;
        var length = bitmap + (2 * treesAmount);
        (_bitmapBytes ??= []).EnsureCapacity(bitmap);
        (_timeBytes ??= []).EnsureCapacity(2 * treesAmount);
        (_destroyedIndices ??= []).EnsureCapacity(treesAmount);
        if ((_joined?.Length ?? 0) < length)
        {
            _joined = new byte[length];
        }

        var decoded = ((length + 2) / 3) * 3;
        if ((_decodedBytes?.Length ?? 0) < decoded)
        {
            _decodedBytes = new byte[Math.Max(decoded, 64)];
        }

        var chars = LongestText(treesAmount);
        if ((_text?.Length ?? 0) < chars)
        {
            _text = new char[Math.Max(chars, 64)];
        }
    }

    /// <summary>Stores the current moment as the last exit time.</summary>
    public static void SetExitTime() => LastExitTime = WallClock.CurrentUtc.Ticks;

    /// <summary>Whether a chunk has a stored record.</summary>
    public static bool HasChunkData(int chunkIndex) => Preferences.HasKey(KeyChars(chunkIndex));

    /// <summary>Deletes a chunk's stored record.</summary>
    public static void ClearChunkData(int chunkIndex) => Preferences.DeleteKey(KeyChars(chunkIndex));

    /// <summary>Writes the record with the regrowth left at game-clock time <paramref name="time"/>.</summary>
    public static void SaveChunkData(TreesChunkData data, float time)
    {
        ArgumentNullException.ThrowIfNull(data);
        var text = _text ??= new char[64];
        // The store keeps room for the record with every point felled, so a record felled further grows nothing.
        Preferences.SetStringFrom(KeyChars(data.ChunkIndex), Base64Text.Of(Collect(data, time), ref text), LongestText(data.TreesAmount));
        _text = text;
    }

    /// <summary>The stored bytes of the record at game-clock time <paramref name="time"/>.</summary>
    public static byte[] ToBytes(TreesChunkData data, float time)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Collect(data, time).ToArray();
    }

    // The record's bytes in a buffer kept for the next record: changed chunks are written every few seconds.
    private static ReadOnlySpan<byte> Collect(TreesChunkData data, float time)
    {
        var bitmapBytes = _bitmapBytes ??= [];
        var timeBytes = _timeBytes ??= [];
        bitmapBytes.Clear();
        timeBytes.Clear();
        byte current = 0;
        for (var i = 0; i < data.TreesAmount; i++)
        {
            var tree = data.GetTreeData(i);
            if (tree.isDestroyed)
            {
                current |= (byte)(1 << (i % 8));
                var remaining = (int)Math.Clamp(Math.Ceiling((double)tree.RemainingGrowTime(time)), 0, ushort.MaxValue);
                timeBytes.Add((byte)(remaining & 0xFF));
                timeBytes.Add((byte)(remaining >> 8));
            }

            if (i % 8 == 7 || i == data.TreesAmount - 1)
            {
                bitmapBytes.Add(current);
                current = 0;
            }
        }

        var length = bitmapBytes.Count + timeBytes.Count;
        var joined = _joined ??= [];
        if (joined.Length < length)
        {
            _joined = joined = new byte[Math.Max(length, joined.Length * 2)];
        }

        bitmapBytes.CopyTo(joined, 0);
        timeBytes.CopyTo(joined, bitmapBytes.Count);
        return joined.AsSpan(0, length);
    }

    /// <summary>Loads the chunk's stored record into <paramref name="data"/> with the current clocks.</summary>
    public static void FillChunkData(TreesChunkData data) => FillChunkData(data, AppLifetime.CurrentTime, WallClock.CurrentUtc.Ticks);

    /// <summary>
    /// Loads the chunk's stored record at game-clock time <paramref name="gameTime"/> and UTC moment
    /// <paramref name="nowTicks"/>; a record that cannot be read is deleted and the chunk starts with every point standing.
    /// </summary>
    public static void FillChunkData(TreesChunkData data, float gameTime, long nowTicks)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!HasChunkData(data.ChunkIndex))
        {
            return;
        }

        if (TryFillChunkData(data, gameTime, nowTicks))
        {
            return;
        }

        Preferences.DeleteKey(KeyChars(data.ChunkIndex));
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Invalid chunk {0} data string", data.ChunkIndex));
        data.Clear();
    }

    private static bool TryFillChunkData(TreesChunkData data, float gameTime, long nowTicks)
    {
        var offlineSeconds = (float)((nowTicks - LastExitTime) / TicksPerSecond);

        // Read into a buffer kept for the next record: the text decodes to at most three bytes per four characters.
        var text = Preferences.GetStringChars(KeyChars(data.ChunkIndex));
        var most = ((text.Length + 3) / 4) * 3;
        var decoded = _decodedBytes ??= new byte[64];
        if (decoded.Length < most)
        {
            _decodedBytes = decoded = new byte[Math.Max(most, decoded.Length * 2)];
        }

        if (!Convert.TryFromBase64Chars(text, decoded, out var written))
        {
            return false;
        }

        ReadOnlySpan<byte> bytes = decoded.AsSpan(0, written);

        var bitmapLength = (data.TreesAmount + 7) / 8;
        if (bytes.Length < bitmapLength || (bytes.Length - bitmapLength) % 2 != 0)
        {
            return false;
        }

        var destroyedIndices = _destroyedIndices ??= [];
        destroyedIndices.Clear();
        for (var i = 0; i < data.TreesAmount; i++)
        {
            if ((bytes[i / 8] & (1 << (i % 8))) != 0)
            {
                destroyedIndices.Add(i);
            }
        }

        var values = (bytes.Length - bitmapLength) / 2;
        if (values > destroyedIndices.Count)
        {
            return false;
        }

        for (var n = 0; n < values; n++)
        {
            var offset = bitmapLength + (2 * n);
            var seconds = bytes[offset] | (bytes[offset + 1] << 8);
            data.SetTreeData(destroyedIndices[n], new TreeData
            {
                isDestroyed = true,
                destroyedPercentageNormalized = 0f,
                destroyTime = gameTime,
                growTime = seconds - offlineSeconds,
            });
        }

        return true;
    }

    // The Base64 length of a record of this many points with every point felled.
    private static int LongestText(int treesAmount) => ((((treesAmount + 7) / 8) + (2 * treesAmount) + 2) / 3) * 4;
}
