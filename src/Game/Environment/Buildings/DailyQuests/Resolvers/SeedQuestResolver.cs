/*
 * Feeds the seed-collected event of the bonus data into the base class, which adds 1 to each quest
 * it tracks; the constructor subscribes and Dispose ends the listening.
 */
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.DailyQuests.Quests;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Resolvers;

/// <summary>Counts one for every seed collected in the forest.</summary>
public sealed class SeedQuestResolver : QuestResolver<SeedQuest>
{
    private readonly IBonusDataContainer? _bonusDataContainer;

    /// <summary>Listens to the registry's IBonusDataContainer; without one, its quests never progress.</summary>
    public SeedQuestResolver(GameData gameData)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        _bonusDataContainer = gameData.GetCustomData<IBonusDataContainer>();
        // The container is optional: when the registry returns null nothing is subscribed, and
        // Dispose repeats the same test.
        if (_bonusDataContainer is not null)
        {
            _bonusDataContainer.BonusSeedsAddedFromCollectable += OnBonusSeedsAddedFromCollectable;
        }
    }

    public override void Dispose()
    {
        if (_bonusDataContainer is not null)
        {
            _bonusDataContainer.BonusSeedsAddedFromCollectable -= OnBonusSeedsAddedFromCollectable;
        }

        base.Dispose();
    }

    /// <summary>
    /// The event carries no count, so each raise is worth exactly 1.
    /// </summary>
    private void OnBonusSeedsAddedFromCollectable() => AddProgress(1);
}
