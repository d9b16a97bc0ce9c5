using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>The settings and progress of a quest for buying from the wizard.</summary>
public sealed class WizardQuestData : QuestData
{
    public override ItemType GetItemType() => ItemType.WizardQuest;
}
