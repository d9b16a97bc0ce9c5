namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>A quest for entering new zones.</summary>
public sealed class ZoneQuest : Quest<ZoneQuestData>
{
    public ZoneQuest(ZoneQuestData data)
        : base(data)
    {
    }
}
