/*
 * Builds a new TreeQuest at each GetItem call, on the data that CopyData returns.
 */
using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>Makes TreeQuest quests.</summary>
public sealed class TreeQuestSO : IntItemSO<TreeQuestData>
{
    public override Item GetItem() => new TreeQuest(CopyData());
}
