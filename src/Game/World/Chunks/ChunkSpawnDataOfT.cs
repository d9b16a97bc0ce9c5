using Fernhollow.Engine.Mathematics;
using Utilities.Pool;

namespace FernhollowGame.World.Chunks;

/// <summary>The choice made for one chunk index: the template, the index, its zone and the z edge it was chosen at.</summary>
public abstract class ChunkSpawnData<T> : ChunkSpawnData, IChunkSpawnData
    where T : Chunk
{
    public T chunkTemplate;
    public int chunkIndex;
    public int zoneIndex;
    public float zOffset;

    /// <summary>The last chunk taken from this record.</summary>
    public T? chunkInstance;

    protected ChunkSpawnData(T chunkTemplate, int chunkIndex, int zoneIndex, float zOffset)
    {
        this.chunkTemplate = chunkTemplate ?? throw new ArgumentNullException(nameof(chunkTemplate));
        this.chunkIndex = chunkIndex;
        this.zoneIndex = zoneIndex;
        this.zOffset = zOffset;
    }

    public virtual Bounds LocalBounds => chunkTemplate.chunkBounds;

    public virtual Bounds LocalLookBounds => chunkTemplate.chunkLookBounds;

    public virtual Chunk GetChunk()
    {
        var chunk = ObjectPool.PullOrCreate(chunkTemplate);
        chunkInstance = chunk;
        PreInitializeChunk(chunk);
        return chunk;
    }

    /// <summary>Gives the chunk its index, zone and edge.</summary>
    protected virtual void PreInitializeChunk(T chunk) => chunk.Init(chunkIndex, zoneIndex, zOffset);
}
