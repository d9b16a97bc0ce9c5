/*
 * Connects the weapon upgrade data's level-change event to the progress of the quests the base
 * class tracks; the subscription made in the constructor lasts until Dispose.
 */
using FernhollowGame.Environment.Buildings.DailyQuests.Quests;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Resolvers;

/// <summary>Counts one for every axe level gained.</summary>
public sealed class UpgradeWeaponQuestResolver : QuestResolver<UpgradeWeaponQuest>
{
    private readonly IWeaponUpgradeData? _weaponUpgradeData;

    /// <summary>Listens to the registry's IWeaponUpgradeData; without one, its quests never progress.</summary>
    public UpgradeWeaponQuestResolver(GameData gameData)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        _weaponUpgradeData = gameData.GetCustomData<IWeaponUpgradeData>();
        if (_weaponUpgradeData is not null)
        {
            _weaponUpgradeData.UpgradeLevelChanged += OnUpgradeLevelChanged;
        }
    }

    public override void Dispose()
    {
        if (_weaponUpgradeData is not null)
        {
            // Removes the handler added in the constructor, so level changes after disposal no
            // longer reach the quests.
            _weaponUpgradeData.UpgradeLevelChanged -= OnUpgradeLevelChanged;
        }

        base.Dispose();
    }

    /// <summary>
    /// Progress counts raises of the event, not the value passed: three raises add 3, whatever
    /// levels they carry.
    /// </summary>
    private void OnUpgradeLevelChanged(int _) => AddProgress(1);
}
