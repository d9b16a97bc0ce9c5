namespace FernhollowGame.World.Chunks;

/// <summary>The live strip for other subsystems: its chunks, its two ends and when they change.</summary>
public interface IChunksData
{
    /// <summary>The live chunks, back to front; none before the strip exists.</summary>
    IReadOnlyList<Chunk>? SpawnedChunks { get; }

    Chunk? TopChunk { get; }

    Chunk? BottomChunk { get; }

    event Action? ChunksChanged;
}
