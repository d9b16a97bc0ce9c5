using Fernhollow.Engine.Mathematics;

namespace FernhollowGame.World.Chunks;

/// <summary>What was chosen for one chunk index: the template's bounds and a way to take a chunk of it.</summary>
public interface IChunkSpawnData
{
    Bounds LocalBounds { get; }

    Bounds LocalLookBounds { get; }

    /// <summary>A pooled chunk of the template, initialised for its index.</summary>
    Chunk GetChunk();
}
