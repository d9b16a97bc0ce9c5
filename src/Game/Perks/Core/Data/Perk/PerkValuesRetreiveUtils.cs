using Fernhollow.Engine.Logging;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>Reads a perk's stored values for a parent and repairs records that no longer match the perk's defaults.</summary>
public static class PerkValuesRetreiveUtils
{
    /// <summary>
    /// The stored values of the perk under the parent, completed from the defaults where the record lacks a
    /// value or holds one of another type (and then written back); the defaults object when nothing is stored.
    /// </summary>
    public static PerkValues RetreiveValues(PerkObject perk, Guid? parentID)
    {
        ArgumentNullException.ThrowIfNull(perk);
        var defaults = perk.GetDefaultValues();
        var stored = PerksDataManager.RetreiveData(perk.ID, parentID);
        if (stored is null)
        {
            return defaults;
        }

        var counts = PerksDataManager.GetSpawnData(perk.ID.ToString("D"), parentID?.ToString("D"));
        var countsMissing = counts is null || counts.Count == 0;
        var repaired = false;
        var values = new List<PerkValue>(defaults.Count);
        for (var i = 0; i < defaults.Count; i++)
        {
            var fallback = defaults.GetPerkValue(i);
            if (stored.TryGetPerkValue(i, out var value) && value!.ValueType == fallback.ValueType)
            {
                values.Add(value);
                continue;
            }

            repaired = true;
            // A rebuild with no picks to sum would leave a hole in the list; the default fills it instead.
            var rebuilt = countsMissing ? null : GetMissingValue(perk, i, counts!);
            values.Add(rebuilt ?? fallback.CopyTyped());
        }

        var result = new PerkValues(perk.Name, values);
        if (repaired)
        {
            Log.Info($"Saved {perk.Name}, id:{perk.ID} had missing data.");
            PerksDataManager.SaveData(result, perk.ID, parentID, counts);
        }

        return result;
    }

    /// <summary>
    /// The value at <paramref name="index"/> that the stored picks per rarity add up to: per rarity picked c
    /// times, its plain value plus c − 1 later-pick values, summed in rarity order; none without picks.
    /// </summary>
    public static PerkValue? GetMissingValue(PerkObject perk, int index, IReadOnlyDictionary<PerkType, int> counts)
    {
        ArgumentNullException.ThrowIfNull(perk);
        ArgumentNullException.ThrowIfNull(counts);
        PerkValue? sum = null;
        foreach (var type in PerksDataManager.AllPerkTypes)
        {
            if (!counts.TryGetValue(type, out var count) || count == 0 || !perk.TryGetSetting(type, false, out var setting))
            {
                continue;
            }

            if (!setting!.GetPerkValues(false, perk.Name).TryGetPerkValue(index, out var first))
            {
                continue;
            }

            setting.GetPerkValues(true, perk.Name).TryGetPerkValue(index, out var later);
            sum += first + later * (count - 1);
        }

        return sum;
    }
}
