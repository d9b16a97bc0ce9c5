using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>The settings and progress of a quest for upgrading the sawmill.</summary>
public sealed class SawmillQuestData : QuestData
{
    public override ItemType GetItemType() => ItemType.SawmillQuest;
}
