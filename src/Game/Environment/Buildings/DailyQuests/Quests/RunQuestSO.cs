/*
 * Builds a new RunQuest at each GetItem call, on the data that CopyData returns.
 */
using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>Makes RunQuest quests.</summary>
public sealed class RunQuestSO : IntItemSO<RunQuestData>
{
    public override Item GetItem() => new RunQuest(CopyData());
}
