using FernhollowGame.Environment.Buildings.DailyQuests.Quests;
using FernhollowGame.Environment.Buildings.Kennel;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Resolvers;

/// <summary>Counts one for every pet upgrade.</summary>
public sealed class UpgradePetQuestResolver : QuestResolver<UpgradePetQuest>
{
    private readonly IKennelData? _kennelData;

    /// <summary>
    /// Listens to the registry's IKennelData. A game without a kennel is a game without pets, not a fault: its pet
    /// quests never progress, so the lookup is a quiet one and the designers leave pet quests out of the pools.
    /// </summary>
    public UpgradePetQuestResolver(GameData gameData)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        _kennelData = gameData.customDatas.OfType<IKennelData>().FirstOrDefault();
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

    private void OnPetUpgraded() => AddProgress(1);
}
