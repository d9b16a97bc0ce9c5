/*
 * Builds a new UpgradeWeaponQuest at each GetItem call, on the data that CopyData returns.
 */
using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>Makes UpgradeWeaponQuest quests.</summary>
public sealed class UpgradeWeaponQuestSO : IntItemSO<UpgradeWeaponQuestData>
{
    public override Item GetItem() => new UpgradeWeaponQuest(CopyData());
}
