/*
 * Builds a new SawmillQuest at each GetItem call, on the data that CopyData returns.
 */
using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>Makes SawmillQuest quests.</summary>
public sealed class SawmillQuestSO : IntItemSO<SawmillQuestData>
{
    public override Item GetItem() => new SawmillQuest(CopyData());
}
