using FernhollowGame.Perks.Core.Data;

namespace FernhollowGame.Perks.Core.Editor;

/// <summary>One stored perk as the browsing view shows it: read-only values, pick counts per rarity and their total.</summary>
public sealed class PerkData
{
    private readonly List<PerkValue> perkValuesList;
    private readonly string spawnDataString;
    private readonly string perkValuesName;
    private readonly int spawnsAmount;

    /// <summary>Marks the values read-only and reads the record's counts again from the store (0 for each rarity without any).</summary>
    public PerkData(Guid? parentID, Guid id, PerkValues? values)
    {
        ParentID = parentID;
        ID = id;
        perkValuesList = [];
        if (values is not null)
        {
            foreach (var value in values)
            {
                value.isReadOnly = true;
                perkValuesList.Add(value);
            }
        }

        perkValuesName = values?.Name ?? string.Empty;
        var stored = PerksDataManager.GetSpawnData(id.ToString("D"), parentID?.ToString("D"));
        SpawnData = PerksDataManager.AllPerkTypes.ToDictionary(static t => t, t => stored?.GetValueOrDefault(t) ?? 0);
        spawnsAmount = SpawnData.Values.Sum();
        spawnDataString = string.Join("|", SpawnData.Values);
    }

    /// <summary>The asset name, the total picks and the counts.</summary>
    public string Name => $"{perkValuesName} ({spawnsAmount}). Spawns: {spawnDataString}";

    /// <summary>The stored values, named after the perk asset.</summary>
    public PerkValues PerkValues => new(perkValuesName, perkValuesList);

    public int SpawnsAmount => spawnsAmount;

    public Guid? ParentID { get; }

    public Guid ID { get; }

    /// <summary>The pick count of each rarity.</summary>
    public Dictionary<PerkType, int> SpawnData { get; }
}
