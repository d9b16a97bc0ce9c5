/*
 * Turns each level-change event of the sawmill's upgrade data into one step of progress for the
 * quests tracked by the base class, from construction, which subscribes, until Dispose, which
 * unsubscribes.
 */
using FernhollowGame.Environment.Buildings.DailyQuests.Quests;
using FernhollowGame.Environment.Buildings.Upgrade.Sawmill;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Resolvers;

/// <summary>Counts one for every sawmill level gained.</summary>
public sealed class SawmillQuestResolver : QuestResolver<SawmillQuest>
{
    private readonly ISawmillUpgradeData? _sawmillUpgradeData;

    /// <summary>Listens to the registry's ISawmillUpgradeData; without one, its quests never progress.</summary>
    public SawmillQuestResolver(GameData gameData)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        _sawmillUpgradeData = gameData.GetCustomData<ISawmillUpgradeData>();
        if (_sawmillUpgradeData is not null)
        {
            _sawmillUpgradeData.UpgradeLevelChanged += OnUpgradeLevelChanged;
        }
    }

    public override void Dispose()
    {
        if (_sawmillUpgradeData is not null)
        {
            // Without this the data's event would keep the resolver referenced and its quests
            // counting after disposal.
            _sawmillUpgradeData.UpgradeLevelChanged -= OnUpgradeLevelChanged;
        }

        base.Dispose();
    }

    /// <summary>
    /// The event's argument is ignored, so one raise adds 1 however far the level moved.
    /// </summary>
    private void OnUpgradeLevelChanged(int _) => AddProgress(1);
}
