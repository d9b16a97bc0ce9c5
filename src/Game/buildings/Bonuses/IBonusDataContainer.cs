using FernhollowGame.Environment.Trees.Core.Collectables;

namespace FernhollowGame.Buildings.Bonuses;

/// <summary>The timed bonuses as the player reads them.</summary>
public interface IBonusDataContainer
{
    /// <summary>Raised with the bonus when a damage bonus starts.</summary>
    event Action<IBonusData>? DamageBonusActivated;

    event Action? DamageBonusStopped;

    /// <summary>Whether a timed bonus of the type exists and is active.</summary>
    bool IsBonusActive(CollectableType type);

    /// <summary>The state of the type's bonus, or none.</summary>
    IBonusData? TryGetBonusData(CollectableType type);
}
