namespace FernhollowGame.Environment.Probability;

/// <summary>Draw settings that may hand out one fixed candidate on the very first draw.</summary>
public interface ITreeCollectablesProbabilitySpawnSettings<T> : IProbabilitySpawnSettings<T>
    where T : IProbabilitySpawnableData
{
    /// <summary>Whether the next draw gives only <see cref="UniqueFirstSpawnCollectable"/>.</summary>
    bool UniqueFirstSpawn { get; }

    /// <summary>The candidate of the first draw.</summary>
    T UniqueFirstSpawnCollectable { get; }

    /// <summary>Whether the first draw has been given.</summary>
    bool FirstCollectableSpawned { get; set; }
}
