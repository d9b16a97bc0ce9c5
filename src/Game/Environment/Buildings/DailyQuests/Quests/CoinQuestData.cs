using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>The settings and progress of a quest for earning coins.</summary>
public sealed class CoinQuestData : QuestData
{
    /// <summary>The tree type whose coins per whole tree set the target.</summary>
    public TreeTypeField treeTypeField = new();

    /// <summary>Scales the target.</summary>
    public double multiplier = 1d;

    public override ItemType GetItemType() => ItemType.CoinQuest;
}
