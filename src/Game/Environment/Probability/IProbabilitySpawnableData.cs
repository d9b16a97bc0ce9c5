namespace FernhollowGame.Environment.Probability;

/// <summary>A candidate of a draw: how often it may appear, how long a pick is remembered and how likely it is.</summary>
public interface IProbabilitySpawnableData
{
    /// <summary>Identity in the recent-spawn memory; candidates with equal IDs count as one.</summary>
    int ID { get; }

    /// <summary>The candidate may be picked only while its recent count is below this.</summary>
    int MaxAmountInARow { get; }

    /// <summary>Copies of the candidate in the shuffled pool.</summary>
    int Amount { get; }

    /// <summary>Seconds a pick stays in the memory.</summary>
    float PrevSpawnStayTime { get; }

    /// <summary>The highest probability the candidate can have.</summary>
    float MaxSpawnProbability { get; }

    /// <summary>Whether the owner's own condition allows a pick now.</summary>
    bool IsCustomSpawnContitionMet { get; }

    /// <summary>The probability at a recent count.</summary>
    float GetSpawnProbability(int prevSpawnCount);
}
