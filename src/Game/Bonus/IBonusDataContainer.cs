using FernhollowGame.Environment.Trees.Core.Collectables;

namespace FernhollowGame.Bonus;

/// <summary>What the rest of the game reads of the bonuses: the seed stock and the timed bonuses with their changes.</summary>
public interface IBonusDataContainer
{
    /// <summary>The stock of bonus seeds.</summary>
    int BonusSeeds { get; }

    /// <summary>Whether the seed stock has ever been written.</summary>
    bool IsFirstBonusSeedAdded { get; }

    /// <summary>Raised with the new count on every write of the seed stock.</summary>
    event Action<int>? BonusSeedsChanged;

    /// <summary>Raised when a collected seed has been added.</summary>
    event Action? BonusSeedsAddedFromCollectable;

    /// <summary>Raised when any timed bonus starts or stops.</summary>
    event Action<IBonusData>? BonusStatusChanged;

    /// <summary>Raised with the bonus when a attack-speed bonus starts.</summary>
    event Action<IBonusData>? AttackSpeedBonusActivated;

    /// <summary>Raised with the bonus when a damage bonus starts.</summary>
    event Action<IBonusData>? DamageBonusActivated;

    /// <summary>Raised with the bonus when a rain bonus starts.</summary>
    event Action<IBonusData>? RainBonusActivated;

    /// <summary>Raised with the bonus when a range bonus starts.</summary>
    event Action<IBonusData>? RangeBonusActivated;

    /// <summary>Raised when a attack-speed bonus stops.</summary>
    event Action? AttackSpeedBonusStopped;

    /// <summary>Raised when a damage bonus stops.</summary>
    event Action? DamageBonusStopped;

    /// <summary>Raised when a rain bonus stops.</summary>
    event Action? RainBonusStopped;

    /// <summary>Raised when a range bonus stops.</summary>
    event Action? RangeBonusStopped;

    /// <summary>The registered timed bonus of that kind, or none.</summary>
    IBonusData? TryGetBonusData(CollectableType type);

    /// <summary>Whether a timed bonus of that kind is registered and runs.</summary>
    bool IsBonusActive(CollectableType type);
}
