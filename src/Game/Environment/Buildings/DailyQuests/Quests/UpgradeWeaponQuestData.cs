using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>The settings and progress of a quest for upgrading the axe.</summary>
public sealed class UpgradeWeaponQuestData : QuestData
{
    public override ItemType GetItemType() => ItemType.UpgradeWeaponQuest;
}
