/*
 * Turns the strip's events, raised for chunks of any kind, into hooks for chunks of kind T. The
 * constructor subscribes four private handlers; those for adding and removing filter by type,
 * change the list first and then call the virtual hook, so a hook finds the list already up to
 * date. OnChunksUpdated is not filtered: it runs after a change made by a chunk of another kind
 * too. Dispose ends the subscriptions.
 */
namespace FernhollowGame.World.Chunks;

/// <summary>Follows the strip's events for the chunks of kind <typeparamref name="T"/> and keeps its own list of them, back to front.</summary>
public abstract class ChunkGenerationDataCallbacks<T> : IDisposable
    where T : Chunk
{
    private readonly IChunkGenerationData _chunkGenerationData;
    private readonly List<T> _spawnedChunks = [];

    protected ChunkGenerationDataCallbacks(IChunkGenerationData chunkGenerationData)
    {
        _chunkGenerationData = chunkGenerationData ?? throw new ArgumentNullException(nameof(chunkGenerationData));
        chunkGenerationData.NeedToInitializeChunk += HandleNeedToInitializeChunk;
        chunkGenerationData.ChunkAdded += HandleChunkAdded;
        chunkGenerationData.ChunkRemoved += HandleChunkRemoved;
        chunkGenerationData.ChunksUpdated += HandleChunksUpdated;
    }

    /// <summary>The live chunks of this kind, back to front.</summary>
    public IReadOnlyList<T> SpawnedChunks => _spawnedChunks;

    protected ITimeTracker TimeTracker => _chunkGenerationData.TimeTracker;

    /// <summary>Seconds since the strip was built.</summary>
    protected float CurrentTime => _chunkGenerationData.TimeTracker.CurrentTime;

    protected int CurrentFrontChunkIndex => _chunkGenerationData.CurrentFrontChunkIndex;

    /// <summary>The front-most or the back-most live chunk of the strip.</summary>
    protected Chunk? GetBorderChunk(bool front) => _chunkGenerationData.BorderChunks[front ? 1 : 0];

    /// <summary>
    /// An override has to call this one, or the strip's events go on reaching the handlers.
    /// </summary>
    public virtual void Dispose()
    {
        _chunkGenerationData.NeedToInitializeChunk -= HandleNeedToInitializeChunk;
        _chunkGenerationData.ChunkAdded -= HandleChunkAdded;
        _chunkGenerationData.ChunkRemoved -= HandleChunkRemoved;
        _chunkGenerationData.ChunksUpdated -= HandleChunksUpdated;
        _spawnedChunks.Clear();
    }

    protected virtual void OnNeedToInitializeChunk(T chunk)
    {
    }

    protected virtual void OnChunkAdded(T chunk, bool front)
    {
    }

    protected virtual void OnChunkRemoved(T chunk)
    {
    }

    protected virtual void OnChunksUpdated()
    {
    }

    private void HandleNeedToInitializeChunk(Chunk chunk)
    {
        if (chunk is T own)
        {
            OnNeedToInitializeChunk(own);
        }
    }

    private void HandleChunkAdded(Chunk chunk, bool front)
    {
        if (chunk is not T own)
        {
            return;
        }

        // The list's end is the front: 5, 6 becomes 5, 6, 7 for a chunk added in front and 4, 5, 6
        // for one added at the back.
        if (front)
        {
            _spawnedChunks.Add(own);
        }
        else
        {
            _spawnedChunks.Insert(0, own);
        }

        OnChunkAdded(own, front);
    }

    private void HandleChunkRemoved(Chunk chunk)
    {
        // Remove is false for a chunk that is not listed, so the hook runs only for one that was
        // added before. The generator disposes a chunk before it raises this event, so the hook
        // gets a chunk already handed to the pool.
        if (chunk is T own && _spawnedChunks.Remove(own))
        {
            OnChunkRemoved(own);
        }
    }

    private void HandleChunksUpdated() => OnChunksUpdated();
}
