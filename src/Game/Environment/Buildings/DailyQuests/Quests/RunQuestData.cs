using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>The settings and progress of a quest for running.</summary>
public sealed class RunQuestData : QuestData
{
    public override ItemType GetItemType() => ItemType.RunQuest;
}
