namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>A quest for felling trees of a type and higher.</summary>
public sealed class TreeQuest : Quest<TreeQuestData>
{
    public TreeQuest(TreeQuestData data)
        : base(data)
    {
    }
}
