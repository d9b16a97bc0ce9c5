using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Buildings.Upgrade;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.Progression;
using FernhollowGame.World.Fields;
using FernhollowGame.World.Zones;

namespace FernhollowGame.Shell.Migrations;

/// <summary>
/// After a progression change, lifts the weapon to the level that fells the trees of the player's zone in at most
/// <see cref="minWeaponHitsPerTree"/> hits, and marks that zone's buildings as the activated ones.
/// </summary>
public sealed class GameUpdateProgressionResetController : GameDataCallbackAsset
{
    public ZoneData? zoneData;

    public ProgressionSettings? progressionSettings;

    public UpgradeData? weaponsData;

    public TreeFieldsSettings? treeFieldsSettings;

    public int minWeaponHitsPerTree;

    public override void Initialize()
    {
    }

    public override void Dispose()
    {
    }

    /// <summary>Handler of the player's start-position event; the reset is bound elsewhere.</summary>
    public void OnStartPlayerPositionSet()
    {
    }

    /// <summary>
    /// Raises the weapon level and moves the activated buildings index to the current zone. Without a tree setting
    /// for the zone or a weapon level strong enough, it logs a warning and changes nothing, so no progress is lost.
    /// </summary>
    public void ResetProgressionIfNeeded()
    {
        if (zoneData is null || progressionSettings is null || weaponsData is null || treeFieldsSettings is null)
        {
            Log.Warning("[GameUpdateProgressionResetController] Its zone data, progression settings, weapon data or tree fields settings is not set");
            return;
        }

        var setting = progressionSettings.GetCurrentSetting();
        var trees = setting.TreesSettings?.TreesSettingsByTypeNumbers;
        var treeIndex = zoneData.BuildingsIndex * treeFieldsSettings.FieldsInZoneCount;
        if (trees is null || treeIndex < 0 || treeIndex >= trees.Count)
        {
            Log.Warning($"[GameUpdateProgressionResetController] No tree setting at index {treeIndex}");
            return;
        }

        var requiredDamage = trees[treeIndex].lives / minWeaponHitsPerTree;
        var upgrade = setting.AxeUpgradesSettings?.UpgradeSettings.Find(row => row.damage >= requiredDamage);
        if (upgrade is null)
        {
            Log.Warning($"[GameUpdateProgressionResetController] No axe upgrade deals {requiredDamage} damage");
            return;
        }

        if (weaponsData.UpgradeLevel < upgrade.level)
        {
            weaponsData.UpgradeLevel = upgrade.level;
        }

        zoneData.LastActivatedZoneBuildingsIndex = zoneData.BuildingsIndex;
    }
}
