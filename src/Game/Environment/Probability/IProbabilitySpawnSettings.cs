namespace FernhollowGame.Environment.Probability;

/// <summary>How many candidates one draw gives and which candidates it chooses from.</summary>
public interface IProbabilitySpawnSettings<out T>
    where T : IProbabilitySpawnableData
{
    /// <summary>The most picks of the threshold pick.</summary>
    int MaxSpawnAmountAtTheSameTime { get; }

    /// <summary>The number of weighted passes and the count the draw fills up to.</summary>
    int MinSpawnAmountAtTheSameTime { get; }

    /// <summary>Whether the weighted passes and the fill-up avoid a second pick of one ID.</summary>
    bool ForceUniqueSpawns { get; }

    /// <summary>The candidates, read anew at each draw.</summary>
    IEnumerable<T> SpawnablesData { get; }
}
