using FernhollowGame.Environment.Trees.Core.Collectables;
using Utilities.Clock;

namespace FernhollowGame.Bonus;

/// <summary>Counts the seconds of this run of the game during which at least one timed bonus was active.</summary>
public sealed class BonusesListener
{
    // Sized for every kind at once, so a bonus picked up in play never grows it.
    private readonly HashSet<CollectableType> _activeBonuses = new(Enum.GetValues<CollectableType>().Length);
    private float _prevBonusesActiveTime;
    private float _currentBonusesStartTime;

    /// <summary>The closed stretches with any bonus active, plus the open one.</summary>
    public float OverallBonusesTimeAmount =>
        _activeBonuses.Count > 0 ? _prevBonusesActiveTime + (AppLifetime.CurrentTime - _currentBonusesStartTime) : _prevBonusesActiveTime;

    /// <summary>A bonus started: the first of a stretch opens it.</summary>
    public void OnBonusActivated(IBonusData bonus)
    {
        ArgumentNullException.ThrowIfNull(bonus);
        if (_activeBonuses.Count == 0)
        {
            _currentBonusesStartTime = AppLifetime.CurrentTime;
        }

        _activeBonuses.Add(bonus.Type);
    }

    /// <summary>A bonus stopped: the last of a stretch closes it.</summary>
    public void OnBonusStopped(IBonusData bonus)
    {
        ArgumentNullException.ThrowIfNull(bonus);
        if (_activeBonuses.Remove(bonus.Type) && _activeBonuses.Count == 0)
        {
            _prevBonusesActiveTime += AppLifetime.CurrentTime - _currentBonusesStartTime;
        }
    }
}
