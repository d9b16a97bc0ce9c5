/*
 * Builds a new ZoneQuest at each GetItem call, on the data that CopyData returns.
 */
using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>Makes ZoneQuest quests.</summary>
public sealed class ZoneQuestSO : IntItemSO<ZoneQuestData>
{
    public override Item GetItem() => new ZoneQuest(CopyData());
}
