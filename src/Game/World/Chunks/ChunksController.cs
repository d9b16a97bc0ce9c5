namespace FernhollowGame.World.Chunks;

/// <summary>A controller of the chunks of kind <typeparamref name="T"/>; it does nothing on pause unless it says so.</summary>
public abstract class ChunksController<T>(IChunkGenerationData chunkGenerationData) : ChunkGenerationDataCallbacks<T>(chunkGenerationData), IChunksController
    where T : Chunk
{
    public virtual void OnApplicationPause()
    {
    }
}
