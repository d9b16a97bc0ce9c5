/*
 * Builds a new WizardQuest at each GetItem call, on the data that CopyData returns.
 */
using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Quests;

/// <summary>Makes WizardQuest quests.</summary>
public sealed class WizardQuestSO : IntItemSO<WizardQuestData>
{
    public override Item GetItem() => new WizardQuest(CopyData());
}
