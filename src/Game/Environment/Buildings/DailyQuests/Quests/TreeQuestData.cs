using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>The settings and progress of a quest for felling trees of a type and higher.</summary>
public sealed class TreeQuestData : QuestData
{
    /// <summary>The designer's choice of tree type, read when the quest is configured.</summary>
    public TreeTypeField treeTypeField = new();

    /// <summary>The lowest tree type that counts; a gain of a higher type raises it.</summary>
    public int TreeType { get; set; }

    public override ItemType GetItemType() => ItemType.TreeQuest;
}
