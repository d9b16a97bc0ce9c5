using FernhollowGame.Perks.Core.Data;

namespace FernhollowGame.Perks.Core.Editor;

/// <summary>One stored perk as the browsing view shows it: read-only values, pick counts per rarity and their total.</summary>
public sealed class PerkData
{
    private readonly List<PerkValue> _perkValuesList;
    private readonly string _spawnDataString;
    private readonly string _perkValuesName;
    private readonly int _spawnsAmount;

    /// <summary>Marks the values read-only and reads the record's counts again from the store (0 for each rarity without any).</summary>
    public PerkData(Guid? parentID, Guid id, PerkValues? values)
    {
        ParentID = parentID;
        ID = id;
        _perkValuesList = [];
        if (values is not null)
        {
            foreach (var value in values)
            {
                value.isReadOnly = true;
                _perkValuesList.Add(value);
            }
        }

        _perkValuesName = values?.Name ?? string.Empty;
        var stored = PerksDataManager.GetSpawnData(id.ToString("D"), parentID?.ToString("D"));
        SpawnData = PerksDataManager.AllPerkTypes.ToDictionary(static t => t, t => stored?.GetValueOrDefault(t) ?? 0);
        _spawnsAmount = SpawnData.Values.Sum();
        _spawnDataString = string.Join("|", SpawnData.Values);
    }

    /// <summary>The asset name, the total picks and the counts.</summary>
    public string Name => $"{_perkValuesName} ({_spawnsAmount}). Spawns: {_spawnDataString}";

    /// <summary>The stored values, named after the perk asset.</summary>
    public PerkValues PerkValues => new(_perkValuesName, _perkValuesList);

    public int SpawnsAmount => _spawnsAmount;

    public Guid? ParentID { get; }

    public Guid ID { get; }

    /// <summary>The pick count of each rarity.</summary>
    public Dictionary<PerkType, int> SpawnData { get; }
}
