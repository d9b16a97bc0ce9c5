namespace FernhollowGame.Perks.Core.Data;

/// <summary>The parent caps by parent GUID, built from <see cref="list"/> on first access.</summary>
public sealed class ObjectSpawnSettings
{
    public List<ObjectSpawnSetting> list = [];

    private Dictionary<Guid, ObjectSpawnSetting>? _dictionary;

    /// <summary>The parent's entry; for one parent the later entry wins.</summary>
    public bool TryGetValue(Guid parent, out ObjectSpawnSetting? setting)
    {
        if (_dictionary is null)
        {
            _dictionary = [];
            foreach (var entry in list)
            {
                _dictionary[entry.objectID.GUID] = entry;
            }
        }

        return _dictionary.TryGetValue(parent, out setting);
    }
}
