using FernhollowGame.Environment.Trees.Core.Collectables;

namespace FernhollowGame.Bonus;

/// <summary>One timed bonus: whether it runs, how long its run is and how much is left, and how strong it is.</summary>
public interface IBonusData
{
    /// <summary>Whether the bonus runs now.</summary>
    bool IsActive { get; }

    /// <summary>Game-clock seconds at the last activation.</summary>
    float StartTime { get; }

    /// <summary>The full length of the current run, stacked pick-ups included; 0 once it has run out.</summary>
    float InitialDuration { get; }

    /// <summary>Seconds left while it runs; 0 otherwise.</summary>
    float CurrentDuration { get; }

    /// <summary>The strength of the effect, from the last pick-up.</summary>
    float EffectMultiplier { get; }

    /// <summary>The kind of bonus.</summary>
    CollectableType Type { get; }

    /// <summary>Raised when a run starts.</summary>
    event Action? Activated;

    /// <summary>Raised when a run ends or is replaced by a longer one.</summary>
    event Action? Stopped;
}
