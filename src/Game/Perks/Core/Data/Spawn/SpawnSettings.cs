using FernhollowGame.Perks.Core.Data;
using Utilities.Providers;

namespace FernhollowGame.Perks.Core.Data.Spawn;

/// <summary>The gate that decides whether a perk may be offered at all.</summary>
public sealed class SpawnSettings
{
    /// <summary>False keeps the perk out of every offer.</summary>
    public bool enabled = true;

    /// <summary>How often the perk may be picked in all.</summary>
    public int maxSpawnsAmount = 50;

    /// <summary>Conditions that must all hold for the perk to be offered.</summary>
    public List<IReferenceBoolValue> contitionsToSpawn = [];

    /// <summary>Whether the perk may be offered: enabled, every condition holds and its picks under the parent are below the cap (0 is no cap).</summary>
    public bool CouldSpawn(Guid perkGuid, Guid? parent)
    {
        if (!enabled)
        {
            return false;
        }

        foreach (var condition in contitionsToSpawn)
        {
            if (!condition.GetValue())
            {
                return false;
            }
        }

        return maxSpawnsAmount <= 0 || PerksDataManager.GetSpawnAmount(perkGuid, parent) < maxSpawnsAmount;
    }
}
