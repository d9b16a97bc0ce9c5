using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>The settings and progress of a quest for upgrading pets.</summary>
public sealed class UpgradePetQuestData : QuestData
{
    public override ItemType GetItemType() => ItemType.UpgradePetQuest;
}
