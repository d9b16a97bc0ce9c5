using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Serialization;
using Fernhollow.Engine.Storage;
using Utilities.Bases;
using Utilities.Formats;

namespace FernhollowGame.Pets;

/// <summary>
/// A map from pet identity to a value, kept in the preference store as Base64 text of the map's bytes: a count,
/// then per pet its GUID and its value in the fixed form the derived store writes.
/// </summary>
public abstract class SavedPetsData<T> : ExtendedAsset, IDisposable
{
    /// <summary>The values by pet identity.</summary>
    protected Dictionary<Guid, T> petsData = [];

    // The least room made at loading for the map's text: a few kinds of pets with several of each.
    private const int ReservedTextLength = 512;

    // Kept for every write: the pets in the world are written every few seconds.
    private RecordWriter _writer = new(ReservedTextLength / 4 * 3);
    private char[] _text = [];

    /// <summary>Raised whenever the map changes.</summary>
    public event Action? DataUpdated;

    /// <summary>True once the map has been loaded.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The preference key the map is stored under.</summary>
    public abstract string DataKeyID { get; }

    /// <summary>The map, read-only.</summary>
    public IReadOnlyDictionary<Guid, T> Data => petsData;

    /// <summary>The number of pet identities held.</summary>
    public int Count => petsData.Count;

    /// <summary>True when any pet identity is held.</summary>
    public bool ContainsAny => Count > 0;

    /// <summary>Loads the map from the preference store.</summary>
    public virtual void Initialize()
    {
        RetreiveData();
        // Pets come in play: the text they are written into, here and in the store, has room for twice the map
        // loaded, so their first writes grow nothing.
        var room = Math.Max(ReservedTextLength, 2 * Preferences.GetStringChars(DataKeyID).Length);
        if (_text.Length < room)
        {
            _text = new char[room];
            if (room > ReservedTextLength)
            {
                // The record's bytes, three for every four characters of its text.
                _writer = new RecordWriter(room / 4 * 3);
            }
        }

        Preferences.ReserveText(DataKeyID, room);
        IsInitialized = true;
        InvokeDataUpdated();
    }

    /// <summary>Drops every subscriber; the map stays.</summary>
    public virtual void Dispose()
    {
        DataUpdated = null;
        GC.SuppressFinalize(this);
    }

    public bool HasData(Guid petID) => petsData.ContainsKey(petID);

    /// <summary>The value of a pet that must be held.</summary>
    public T GetPetData(Guid petID) => petsData[petID];

    public bool TryGetPetData(Guid petID, out T data) => petsData.TryGetValue(petID, out data!);

    /// <summary>Adds or replaces the pet's value without writing.</summary>
    public void SetData(Guid petID, T data)
    {
        petsData[petID] = data;
        InvokeDataUpdated();
    }

    /// <summary>Writes the map under its key at once.</summary>
    public void SaveCurrentData()
    {
        var writer = _writer;
        writer.Clear();
        writer.WriteInt32(petsData.Count);
        foreach (var (petID, data) in petsData)
        {
            writer.WriteGuid(petID);
            WriteValue(writer, data);
        }

        Preferences.SetStringFrom(DataKeyID, Base64Text.Of(writer.Written, ref _text));
    }

    /// <summary>Replaces the map's contents by a copy of another map's and writes it.</summary>
    public void SaveData(IReadOnlyDictionary<Guid, T> data)
    {
        var entries = data.ToList();
        petsData.Clear();
        foreach (var (petID, value) in entries)
        {
            petsData[petID] = value;
        }

        InvokeDataUpdated();
        SaveCurrentData();
    }

    public void InvokeDataUpdated() => DataUpdated?.Invoke();

    /// <summary>Deletes the stored text; the map in memory stays.</summary>
    public void ClearPrefsData() => Preferences.DeleteKey(DataKeyID);

    /// <summary>Writes one value in the store's fixed form.</summary>
    protected abstract void WriteValue(RecordWriter writer, T value);

    /// <summary>Reads one value written by <see cref="WriteValue"/>.</summary>
    protected abstract T ReadValue(RecordReader reader);

    /// <summary>The preference key an unreadable stored text is copied to, so a later version can still recover it.</summary>
    public string BackupKeyID => DataKeyID + "Backup";

    // An unreadable text is logged and counts as an empty map; a copy is kept under the backup key, and the text
    // itself stays stored until the next write.
    private void RetreiveData()
    {
        petsData = [];
        var text = Preferences.GetString(DataKeyID, string.Empty);
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        try
        {
            var reader = new RecordReader(Convert.FromBase64String(text));
            var count = reader.ReadCount(reader.ReadInt32(), 16);
            var loaded = new Dictionary<Guid, T>(count);
            for (var i = 0; i < count; i++)
            {
                var petID = reader.ReadGuid();
                loaded[petID] = ReadValue(reader);
            }

            petsData = loaded;
        }
        catch (FormatException e)
        {
            Preferences.SetString(BackupKeyID, text);
            Log.Warning($"{DataKeyID}: the stored pets data cannot be read; the pets start empty and the text is kept under {BackupKeyID}. {e.Message}");
        }
    }
}
