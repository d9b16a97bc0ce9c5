using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>The settings and progress of a quest for entering new zones.</summary>
public sealed class ZoneQuestData : QuestData
{
    public override ItemType GetItemType() => ItemType.ZoneQuest;
}
