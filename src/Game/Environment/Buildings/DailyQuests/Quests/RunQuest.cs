/*
 * Takes its progress, availability and text wholly from Quest, over a RunQuestData.
 */
namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>A quest for running.</summary>
public sealed class RunQuest : Quest<RunQuestData>
{
    public RunQuest(RunQuestData data)
        : base(data)
    {
    }
}
