/*
 * Builds a new SeedQuest at each GetItem call, on the data that CopyData returns.
 */
using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>Makes SeedQuest quests.</summary>
public sealed class SeedQuestSO : IntItemSO<SeedQuestData>
{
    public override Item GetItem() => new SeedQuest(CopyData());
}
