namespace FernhollowGame.World.Chunks;

/// <summary>The live strip as its controllers see it: the chunks from back to front and what happens to them.</summary>
public interface IChunkGenerationData
{
    /// <summary>[0] the back-most, [1] the front-most live chunk.</summary>
    Chunk?[] BorderChunks { get; }

    IReadOnlyList<Chunk> SpawnedChunks { get; }

    int CurrentFrontChunkIndex { get; }

    int SpawnedChunksCount { get; }

    /// <summary>Raised after a placed chunk has been announced, for its own set-up.</summary>
    event Action<Chunk>? NeedToInitializeChunk;

    /// <summary>Raised with the chunk and whether it joined at the front.</summary>
    event Action<Chunk, bool>? ChunkAdded;

    event Action<Chunk>? ChunkRemoved;

    event Action? ChunksUpdated;

    ITimeTracker TimeTracker { get; }
}
