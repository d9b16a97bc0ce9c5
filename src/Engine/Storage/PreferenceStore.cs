using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Storage;

/// <summary>
/// The key-value preference store: one entry per key holding a 32-bit integer, a float or a text. Values live
/// in memory; <see cref="Save"/> writes them all to one file, atomically, and <see cref="BeginSave"/> does the
/// same on a worker thread so the frame does not wait for the disk. Only one write runs at a time. A file that
/// cannot be read is kept aside under a new name, reported at error level, and the store starts empty; it is
/// never overwritten.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The name of the store's file in the data directory.</summary>
    public const string FileName = "preferences.json";

    // Room for the keys a long game reaches (records come and go under new keys), so a key added in play
    // does not make the table grow under it.
    private const int ExpectedKeys = 512;

    private readonly Dictionary<string, PreferenceEntry> _entries = new(ExpectedKeys, StringComparer.Ordinal);
    private readonly Dictionary<string, KeptText> _kept = new(ExpectedKeys, StringComparer.Ordinal);

    // Kept characters of deleted keys, for the next key written from characters: records come and go under new keys.
    private readonly List<KeptText> _spareKept = [];
    private readonly List<IPreferenceSource> _sources = [];

    // Keys written from characters are made by the store and never handed out: once deleted, and read by no write,
    // their characters take the next such key of the same length, so records that come and go under keys of their
    // own (one per chunk) make no key text for each new one.
    private readonly HashSet<string> _ownKeys = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Stack<string>> _spareKeys = [];
    private readonly List<string> _retiredKeys = [];
    private long _version;
    private long _savedVersion;
    private SaveWork? _work;
    private bool _writing;
    private long _writingVersion;
    private bool _saveBlocked;
    private bool _failureReported;

    private PreferenceStore(string? filePath) => FilePath = filePath;

    /// <summary>The file the store saves to; null for a store that only lives in memory.</summary>
    public string? FilePath { get; }

    /// <summary>True when a value changed since the last load or save.</summary>
    public bool HasUnsavedChanges => _version != _savedVersion;

    /// <summary>True while a write started by <see cref="BeginSave"/> has not been collected.</summary>
    public bool IsWriting => _writing;

    /// <summary>How many keys hold a value.</summary>
    public int Count => _entries.Count;

    /// <summary>Runs between the flush of the temporary file and its rename; lets tests stop a save half way.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>Runs on the worker before a background write turns its copy into the file; lets tests hold it there.</summary>
    internal Action? BeforeEncode { get; set; }

    /// <summary>A store that keeps its values in memory only; saving does nothing.</summary>
    public static PreferenceStore InMemory() => new(null);

    /// <summary>Opens the store kept in <paramref name="directory"/>, reading its file when there is one.</summary>
    public static PreferenceStore Open(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        var store = new PreferenceStore(Path.Combine(Path.GetFullPath(directory), FileName));
        store.ReadFile();
        return store;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    /// <summary>Whether the key, given as characters, holds a value: asking makes no text of the key.</summary>
    public bool HasKey(ReadOnlySpan<char> key) => _entries.GetAlternateLookup<ReadOnlySpan<char>>().ContainsKey(key);

    /// <summary>The characters of the text stored under the key given as characters, as <see cref="GetStringChars(string)"/>.</summary>
    public ReadOnlySpan<char> GetStringChars(ReadOnlySpan<char> key) =>
        _entries.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.String
            ? entry.TextSpan
            : default;

    /// <summary>The integer stored under the key, or the fallback when the key holds none.</summary>
    public int GetInt(string key, int fallback = 0) =>
        TryGet(key, PreferenceKind.Int, out var entry) ? entry.Int : fallback;

    /// <summary>The float stored under the key, or the fallback when the key holds none.</summary>
    public float GetFloat(string key, float fallback = 0f) =>
        TryGet(key, PreferenceKind.Float, out var entry) ? entry.Float : fallback;

    /// <summary>The text stored under the key, or empty text when the key holds none.</summary>
    public string GetString(string key) => GetString(key, string.Empty);

    /// <summary>The text stored under the key, or the fallback when the key holds none.</summary>
    public string GetString(string key, string fallback) =>
        TryGet(key, PreferenceKind.String, out var entry) ? entry.TextValue! : fallback;

    /// <summary>
    /// The characters of the text stored under the key, or none when the key holds no text; valid until the key is
    /// written again. Reads a value written every few seconds without making a text of it.
    /// </summary>
    public ReadOnlySpan<char> GetStringChars(string key) =>
        TryGet(key, PreferenceKind.String, out var entry) ? entry.TextSpan : default;

    public void SetInt(string key, int value) => Set(key, PreferenceEntry.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceEntry.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceEntry.Of(value));
    }

    /// <summary>
    /// Stores the characters as the key's text, read back and saved as <see cref="SetString"/> would store them. The
    /// store keeps them in buffers of its own, so a value written again every few seconds makes no text for it.
    /// </summary>
    /// <remarks>A <paramref name="capacity"/> makes the buffers that long at once, for a value that grows to that length.</remarks>
    public void SetStringFrom(string key, ReadOnlySpan<char> value, int capacity = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var old) && old.Kind == PreferenceKind.String && old.TextSpan.SequenceEqual(value))
        {
            return;
        }

        var kept = KeptFor(key, Math.Max(value.Length, capacity));
        kept.Write(value, capacity);
        _entries[key] = PreferenceEntry.Of(kept);
        _version++;
    }

    /// <summary>
    /// As <see cref="SetStringFrom(string, ReadOnlySpan{char}, int)"/> with the key given as characters: a key the store
    /// does not hold yet takes the characters of one deleted before, or of one made by <see cref="ReserveKeys"/>.
    /// </summary>
    public void SetStringFrom(ReadOnlySpan<char> key, ReadOnlySpan<char> value, int capacity = 0)
    {
        if (key.IsEmpty)
        {
            throw new ArgumentException("A preference key cannot be empty.", nameof(key));
        }

        // A key deleted while its characters stay reserved is held only by those characters: it is that key again.
        if (!_entries.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(key, out var held, out _)
            && !_kept.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(key, out held, out _))
        {
            held = KeyOf(key);
        }

        SetStringFrom(held, value, capacity);
    }

    /// <summary>
    /// Makes <paramref name="count"/> keys of <paramref name="length"/> characters for the next keys written from
    /// characters that long, while loading, with room in the tables for them.
    /// </summary>
    public void ReserveKeys(int count, int length)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(length, 1);
        var spares = SpareKeys(length);
        spares.EnsureCapacity(spares.Count + count);
        _ownKeys.EnsureCapacity(_ownKeys.Count + count);
        _retiredKeys.Capacity = Math.Max(_retiredKeys.Capacity, _ownKeys.Count + count);
        for (var i = 0; i < count; i++)
        {
            var key = new string('\0', length);
            _ownKeys.Add(key);
            spares.Push(key);
        }

        _kept.EnsureCapacity(_kept.Count + count);
        _entries.EnsureCapacity(_entries.Count + count);
    }

    /// <summary>
    /// Makes kept characters for <paramref name="count"/> more keys, each with room for a text this long, for the
    /// next keys written from characters: records stored under keys of their own are made ready while loading.
    /// </summary>
    public void ReserveTexts(int count, int capacity)
    {
        for (var i = 0; i < count; i++)
        {
            _spareKept.Add(new KeptText(capacity));
        }

        // The tables make room for the keys the spares will serve.
        _kept.EnsureCapacity(_kept.Count + _spareKept.Count);
        _entries.EnsureCapacity(_entries.Count + _spareKept.Count);
    }

    /// <summary>
    /// Makes the buffers <see cref="SetStringFrom"/> keeps for the key now, with room for <paramref name="capacity"/>
    /// characters, and keeps them for the key even while it holds no value: for a value that comes and goes in play
    /// (a running bonus), so it makes nothing when it comes back. What the key holds is left as it is.
    /// </summary>
    public void ReserveText(string key, int capacity)
    {
        ArgumentNullException.ThrowIfNull(key);
        KeptFor(key, capacity).Reserve(capacity);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        DeleteKey(key.AsSpan());
    }

    /// <summary>Deletes the key given as characters; asking makes no text of the key.</summary>
    public void DeleteKey(ReadOnlySpan<char> key)
    {
        string? held = null;
        if (_entries.GetAlternateLookup<ReadOnlySpan<char>>().Remove(key, out var removed, out _))
        {
            held = removed;
            _version++;
        }

        // A write in progress may still read these characters: the next write to them goes to their other buffer.
        var keptLookup = _kept.GetAlternateLookup<ReadOnlySpan<char>>();
        if (keptLookup.TryGetValue(key, out var keptKey, out var kept))
        {
            if (kept.IsReserved)
            {
                // The key stays with its reserved characters, and so does its text.
                return;
            }

            keptLookup.Remove(key);
            _spareKept.Add(kept);
            held ??= keptKey;
        }

        if (held is not null && _ownKeys.Contains(held))
        {
            RetireKey(held);
        }
    }

    /// <summary>Writes the source's values with the store's from the next save on; they change the file as a value would.</summary>
    public void AddSource(IPreferenceSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _sources.Add(source);
        _version++;
    }

    public void RemoveSource(IPreferenceSource source)
    {
        if (_sources.Remove(source))
        {
            _version++;
        }
    }

    public void DeleteAll()
    {
        // The texts of keys dropped here may still be held as the keys of kept characters: none is taken again.
        _ownKeys.Clear();
        if (_entries.Count > 0)
        {
            _entries.Clear();
            _version++;
        }
    }

    /// <summary>
    /// Writes the values to the file when something changed, after any write still running. A failure is
    /// logged and the values stay in memory, marked unsaved; returns whether the file now holds them.
    /// </summary>
    public bool Save()
    {
        if (FilePath is null)
        {
            return true;
        }

        CollectWrite(wait: true);
        if (!HasUnsavedChanges)
        {
            return true;
        }

        if (_saveBlocked)
        {
            ReportFailure($"Preferences: not saving over {FilePath}, which could not be read or set aside.");
            return false;
        }

        var version = _version;
        foreach (var source in _sources)
        {
            source.Capture();
        }

        return Finish(version, Write(PreferenceFile.Write(WithSources(_entries, _sources))));
    }

    /// <summary>
    /// Starts writing the values on a worker thread when something changed and no write is running; the
    /// values are copied first, so later changes wait for the next save. Returns whether a write started.
    /// </summary>
    public bool BeginSave()
    {
        CollectWrite(wait: false);
        if (FilePath is null || _writing || !HasUnsavedChanges || _saveBlocked)
        {
            return false;
        }

        // Only the copy is made on this thread, into a buffer kept for the next save; the worker turns it into
        // text and writes it.
        var work = _work ??= new SaveWork(this);
        work.Take(_entries, _sources);
        _writingVersion = _version;
        _writing = true;
        work.Start();
        return true;
    }

    /// <summary>Waits for a write started by <see cref="BeginSave"/> and takes in its outcome.</summary>
    public void WaitForWrite() => CollectWrite(wait: true);

    private void CollectWrite(bool wait)
    {
        if (!_writing || (!wait && !_work!.IsDone))
        {
            return;
        }

        _writing = false;
        var outcome = _work!.Outcome();
        _work.GiveBack();
        foreach (var key in _retiredKeys)
        {
            SpareKeys(key.Length).Push(key);
        }

        _retiredKeys.Clear();
        Finish(_writingVersion, outcome);
    }

    private Exception? Write(byte[] bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(FilePath!, bytes, BeforeReplace);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e;
        }
    }

    private bool Finish(long version, Exception? failure)
    {
        if (failure is not null)
        {
            ReportFailure($"Preferences: could not save {FilePath}: {failure.Message}");
            return false;
        }

        _savedVersion = Math.Max(_savedVersion, version);
        _failureReported = false;
        return true;
    }

    // A folder that stays unwritable would otherwise add a line at every save.
    private void ReportFailure(string message)
    {
        if (!_failureReported)
        {
            _failureReported = true;
            Log.Error(message);
        }
    }

    // A source's key that the store also holds is written once, with the source's value: it is the live one.
    private static IEnumerable<KeyValuePair<string, PreferenceEntry>> WithSources(
        IEnumerable<KeyValuePair<string, PreferenceEntry>> entries, IReadOnlyList<IPreferenceSource> sources)
    {
        if (sources.Count == 0)
        {
            return entries;
        }

        var all = new Dictionary<string, PreferenceEntry>(entries, StringComparer.Ordinal);
        foreach (var source in sources)
        {
            foreach (var (key, text) in source.Captured())
            {
                all[key] = PreferenceEntry.Of(text);
            }
        }

        return all;
    }

    private string KeyOf(ReadOnlySpan<char> key)
    {
        if (_spareKeys.TryGetValue(key.Length, out var spares) && spares.TryPop(out var spare))
        {
            // No table and no write holds this text any more: it becomes the new key.
            key.CopyTo(MemoryMarshal.CreateSpan(ref MemoryMarshal.GetReference(spare.AsSpan()), spare.Length));
            _ownKeys.Add(spare);
            return spare;
        }

        var made = new string(key);
        _ownKeys.Add(made);
        return made;
    }

    // A write that took its copy before the key was deleted still reads it: it waits until that write is collected.
    private void RetireKey(string key)
    {
        if (_writing)
        {
            _retiredKeys.Add(key);
        }
        else
        {
            SpareKeys(key.Length).Push(key);
        }
    }

    private Stack<string> SpareKeys(int length)
    {
        if (!_spareKeys.TryGetValue(length, out var spares))
        {
            spares = new Stack<string>();
            _spareKeys.Add(length, spares);
        }

        return spares;
    }

    private KeptText KeptFor(string key, int capacity)
    {
        if (!_kept.TryGetValue(key, out var kept))
        {
            kept = TakeSpareKept(capacity);
            _kept.Add(key, kept);
        }

        return kept;
    }

    // The smallest spare that holds a text this long, so a long record does not grow a short one's buffers while a
    // long one waits; the last one kept when none is long enough.
    private KeptText TakeSpareKept(int capacity)
    {
        var taken = _spareKept.Count - 1;
        for (var i = 0; i < _spareKept.Count; i++)
        {
            var room = _spareKept[i].Capacity;
            if (room >= capacity && (_spareKept[taken].Capacity < capacity || room < _spareKept[taken].Capacity))
            {
                taken = i;
            }
        }

        if (taken < 0)
        {
            return new KeptText();
        }

        var kept = _spareKept[taken];
        _spareKept[taken] = _spareKept[^1];
        _spareKept.RemoveAt(_spareKept.Count - 1);
        return kept;
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out entry) && entry.Kind == kind;
    }

    private void Set(string key, PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var old) && old.SameAs(entry))
        {
            return;
        }

        _entries[key] = entry;
        _version++;
    }

    private void ReadFile()
    {
        var path = FilePath!;
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            foreach (var (key, entry) in PreferenceFile.Read(File.ReadAllBytes(path)))
            {
                _entries[key] = entry;
            }

            Log.Info($"Preferences: {_entries.Count} values read from {path}");
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            _entries.Clear();
            SetAside(path, e.Message);
        }
    }

    private void SetAside(string path, string reason)
    {
        try
        {
            var aside = UnreadableFile.SetAside(path);
            Log.Error($"Preferences: {path} could not be read ({reason}); it was kept as {aside} and the game starts with no saved values.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _saveBlocked = true;
            Log.Error($"Preferences: {path} could not be read ({reason}) nor set aside ({e.Message}); the game starts with no saved values and will not save this run.");
        }
    }

    /// <summary>
    /// The worker's side of a save: a copy of the values in a buffer that is kept, and the outcome. Queued as
    /// itself, so starting a save makes no task or closure on the frame's thread.
    /// </summary>
    private sealed class SaveWork(PreferenceStore store) : IThreadPoolWorkItem
    {
        private readonly ManualResetEventSlim _done = new(initialState: true);
        private KeyValuePair<string, PreferenceEntry>[] _values = [];
        private readonly List<IPreferenceSource> _sources = [];
        private readonly List<KeptText> _lent = [];
        private int _count;
        private Exception? _failure;
        private ExceptionDispatchInfo? _crash;

        public bool IsDone => _done.IsSet;

        public void Take(Dictionary<string, PreferenceEntry> entries, List<IPreferenceSource> sources)
        {
            _sources.Clear();
            foreach (var source in sources)
            {
                source.Capture();
                _sources.Add(source);
            }

            // Made at once for the keys a long game reaches, and the list of lent texts with it, so saves in play
            // grow neither as records add keys.
            if (_values.Length < entries.Count)
            {
                _values = new KeyValuePair<string, PreferenceEntry>[Math.Max(entries.Count, Math.Max(_values.Length * 2, ExpectedKeys))];
                _lent.EnsureCapacity(_values.Length);
            }

            _count = 0;
            foreach (var pair in entries)
            {
                if (pair.Value.Kept is { } kept)
                {
                    _values[_count++] = new KeyValuePair<string, PreferenceEntry>(pair.Key, PreferenceEntry.OfLent(kept.Lend()));
                    _lent.Add(kept);
                }
                else
                {
                    _values[_count++] = pair;
                }
            }
        }

        /// <summary>Hands the kept texts this write read back to the store; main thread, once the write is over.</summary>
        public void GiveBack()
        {
            foreach (var kept in _lent)
            {
                kept.GiveBack();
            }

            _lent.Clear();
        }

        public void Start()
        {
            _failure = null;
            _crash = null;
            _done.Reset();
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        /// <summary>Waits for the write; a failure to write comes back, anything else is thrown here.</summary>
        public Exception? Outcome()
        {
            _done.Wait();
            _crash?.Throw();
            return _failure;
        }

        public void Execute()
        {
            try
            {
                store.BeforeEncode?.Invoke();
                _failure = store.Write(PreferenceFile.Write(WithSources(new ArraySegment<KeyValuePair<string, PreferenceEntry>>(_values, 0, _count), _sources)));
            }
            catch (Exception e)
            {
                _crash = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                // The copy should not keep texts alive until the next save.
                Array.Clear(_values, 0, _count);
                _done.Set();
            }
        }
    }
}
