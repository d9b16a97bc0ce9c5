/*
 * Builds a new CoinQuest at each GetItem call, on the data that CopyData returns.
 */
using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>Makes CoinQuest quests.</summary>
public sealed class CoinQuestSO : DoubleItemSO<CoinQuestData>
{
    public override Item GetItem() => new CoinQuest(CopyData());
}
