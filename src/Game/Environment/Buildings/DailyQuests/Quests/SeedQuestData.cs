using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>The settings and progress of a quest for collecting seeds.</summary>
public sealed class SeedQuestData : QuestData
{
    public override ItemType GetItemType() => ItemType.SeedQuest;
}
