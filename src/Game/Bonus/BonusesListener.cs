using FernhollowGame.Environment.Trees.Core.Collectables;
using Utilities.Clock;

namespace FernhollowGame.Bonus;

/// <summary>Counts the seconds of this run of the game during which at least one timed bonus was active.</summary>
public sealed class BonusesListener
{
    private readonly HashSet<CollectableType> activeBonuses = [];
    private float prevBonusesActiveTime;
    private float currentBonusesStartTime;

    /// <summary>The closed stretches with any bonus active, plus the open one.</summary>
    public float OverallBonusesTimeAmount =>
        activeBonuses.Count > 0 ? prevBonusesActiveTime + (AppLifetime.CurrentTime - currentBonusesStartTime) : prevBonusesActiveTime;

    /// <summary>A bonus started: the first of a stretch opens it.</summary>
    public void OnBonusActivated(IBonusData bonus)
    {
        ArgumentNullException.ThrowIfNull(bonus);
        if (activeBonuses.Count == 0)
        {
            currentBonusesStartTime = AppLifetime.CurrentTime;
        }

        activeBonuses.Add(bonus.Type);
    }

    /// <summary>A bonus stopped: the last of a stretch closes it.</summary>
    public void OnBonusStopped(IBonusData bonus)
    {
        ArgumentNullException.ThrowIfNull(bonus);
        if (activeBonuses.Remove(bonus.Type) && activeBonuses.Count == 0)
        {
            prevBonusesActiveTime += AppLifetime.CurrentTime - currentBonusesStartTime;
        }
    }
}
