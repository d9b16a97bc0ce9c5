namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>A quest for upgrading the sawmill.</summary>
public sealed class SawmillQuest : Quest<SawmillQuestData>
{
    public SawmillQuest(SawmillQuestData data)
        : base(data)
    {
    }
}
