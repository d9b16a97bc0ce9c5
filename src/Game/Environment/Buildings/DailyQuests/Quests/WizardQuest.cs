namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>A quest for buying from the wizard.</summary>
public sealed class WizardQuest : Quest<WizardQuestData>
{
    public WizardQuest(WizardQuestData data)
        : base(data)
    {
    }
}
