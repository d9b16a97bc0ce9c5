/*
 * Adds 1 to each tracked quest whenever the kennel data reports an upgraded pet, listening from
 * construction until Dispose.
 */
using FernhollowGame.Environment.Buildings.DailyQuests.Quests;
using FernhollowGame.Environment.Buildings.Kennel;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Resolvers;

/// <summary>Counts one for every pet upgrade.</summary>
public sealed class UpgradePetQuestResolver : QuestResolver<UpgradePetQuest>
{
    private readonly IKennelData? _kennelData;

    /// <summary>Listens to the registry's IKennelData; without one, its quests never progress.</summary>
    public UpgradePetQuestResolver(GameData gameData)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        // The result may be null, in which case quests can still be configured and tracked but
        // nothing advances them here.
        _kennelData = gameData.GetCustomData<IKennelData>();
        if (_kennelData is not null)
        {
            _kennelData.PetUpgraded += OnPetUpgraded;
        }
    }

    public override void Dispose()
    {
        if (_kennelData is not null)
        {
            _kennelData.PetUpgraded -= OnPetUpgraded;
        }

        base.Dispose();
    }

    /// <summary>
    /// Which pet was upgraded is not passed, so upgrades of different pets count alike.
    /// </summary>
    private void OnPetUpgraded() => AddProgress(1);
}
