namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>A quest for earning coins.</summary>
public sealed class CoinQuest : Quest<CoinQuestData>
{
    public CoinQuest(CoinQuestData data)
        : base(data)
    {
    }
}
