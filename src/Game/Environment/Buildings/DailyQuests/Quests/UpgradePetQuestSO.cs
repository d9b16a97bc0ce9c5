/*
 * Builds a new UpgradePetQuest at each GetItem call, on the data that CopyData returns.
 */
using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>Makes UpgradePetQuest quests.</summary>
public sealed class UpgradePetQuestSO : IntItemSO<UpgradePetQuestData>
{
    public override Item GetItem() => new UpgradePetQuest(CopyData());
}
