namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>A quest for collecting seeds.</summary>
public sealed class SeedQuest : Quest<SeedQuestData>
{
    public SeedQuest(SeedQuestData data)
        : base(data)
    {
    }
}
