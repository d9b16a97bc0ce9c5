using FernhollowGame.Environment.Buildings.DailyQuests.Quests;
using FernhollowGame.Environment.Buildings.Wizard;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Resolvers;

/// <summary>Counts one for every offer claimed from the wizard.</summary>
public sealed class WizardQuestResolver : QuestResolver<WizardQuest>
{
    private readonly IWizardData? _wizardData;

    /// <summary>Listens to the registry's IWizardData; without one, its quests never progress.</summary>
    public WizardQuestResolver(GameData gameData)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        _wizardData = gameData.GetCustomData<IWizardData>();
        if (_wizardData is not null)
        {
            _wizardData.OfferClaimed += OnOfferClaimed;
        }
    }

    public override void Dispose()
    {
        if (_wizardData is not null)
        {
            _wizardData.OfferClaimed -= OnOfferClaimed;
        }

        base.Dispose();
    }

    private void OnOfferClaimed() => AddProgress(1);
}
