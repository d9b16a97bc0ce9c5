namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>A quest for upgrading pets.</summary>
public sealed class UpgradePetQuest : Quest<UpgradePetQuestData>
{
    public UpgradePetQuest(UpgradePetQuestData data)
        : base(data)
    {
    }
}
